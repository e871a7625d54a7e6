using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tavrel.Shared;

namespace Tavrel.EmptyWindow;

/// <summary>
/// The yardstick of the frame benchmark: a raylib window opened like the game's (same package,
/// config flags, trace level and size) that only clears the screen each frame.
/// "--first-frame [WxH]" prints the time of the first presented frame, the peak memory then and whether
/// the window had the focus, and quits (a window of that size when given, to stand beside the game's
/// window of the same size); "--frames N OUT.json"
/// runs N unthrottled frames (no vsync, no frame-rate cap, as the game's bench script does) and
/// writes their CPU times, the whole process's CPU time over them and the process's peak memory;
/// "--idle SECONDS OUT.json" runs as a window left alone at 60 frames a second (vsync, the frame
/// rate capped) and writes the whole process's CPU time over those seconds, the frames (and how many
/// of them came while the window did not have the focus) and the peak memory. TAVREL_MSAA=0 opens it without multisampling, as it does the game.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Tavrel.EmptyWindow --first-frame [WxH] | --frames N OUT.json | --idle SECONDS OUT.json";

    public static int Main(string[] args)
    {
        bool firstFrame = args is ["--first-frame"] || args is ["--first-frame", _];
        (int width, int height) = (540, 960);
        if (args is ["--first-frame", string size] && !TrySize(size, out width, out height))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        int frames = 0;
        string? output = null;
        double idleSeconds = 0;
        if (args is ["--frames", string n, string file] && int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0)
        {
            output = file;
        }
        else if (args is ["--idle", string secs, string idleFile] && double.TryParse(secs, NumberStyles.Float, CultureInfo.InvariantCulture, out idleSeconds) && idleSeconds > 0)
        {
            return Idle(idleSeconds, idleFile);
        }
        else if (!firstFrame)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | Msaa() | (firstFrame ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(width, height, "Tavrel");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 360);
        Raylib.SetTargetFPS(firstFrame ? 60 : 0);
        var wall = new double[frames];
        var cpu = new double[frames];
        var background = new Color(8, 7, 14, 255);
        double processStart = 0;
        for (int frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            double cpuStart = ProcessMeter.ThreadCpuUs();
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            if (frame < frames)
            {
                wall[frame] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                cpu[frame] = ProcessMeter.ThreadCpuUs() - cpuStart;
            }

            Raylib.EndDrawing();
            if (frame == 0)
            {
                processStart = ProcessMeter.ProcessCpuUs();
            }

            if (firstFrame)
            {
                FirstFrame.Print();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak-kb {ProcessMeter.PeakKb()}"));
                Console.WriteLine("focused " + (Raylib.IsWindowFocused() ? "1" : "0"));
                break;
            }

            if (frame + 1 >= frames)
            {
                break;
            }
        }

        if (output is not null)
        {
            Samples.Write(output, wall, cpu, ProcessMeter.ProcessCpuUs() - processStart, frames - 1);
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static bool TrySize(string text, out int width, out int height)
    {
        string[] parts = text.Split('x');
        width = height = 0;
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && width >= 100 && height >= 100;
    }

    private static ConfigFlags Msaa() => Environment.GetEnvironmentVariable("TAVREL_MSAA") == "0" ? 0 : ConfigFlags.Msaa4xHint;

    private static int Idle(double seconds, string output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | Msaa() | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Tavrel");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var background = new Color(8, 7, 14, 255);
        var clock = Stopwatch.StartNew();
        double cpuStart = 0;
        long frames = 0;
        long unfocused = 0;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds + 2)
        {
            if (cpuStart != 0 && !Raylib.IsWindowFocused())
            {
                unfocused++;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.EndDrawing();

            // The first two seconds open the window and settle; the rest is measured.
            if (cpuStart == 0 && clock.Elapsed.TotalSeconds >= 2)
            {
                cpuStart = ProcessMeter.ProcessCpuUs();
                frames = 0;
            }

            frames++;
        }

        double used = (ProcessMeter.ProcessCpuUs() - cpuStart) / 1e6;
        File.WriteAllText(output, string.Create(CultureInfo.InvariantCulture, $"{{\"seconds\":{clock.Elapsed.TotalSeconds - 2:F2},\"cpuSeconds\":{used:F3},\"frames\":{frames},\"unfocusedFrames\":{unfocused},\"peakKb\":{ProcessMeter.PeakKb()}}}"));
        Raylib.CloseWindow();
        return 0;
    }
}
