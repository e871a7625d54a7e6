using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tavrel.EmptyWindow;

/// <summary>
/// The yardstick of the frame benchmark: a raylib window opened like the game's (same package,
/// config flags, trace level and size) that only clears the screen each frame.
/// "--first-frame" prints the time of the first presented frame and quits; "--frames N OUT.json"
/// runs N unthrottled frames (no vsync, no frame-rate cap, as the game's bench script does) and
/// writes their CPU times and the process's peak memory.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Tavrel.EmptyWindow --first-frame | --frames N OUT.json";

    public static int Main(string[] args)
    {
        bool firstFrame = args is ["--first-frame"];
        int frames = 0;
        string? output = null;
        if (args is ["--frames", string n, string file] && int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0)
        {
            output = file;
        }
        else if (!firstFrame)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (firstFrame ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(540, 960, "Tavrel");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 360);
        Raylib.SetTargetFPS(firstFrame ? 60 : 0);
        var wall = new double[frames];
        var cpu = new double[frames];
        var background = new Color(8, 7, 14, 255);
        for (int frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            double cpuStart = Samples.ThreadCpuUs();
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            if (frame < frames)
            {
                wall[frame] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                cpu[frame] = Samples.ThreadCpuUs() - cpuStart;
            }

            Raylib.EndDrawing();
            if (firstFrame)
            {
                FirstFrame.Print();
                break;
            }

            if (frame + 1 >= frames)
            {
                break;
            }
        }

        if (output is not null)
        {
            Samples.Write(output, wall, cpu);
        }

        Raylib.CloseWindow();
        return 0;
    }
}
