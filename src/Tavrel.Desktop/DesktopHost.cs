using Raylib_cs;
using Tavrel.Desktop.Posters;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Desktop;

/// <summary>Runs the game in a real window: chooses the desktop parts, then drives the frame loop.</summary>
public static class DesktopHost
{
    /// <summary>The frames after launch in which a failed start-up is looked for.</summary>
    private const int StartupFrames = 10;

    /// <summary>The frame at which the poster painters are first used, while the home screen stands still.</summary>
    private const int PosterWarmUpFrame = 20;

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

        // What needs no window starts on worker threads first, so that it runs while the window opens:
        // the settings, the save store and the poster designs; the typefaces; compiling the game's code.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Task<EarlyStart> earlyWork = EarlyStart.Begin(options, log);
        Task<PreparedFont?>[] fontWork = DesktopFonts.Prepare(glyphImages: ContactSheet.Handles(options.Script));
        _ = WarmUp.Begin(typeof(Engine).Assembly, typeof(DesktopHost).Assembly);

        BenchScript? bench = BenchScript.For(options);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (bench is { Unthrottled: true } ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(options.Width, options.Height, "Tavrel");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 360);

        EarlyStart early;
        try
        {
            early = earlyWork.GetAwaiter().GetResult();
        }
        catch (SettingsUnusableException e)
        {
            Raylib.CloseWindow();
            Console.Error.WriteLine("tavrel: the settings file cannot be used: " + e.Message);
            return 3;
        }

        (GameSettings settings, string data, FilePrefStore prefs, FolderAssets assets) = (early.Settings, early.DataFolder, early.Prefs, early.Assets);
        var display = new RaylibDisplay { InitialWidth = options.Width, InitialHeight = options.Height };
        display.TargetFrameRate = 60;
        RaylibAudio? audio = RaylibAudio.TryOpen(log);
        var fonts = new DesktopFonts(log, fontWork);
        var images = new ImageLibrary(assets);
        var posters = new PosterSource(early.Designs, new PosterPainter(fonts), new PosterPainter(fonts, ImageLibrary.SmallWidth));
        images.Generate = posters.Make;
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
        var reuse = new FrameReuse(log);
        var renderer = new Renderer(fonts, images) { Reuse = options.RedrawEveryFrame ? null : reuse };
        var input = new DesktopInput();
        int exit = 0;
        using (var engine = new Engine(services, new Tavrel.Scenes.GameScenes()))
        {
            engine.LoadScene(0);

            // The launch scene's card, shown while the first update builds the layout scene.
            Raylib.BeginDrawing();
            renderer.Draw(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
            bench?.Presented(engine);
            TourScript? tour = options.Script == "tour" ? new TourScript(options.ScriptArgument ?? Path.Combine(data, "tour")) : null;
            bool paused = false;
            int frame = 0;
            if (ContactSheet.Handles(options.Script))
            {
                exit = ContactSheet.Run(options.Script!, options.ScriptArgument, posters, fonts);
                display.Quit();
            }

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

                bench?.FrameStart(engine);
                images.BeginFrame();
                engine.Tick(Math.Min(Raylib.GetFrameTime(), 0.1f));
                bench?.Updated();
                if (frame < StartupFrames && engine.FindComponent<Tavrel.Game.MainGui>()?.StartupFailure is { } failure)
                {
                    Console.Error.WriteLine("tavrel: the game content cannot be used: " + failure.Message);
                    exit = 4;
                    break;
                }

                tour?.BeforeDraw(engine);
                if (frame == PosterWarmUpFrame)
                {
                    posters.WarmUp();
                }

                images.Prepare();
                Raylib.BeginDrawing();
                renderer.Draw(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                engine.EndFrame();
                bench?.FrameEnd(renderer.LastFrameReused);
                tour?.AfterDraw(engine);
                if (options.ScreenshotPath is { } shot && frame == options.ShotFrame)
                {
                    Screenshot.Save(shot);
                    display.Quit();
                }

                Raylib.EndDrawing();
                frame++;
                bench?.Presented(engine);
                if (tour is { Done: true } || bench is { Done: true })
                {
                    break;
                }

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
        reuse.Dispose();
        images.Dispose();
        posters.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
        return exit;
    }
}
