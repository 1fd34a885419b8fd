using Raylib_cs;
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace Wildgrove.Desktop;

/// <summary>
/// The game in a raylib window: portrait and resizable, 60 frames a second (vsync as a hint on top), Esc does not
/// close it. Minimising pauses the game and restoring resumes it; closing the window quits it (which saves).
/// Its frames run through <see cref="FrameRunner"/> (the input, the sound, the step, the drawing and the screenshots, in
/// the order documented there); the window's own part of a frame is its state: closing, minimised or shown.
/// Only this class opens and closes the window; the atlas and the font load after it opens and unload before it closes.
/// raylib's own F12 capture is compiled into its native library and cannot be switched off; the host's screenshots
/// are <c>--screenshot</c> and <see cref="ScreenshotKey"/>.
/// </summary>
internal static class WindowHost
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    public const string Title = "Wildgrove";

    /// <summary>Saves a PNG of the current frame into the data folder's <c>screenshots</c> folder.</summary>
    public const KeyboardKey ScreenshotKey = KeyboardKey.F10;

    public static int Run(HostOptions options, string dataFolder)
    {
        // raylib crashes instead of failing cleanly when GLFW finds no display, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Use --headless to run without a window.");
            return 1;
        }

        if (!X11Display.CanOpen())
        {
            Log.Error($"The X display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened (no server answers there, or it refused the connection). Use --headless to run without one.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var glyphs = GameFont.Rasterise();

        // The sounds are synthesised on a worker while the window opens.
        var sounds = Task.Run(SoundArt.Build);
        // A benchmark runs uncapped (or at the rate it was given), so vsync stays off for it.
        // raylib waits in the window system's event queue while the window is minimised, unless it always runs: the
        // loop then goes on (drawing nothing), so a stop signal ends a minimised game as quickly as a visible one.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        Raylib.SetConfigFlags(options.Benchmark ? flags : flags | ConfigFlags.VSyncHint);
        LaunchTimeline.Mark("window opening");
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?). Use --headless to run without one.");
            return 1;
        }

        try
        {
            LaunchTimeline.Mark("window open");
            ShowFirstFrame();
            Raylib.SetWindowMinSize(StartWidth / 3, StartHeight / 3);
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Apply();
            Raylib.SetTargetFPS(options.Benchmark ? options.BenchmarkFps ?? 0 : WindowLifecycle.FocusedFps);
            var textures = new AtlasTextures();
            var atlas = new SpriteAtlas(textures);
            var white = atlas.White;
            Raylib.SetShapesTexture(textures[0], new Rectangle(white.X, white.Y, white.Width, white.Height));
            var font = GameFont.Load(atlas, textures, glyphs);
            LaunchTimeline.Mark("atlas and font ready");
            try
            {
                var renderer = new DrawListRenderer(font, atlas, textures);
                return options.Benchmark ? BenchmarkRun.Loop(options, renderer, sounds) : Loop(options, dataFolder, renderer, sounds);
            }
            finally
            {
                font.Unload();
                Raylib.SetShapesTexture(default, default);
                textures.Unload();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(HostOptions options, string dataFolder, DrawListRenderer renderer, Task<IReadOnlyDictionary<string, Engine.Audio.SoundWave>> sounds)
    {
        // The system's clock, unless --test-away-seconds asks for one the pause gate can move on.
        var away = options.TestAwaySeconds != 0 ? new AwayClock() : null;
        var clock = away ?? TimeProvider.System;
        var services = HostServices.Create(dataFolder, clock, options.Verbose, out var logFile);
        using var logging = logFile;
        var window = new DesktopWindow();
        window.Restore(services.Preferences);
        var controls = new DesktopControls(window, new PlayerSettings(services.Preferences));
        using var sound = SoundLayer.Open(new RaylibAudio(), controls.Settings, sounds.GetAwaiter().GetResult(), services.Log);
        services.Sound = sound;
        ArtSheet.ShowDebugMarks = options.DebugMarks;
        var autoplay = Autoplayer.For(options);
        var director = GameBoot.Start(services, options.ArtSheet ? GameBoot.ArtSheetIndex : GameBoot.FirstSceneIndex, Autoplayer.Client(autoplay, AnalyticsClient.Create(services, options.Analytics)), runsTheApp: true);
        LaunchTimeline.Mark("game started");
        var lifecycle = new WindowLifecycle();
        var gate = new PauseGate(director, away, options.TestAwaySeconds);
        using var iconify = X11IconicWatcher.TryStart(gate.OnIconicChanged);
        X11Display.QuitWhenLost(() => QuitWithoutDisplay(services, director, gate));
        var stop = StopSignal.Installed;
        var showRequest = new ShowWindowRequest(dataFolder);
        var runner = new FrameRunner(director)
        {
            Gate = gate,
            Controls = controls,
            Pointer = new PointerFeed(),
            Sound = sound,
            Renderer = renderer,
            ScreenshotPath = options.ScreenshotPath,
            KeyShotFolder = dataFolder,
            Autoplay = autoplay,
            PaintAhead = options.ArtSheet ? null : fit => VillageSprites.Start(renderer, services.Preferences, fit),
        };
        var exitCode = runner.Run(Next);

        lock (gate.Lock)
        {
            window.Store(services.Preferences);
            director.Active?.Quit();
        }

        return QuitCheck.ExitCode(services, exitCode != 0 ? exitCode : autoplay?.ExitCode ?? 0);

        // The window's state, read once a frame, decides the frame: closing, minimised (resting), or a step by the
        // real frame time.
        FrameOrder Next(long frame)
        {
            // A window closed by its user still leaves the asked-for picture of its last frame, if it can be seen.
            if (Raylib.WindowShouldClose() || stop.IsRequested || controls.QuitRequested || autoplay is { IsOver: true })
                return lifecycle.IsMinimized ? FrameOrder.Stop : FrameOrder.Close;

            var minimized = Raylib.IsWindowMinimized() || (iconify?.IsIconic ?? false);
            if (showRequest.Poll())
            {
                // Another start found the folder in use: the player looks for this window.
                if (minimized)
                    Raylib.RestoreWindow();
                Raylib.SetWindowFocused();
            }

            var step = lifecycle.Update(minimized, Raylib.IsWindowFocused(), Raylib.GetFrameTime());
            if (step.Pause)
                gate.Pause();
            if (step.Resume)
                gate.Resume();
            if (step.FpsChanged)
                Raylib.SetTargetFPS(lifecycle.TargetFps);

            var last = options.Frames is { } limit && frame + 1 >= limit;
            if (step.Run)
                return FrameOrder.Step(step.Delta, last);

            // Minimised: no game frames and no drawing, only the window's events, at a gentle pace.
            Raylib.PollInputEvents();
            Thread.Sleep(50);
            return FrameOrder.Idle(last);
        }
    }

    /// <summary>
    /// The quit of a game whose X server went away, on the thread that noticed it: the scene quits (which saves) without
    /// a window to ask about its placement. The loop may be standing in a call to the dead server while it holds the
    /// gate; the quit then goes ahead after a while without it.
    /// </summary>
    private static void QuitWithoutDisplay(EngineServices services, SceneDirector director, PauseGate gate)
    {
        var locked = Monitor.TryEnter(gate.Lock, TimeSpan.FromSeconds(2));
        try
        {
            director.Active?.Quit();
        }
        finally
        {
            if (locked)
                Monitor.Exit(gate.Lock);
        }

        var saved = !services.Preferences.IsDirty;
        services.Log.Write(LogLevel.Error, saved
            ? "The display went away; the game saved and quit."
            : $"The display went away; the game quit without saving its latest progress to '{services.DataFolder}'.");
    }

    /// <summary>
    /// Shows the splash's ground at once, before the atlas, the font and the game are made (which takes a tenth of a
    /// second or so): the window never shows a blank or stale picture, and the splash's name follows on it.
    /// </summary>
    private static void ShowFirstFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(DrawListRenderer.ToRay(SplashScene.Ground));
        Raylib.EndDrawing();
        LaunchTimeline.MarkFirstFrame();
    }
}
