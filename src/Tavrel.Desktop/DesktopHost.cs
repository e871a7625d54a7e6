using System.Reflection;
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

    /// <summary>The frames after launch in which the pictures of the screen the game opens on may all be made in one frame.</summary>
    private const int StartupPictureFrames = 30;

    /// <summary>How long one frame may spend making them then.</summary>
    private static readonly TimeSpan StartupPictureTime = TimeSpan.FromMilliseconds(40);

    /// <summary>The frame at which the poster painters are first used, while the home screen stands still.</summary>
    private const int PosterWarmUpFrame = 20;

    /// <summary>How long one pass of the loop waits while the window is minimised: the game stands still, only the window's events and the quit signals are looked at.</summary>
    private const double MinimisedWait = 0.05;

    /// <summary>The game's version, and the commit it was built from when the build knew it: "1.0.0 (78ffff5)".</summary>
    public static string Version
    {
        get
        {
            string v = typeof(DesktopHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
            int plus = v.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? v : v[..plus] + " (" + v[(plus + 1)..Math.Min(v.Length, plus + 8)] + ")";
        }
    }

    public static int Run(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            StandardError.Line(e.Message.StartsWith("usage:", StringComparison.Ordinal) ? e.Message : "tavrel: " + e.Message);
            return ExitStatus.BadOptions;
        }

        if (EmbeddedRaylib.Install() is { } noLibrary)
        {
            StandardError.Line("tavrel: the window library built into the game cannot be loaded: " + noLibrary);
            return ExitStatus.LibraryUnusable;
        }

        if (options.ShowHelp || options.ShowVersion)
        {
            Console.Out.Write(options.ShowHelp ? DesktopOptions.Help : "tavrel " + Version + "\n");
            return ExitStatus.Done;
        }

        if (options.IconTheme is { } theme)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                AppIcon.WriteTheme(theme);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                StandardError.Line($"tavrel: the icons cannot be written into {theme}: {DataFolder.Reason(e)}");
                return ExitStatus.Failed;
            }

            return ExitStatus.Done;
        }

        // Without a display nothing is made: not the data folder, not its lock file.
        if (XDisplayCheck.Problem() is { } noDisplay)
        {
            StandardError.Line("tavrel: no window can be opened: " + noDisplay);
            return ExitStatus.NoWindow;
        }

        if (UnixFiles.Available)
        {
            PrivateFile.KindOf = UnixFiles.KindOf;
            PrivateFile.TargetKindOf = UnixFiles.TargetKindOf;
            PrivateFile.NamesOf = UnixFiles.NamesOf;
        }

        using var signals = new QuitSignals();
        return Run(options, signals);
    }

    private static int Run(DesktopOptions options, QuitSignals signals)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using var log = new GameLog(echo: options.Verbose);

        // What needs no window is done on worker threads while the window opens, hidden until the
        // data folder is known to serve: the folder made, checked and locked before anything in it
        // is read, then the settings, the save store and the poster designs, the typefaces, the
        // icon, compiling the game's code (PreparedStart).
        Task<PreparedStart> preparing = Task.Run(() => PreparedStart.Begin(options, log));
        LibrarySymbols.ReadAhead();
        BenchScript? bench = BenchScript.For(options);

        // The loop keeps running while the window is minimised (raylib would otherwise stop in its
        // event wait): the pause save has to run first, and a quit signal has to be seen.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | Multisampling.Flag | ConfigFlags.AlwaysRunWindow | (bench is { Unthrottled: true } ? 0 : ConfigFlags.VSyncHint)
            | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.Width, options.Height, "Tavrel");
        PreparedStart start;
        try
        {
            start = preparing.GetAwaiter().GetResult();
        }
        catch (DataFolderException e)
        {
            // A folder that cannot serve, or one another copy of the game is using, ends the start in
            // one line; the window was never shown.
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            StandardError.Line("tavrel: " + e.Message);
            return e.AlreadyRunning ? ExitStatus.AlreadyRunning : ExitStatus.DataFolderUnusable;
        }

        using PreparedStart held = start;
        string dataFolder = start.DataFolder;
        (Task<EarlyStart> earlyWork, Task<byte[][]> iconWork, Task<PreparedFont?>[] fontWork) = (start.Early, start.Icon, start.Fonts);
        if (!Raylib.IsWindowReady())
        {
            StandardError.Line("tavrel: no window can be opened: the display refused it, or OpenGL is missing");
            return ExitStatus.NoWindow;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 360);
        var keeper = new WindowKeeper(Path.Combine(dataFolder, WindowPlacement.FileName), log);
        if (options.SizeGiven)
        {
            keeper.OpenAsGiven();
        }
        else
        {
            keeper.Open(options.Width, options.Height);
        }

        unsafe
        {
            WindowEvents.TryInstall((IntPtr)Raylib.GetWindowHandle(), Raylib.GetMousePosition());
            WindowLoss.Watch((IntPtr)Raylib.GetWindowHandle(), () =>
            {
                log.Info("the window was destroyed by the window system; the last frame's save stands");
                log.Dispose();
                StandardError.Line("tavrel: the window was destroyed by the window system; progress is saved");
            });
        }

        EarlyStart early;
        try
        {
            early = earlyWork.GetAwaiter().GetResult();
        }
        catch (SettingsUnusableException e)
        {
            Raylib.CloseWindow();
            StandardError.Line("tavrel: " + e.Message);
            return ExitStatus.SettingsUnusable;
        }

        (GameSettings settings, string data, FilePrefStore prefs, IContentFiles assets) = (early.Settings, early.DataFolder, early.Prefs, early.Assets);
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
        var motion = new MotionFrames(log, options.RedrawEveryFrame ? null : reuse);
        var layers = new LayerPictures(log);
        var renderer = new Renderer(fonts, images)
        {
            Layers = options.RedrawEveryFrame || Environment.GetEnvironmentVariable("TAVREL_LAYERS") == "0" ? null : layers,
            Reuse = options.RedrawEveryFrame ? null : reuse,
            Motion = options.RedrawEveryFrame || Multisampling.Flag == 0 ? null : motion,
        };
        var input = new DesktopInput();
        int exit = 0;
        using (var engine = new Engine(services, new Tavrel.Scenes.GameScenes()))
        {
            engine.LoadScene(0);
            var painting = new IdlePainting(posters, images, engine);
            var pacer = new IdlePacer
            {
                // A scripted tour steps on the game's clock, which stands still while the game rests.
                Enabled = bench is null && options.ScreenshotPath is null && options.QuitAfterFrames == 0 && options.Script is not ("tour" or "tour-switched"),
                IdleWork = painting.Step,
                OnWake = keeper.Watch,
                Stop = () => display.QuitRequested || signals.Requested || WindowEvents.CloseRequested,
                InputWaiting = () => WindowEvents.Seen != input.SeenAtPoll,
            };

            // The launch scene's card, shown while the first update builds the layout scene.
            Raylib.BeginDrawing();
            renderer.Draw(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
            bench?.Presented(engine);
            long shown = 0;
            var framePacing = new FramePacing { Enabled = bench is not { Unthrottled: true } };
            log.Info($"display refresh rate: {(display.RefreshRate > 0 ? display.RefreshRate + " Hz" : "not known")}; frames held to at most {FramePacing.Cap(0, display.RefreshRate)} a second");
            IdleBench? idleBench = IdleBench.For(options, engine, () => shown);
            TourScript? tour = options.Script is "tour" or "tour-switched" ? new TourScript(options.ScriptArgument ?? Path.Combine(data, "tour"), switched: options.Script == "tour-switched") : null;
            bool paused = false;
            int frame = 0;
            if (ContactSheet.Handles(options.Script))
            {
                exit = ContactSheet.Run(options.Script!, options.ScriptArgument, posters, fonts);
                display.Quit();
            }

            while (!Raylib.WindowShouldClose() && !WindowEvents.CloseRequested && !display.QuitRequested && !signals.Requested)
            {
                bool minimised = Raylib.IsWindowMinimized();
                bool background = minimised || !Raylib.IsWindowFocused();
                if (background != paused)
                {
                    paused = background;
                    engine.Pause(paused);
                }

                if (minimised && bench is null)
                {
                    // Nothing is shown: the game stands still, as a paused game does, until the window comes back.
                    Raylib.WaitTime(MinimisedWait);
                    Raylib.PollInputEvents();
                    continue;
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

                keeper.Bound();
                bench?.FrameStart(engine);
                idleBench?.FrameStart();
                images.BeginFrame();
                engine.Tick(pacer.NextFrameTime(paused));
                bench?.Updated();
                if (frame < StartupFrames && engine.FindComponent<Tavrel.Game.MainGui>()?.StartupFailure is { } failure)
                {
                    StandardError.Line("tavrel: the game content cannot be used: " + failure.Message);
                    exit = ExitStatus.ContentUnusable;
                    break;
                }

                tour?.BeforeDraw(engine);
                if (frame == 1)
                {
                    // The window's icon, painted on worker threads meanwhile, once the home screen is shown.
                    AppIcon.SetOnWindow(iconWork.GetAwaiter().GetResult());
                }

                if (frame == PosterWarmUpFrame)
                {
                    painting.WarmUp();
                }

                // The home screen's pictures (the film strip's posters) are made at once when nothing on it
                // moves; while its first dialog rises, a few a frame, as everywhere else.
                images.StartBudget = frame < StartupPictureFrames && !engine.PanelsMoving ? StartupPictureTime : null;
                images.Prepare();
                Raylib.BeginDrawing();
                renderer.Draw(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (renderer.AtRest && !images.Waiting)
                {
                    // Nothing left to paint for the screen at rest: the painters' targets go until the
                    // next poster, and what the renderer freed goes back to the system.
                    posters.ReleaseTargets();
                    MallocArenas.Trim();
                }

                engine.EndFrame();
                bench?.FrameEnd(renderer.LastFrameReused);
                tour?.AfterDraw(engine);
                if (options.ScreenshotPath is { } shot && frame == options.ShotFrame)
                {
                    if (Screenshot.Save(shot, log) is { } notWritten)
                    {
                        StandardError.Line("tavrel: the screenshot " + shot + " could not be written: " + notWritten);
                        exit = ExitStatus.Failed;
                    }

                    display.Quit();
                }

                if (idleBench?.ShotThisFrame is { } slideShot)
                {
                    Screenshot.Save(slideShot, log);
                }

                Raylib.EndDrawing();
                frame++;
                bench?.Presented(engine, renderer.LastSignature, images.Waiting);
                shown++;
                bench?.Shown();
                idleBench?.Presented(renderer.LastSignature, renderer.LastPicturedLayers);
                if (tour is { Done: true } || bench is { Done: true } || idleBench is { Done: true })
                {
                    break;
                }

                if (options.QuitAfterFrames > 0 && frame >= options.QuitAfterFrames)
                {
                    break;
                }

                keeper.Watch();
                framePacing.AfterShown(display.TargetFrameRate, display.RefreshRate);
                pacer.AfterFrame(engine, renderer.LastSignature, () => FrameSignature.Of(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), images.Version), images.Waiting, paused);
            }

            if (signals.Name is { } signal)
            {
                log.Info(signal + " received: saving and quitting");
            }

            engine.Shutdown();
            if (engine.ErrorCount > 0)
            {
                log.Info($"{engine.ErrorCount} handler errors were logged during the run");
            }

            if (prefs.SaveProblem is { } problem && exit == 0)
            {
                StandardError.Line("tavrel: progress could not be saved: " + problem);
                exit = ExitStatus.NotSaved;
            }
        }

        keeper.Close();

        // Textures and fonts belong to the window's graphics context: free them before it closes.
        reuse.Dispose();
        motion.Dispose();
        layers.Dispose();
        images.Dispose();
        posters.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
        return exit;
    }
}
