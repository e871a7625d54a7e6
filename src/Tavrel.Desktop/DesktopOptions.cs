using System.Globalization;

namespace Tavrel.Desktop;

/// <summary>Command-line options of the desktop game.</summary>
public sealed class DesktopOptions
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>The folder for saves and other player files; null means the usual data folder.</summary>
    public string? DataFolder { get; private set; }

    public string? SettingsFile { get; private set; }

    /// <summary>Write a PNG of the window at frame <see cref="ShotFrame"/> and quit.</summary>
    public string? ScreenshotPath { get; private set; }

    public int ShotFrame { get; private set; } = 30;

    /// <summary>Quit after this many frames (for scripted runs); 0 runs until closed.</summary>
    public int QuitAfterFrames { get; private set; }

    /// <summary>A named desktop script to run (tours of the screens for review).</summary>
    public string? Script { get; private set; }

    public string? ScriptArgument { get; private set; }

    /// <summary>Draws every frame in full, never showing a copy of an identical last frame.</summary>
    public bool RedrawEveryFrame { get; private set; }

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions
        {
            DataFolder = Environment.GetEnvironmentVariable("TAVREL_DATA") is { Length: > 0 } env ? env : null,
            SettingsFile = Environment.GetEnvironmentVariable("TAVREL_SETTINGS") is { Length: > 0 } s ? s : null,
        };
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"option {args[i]} needs a value");
            switch (args[i])
            {
                case "--size":
                    string[] wh = Next().Split('x', 'X');
                    if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 100 || h < 100)
                    {
                        throw new ArgumentException("--size takes WIDTHxHEIGHT, each at least 100, e.g. 540x960");
                    }

                    (o.Width, o.Height) = (w, h);
                    break;
                case "--data":
                    o.DataFolder = Next();
                    break;
                case "--settings":
                    o.SettingsFile = Next();
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    break;
                case "--shot-frame":
                    o.ShotFrame = int.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--frames":
                    o.QuitAfterFrames = int.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--script":
                    o.Script = Next();
                    o.ScriptArgument = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                    break;
                case "--redraw-every-frame":
                    o.RedrawEveryFrame = true;
                    break;
                case "--help":
                case "-h":
                    throw new ArgumentException(Usage);
                default:
                    throw new ArgumentException($"unknown option {args[i]}\n{Usage}");
            }
        }

        return o;
    }

    public const string Usage =
        "usage: Tavrel.Desktop [--size WxH] [--data FOLDER] [--settings FILE] [--screenshot FILE.png [--shot-frame N]] [--frames N] [--redraw-every-frame] [--script tour OUT_DIR]";
}
