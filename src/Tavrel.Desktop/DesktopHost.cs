using Raylib_cs;
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>Runs the game in a real window: chooses the desktop parts, then drives the frame loop.</summary>
public static class DesktopHost
{
    public static int Run(string[] args)
    {
        var log = new ConsoleLog();
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        GameSettings settings;
        try
        {
            settings = GameSettings.Load(options.SettingsFile ?? GameSettings.DefaultPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("tavrel: the settings file cannot be used: " + e.Message);
            return 3;
        }

        string data = DataFolder.Resolve(options.DataFolder);
        Directory.CreateDirectory(data);
        var prefs = new FilePrefStore(Path.Combine(data, "prefs.json"), log, FolderSync.Sync);
        var assets = new FolderAssets(Path.Combine(AppContext.BaseDirectory, "content"));

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Tavrel");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 360);
        var display = new RaylibDisplay { InitialWidth = options.Width, InitialHeight = options.Height };
        display.TargetFrameRate = 60;
        RaylibAudio? audio = RaylibAudio.TryOpen(log);
        var fonts = new DesktopFonts(log);
        var images = new ImageLibrary(assets, fonts);
        var context = new DesktopContext
        {
            Log = log,
            Display = display,
            Prefs = prefs,
            Assets = assets,
            Settings = settings,
            DataFolder = data,
            Options = options,
            Fonts = fonts,
            Images = images,
            Audio = audio,
        };
        PlatformServices services = DesktopServices.Create(context);
        var renderer = new Renderer(fonts, images);
        var input = new DesktopInput();
        int exit = 0;
        using (var engine = new Engine(services, new Tavrel.Scenes.GameScenes()))
        {
            engine.LoadScene(0);
            bool paused = false;
            int frame = 0;
            while (!Raylib.WindowShouldClose() && !display.QuitRequested)
            {
                bool background = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
                if (background != paused)
                {
                    paused = background;
                    engine.Pause(paused);
                }

                input.Poll(engine, renderer.View);
                if (input.QuitPressed)
                {
                    break;
                }

                if (input.ToggleFullscreen)
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                images.BeginFrame();
                engine.Tick(Math.Min(Raylib.GetFrameTime(), 0.1f));
                Raylib.BeginDrawing();
                renderer.Draw(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                engine.EndFrame();
                if (options.ScreenshotPath is { } shot && frame == options.ShotFrame)
                {
                    Screenshot.Save(shot);
                    display.Quit();
                }

                Raylib.EndDrawing();
                frame++;
                if (options.QuitAfterFrames > 0 && frame >= options.QuitAfterFrames)
                {
                    break;
                }
            }

            engine.Shutdown();
            if (engine.ErrorCount > 0)
            {
                log.Info($"{engine.ErrorCount} handler errors were logged during the run");
            }
        }

        // Textures and fonts belong to the window's graphics context: free them before it closes.
        images.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
        return exit;
    }
}
