using BorderPost.Desktop.Launch;
using BorderPost.Desktop.Platform;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using BorderPost.Game.Core;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Hosting;

/// <summary>
/// Hosts the session in a Raylib window: steps the world once per frame, draws it, and handles the host's own
/// keys (F11 fullscreen, F12 screenshot, F3 debug overlay).
/// </summary>
static class WindowHost
{
    /// <summary>
    /// Frame time used while making a screenshot, so the picture shows the same game moment every run.
    /// </summary>
    const float ScreenshotFrameTime = 1f / 60f;

    /// <summary>
    /// Wall-clock seconds between the frames a screenshot run draws before its picture (keeps the window alive).
    /// </summary>
    const double CaptureDrawInterval = 0.25;

    /// <summary>
    /// Opens the window and shows its first frame at once; the game is made after it. False when no window could
    /// be opened.
    /// </summary>
    public static bool Open(LaunchOptions options, Func<GraphicsQuality> quality, GameLog log)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // Multisampling is chosen when the window opens, so a new quality choice reaches it at the next start. The
        // preferences are still opening when the window is made: it is made without, and made again, still hidden,
        // with it when the stored quality asks for it.
        RL.ConfigFlags Msaa() => quality() == GraphicsQuality.High ? RL.ConfigFlags.Msaa4xHint : 0;
        // The frames drawn while the window takes its size already show the title, so the first one comes at once.
        bool opening = options.ScreenshotPath == null;
        double? firstShown = null;
        if (!WindowSize.Open(options.Width, options.Height, RL.ConfigFlags.ResizableWindow, Msaa, log.Warning,
                opening ? DrawOpening : null, opening ? () => firstShown ??= SinceStart() : null))
        {
            return false;
        }
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null); // Escape belongs to the game (pause)
        ShowOpening(options);
        log.Info($"First frame shown {firstShown ?? SinceStart():0} ms after the process started");
        return true;
    }

    /// <summary>
    /// Runs the game in the window <see cref="Open"/> opened, until it closes or the game quits: the window's own
    /// renderers, fonts and sound are made while the first scene is still being built.
    /// </summary>
    public static int Run(Task<FirstSceneBuild.Built> building, LaunchOptions options, GameLog log)
    {
        bool capturing = options.ScreenshotPath != null;
        using var window = new WindowResources(log);
        var (session, heldSound, takeStatics, pictures, texts, chains) = building.GetAwaiter().GetResult();
        window.Textures.TextsAhead = texts;
        window.Textures.ChainsAhead = chains;
        takeStatics();
        var world = session.World;
        window.Attach(world, heldSound);
        FollowWindowMode(world);
        window.Overlay.Visible = options.Overlay;

        // The window library's own pacing is off: the pacer keeps the beat through late wake-ups.
        RL.Raylib.SetTargetFPS(0);
        var pacer = new FramePacer();
        UpdateScreenSize(world);
        int exitCode = 0;
        bool sceneShown = false;
        string? cachedScene = null;
        bool focused = true;
        var sinceDrawn = System.Diagnostics.Stopwatch.StartNew();
        while (!RL.Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            // Losing the window's focus is the desktop's way of sending the game to the background.
            if (!capturing && RL.Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                world.SetApplicationPaused(!focused);
            }
            int wanted = capturing ? 0 : Math.Max(world.Clock.TargetFrameRate, 0);
            float frameTime = capturing ? ScreenshotFrameTime : RL.Raylib.GetFrameTime();
            window.Resolution.StartFrame();

            FollowWindowMode(world);
            UpdateScreenSize(world);
            world.Step(frameTime);
            HandleHostKeys(window, world);
            window.Audio?.Update();
            // A vibration shakes the view, unless the player asked for less motion.
            var shake = window.Vibration.Advance(frameTime);
            window.Scene.MainCameraShake =
                AccessibilitySettings.Read(world.Preferences).ReduceMotion ? System.Numerics.Vector3.Zero : shake;
            window.Scene.Quality = GraphicsQualitySetting.Read(world);

            // A screenshot run steps the game at its fixed frame as fast as the machine allows and draws only now and
            // then until the picture's moment: the moment is the same every run, and the wait far shorter than it.
            bool due = capturing && world.Clock.RealTime + 1e-6 >= options.ScreenshotAfter;
            if (capturing && !due && sinceDrawn.Elapsed.TotalSeconds < CaptureDrawInterval) continue;
            sinceDrawn.Restart();

            RL.Raylib.BeginDrawing();
            window.Resolution.Draw(window.Scene, world, window.Overlay.Visible ? window.Overlay.Guides : null);
            pictures.ThrowIfFailed();
            window.Ui.Draw(world);
            window.Overlay.Draw(world, RL.Raylib.GetFrameTime(), window.Scene.UploadedMeshes, window.Scene.Merges,
                window.Resolution.Scale);
            bool done = false;
            // The host's clock, not the scaled one: a paused game (time scale 0) must still get its picture.
            if (due)
            {
                done = true;
                if (!Screenshot.Save(options.ScreenshotPath!, log)) exitCode = 1;
            }
            else if (window.ScreenshotRequested)
            {
                Screenshot.Save(session.Paths.NextScreenshot(DateTime.Now), log);
            }

            RL.Raylib.EndDrawing();
            // A screenshot is taken at the window's own resolution, so its picture is the same on every machine.
            window.Resolution.FinishFrame(capturing ? 100 : RenderScaleSetting.Read(world.Preferences));
            pacer.Wait(wanted);
            window.Textures.EndFrame();
            if (!sceneShown)
            {
                sceneShown = true;
                log.Info($"First frame of scene '{world.Scenes.ActiveSceneName}' shown {SinceStart():0} ms after "
                    + $"the process started");
                // What was made ahead for this frame and not used goes (it is made as before when it is needed).
                window.Textures.TextsAhead = null;
                window.Textures.ChainsAhead = null;
                FontLibrary.DropAhead();
                CrashTest.Cause(options.Crash);
            }
            // Pictures made for a scene's first frame are kept for the next start.
            if (!ReferenceEquals(cachedScene, world.Scenes.ActiveSceneName))
            {
                cachedScene = world.Scenes.ActiveSceneName;
                GeneratedTextureCache.Current?.SaveIfChanged();
                SceneMemory.ReleaseLoadingGarbage();
            }
            if (window.ScreenshotRequested)
            {
                window.BuiltInCapture.RemoveCopy();
                window.ScreenshotRequested = false;
            }
            if (done) return exitCode;
        }
        if (capturing)
        {
            log.Error($"The game ended before the screenshot at {options.ScreenshotAfter} s was taken");
            return 1;
        }
        return exitCode;
    }

    /// <summary>
    /// The first frame, at once: the game's name on its dark background while fonts, sound and the first scene are
    /// made, so the window never sits empty (a screenshot run skips it, to keep its picture the game's own).
    /// </summary>
    static double SinceStart() =>
        (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    static void ShowOpening(LaunchOptions options)
    {
        if (options.ScreenshotPath != null) return;
        RL.Raylib.BeginDrawing();
        DrawOpening();
        RL.Raylib.EndDrawing();
        if (pendingFont is { } font) RL.Raylib.UnloadFont(font);
        pendingFont = null;
    }

    /// <summary>The opening title's letter size on a window <paramref name="height"/> tall.</summary>
    public static int TitleSize(int height) => Math.Max(20, height / 12);

    static void DrawOpening()
    {
        RL.Raylib.ClearBackground(new RL.Color(24, 28, 36, 255));
        const string title = "BORDER POST";
        int size = TitleSize(RL.Raylib.GetScreenHeight());
        // The game's title face, as on every screen after it; the built-in font only when the face is not there.
        string? bold = FontLibrary.KnownBoldFile();
        // The frames drawn while the window grows reuse the face at its size; it is made again only for a new size.
        if (bold != null && pendingFont is { } made && made.BaseSize != size)
        {
            RL.Raylib.UnloadFont(made);
            pendingFont = null;
        }
        if (bold != null)
            pendingFont ??= FontLibrary.TakeTitleFont(bold, size) ?? RL.Raylib.LoadFontEx(bold, size, null, 0);
        var font = pendingFont ?? RL.Raylib.GetFontDefault();
        float spacing = bold != null ? 0f : size / 10f;
        var extent = RL.Raylib.MeasureTextEx(font, title, size, spacing);
        RL.Raylib.DrawTextEx(font, title, new System.Numerics.Vector2((RL.Raylib.GetScreenWidth() - extent.X) / 2f,
            (RL.Raylib.GetScreenHeight() - size) / 2f), size, spacing, new RL.Color(242, 186, 64, 255));
    }

    // The opening's font stays until its frame has been shown, then goes.
    static RL.Font? pendingFont;

    // The window's own actions, read after the frame's input like the game's, and whoever holds the input (an ad
    // on screen still lets the player leave full screen or take a picture).
    static void HandleHostKeys(WindowResources window, World world)
    {
        var actions = world.Input.Actions;
        if (actions.WentDownRaw(InputActions.FullScreen)) world.Screen.FullScreen = !world.Screen.FullScreen;
        if (actions.WentDownRaw(InputActions.Overlay)) window.Overlay.Visible = !window.Overlay.Visible;
        // Every frame, drawn or not, so the screens have moved clear of the panel by the frame that shows it.
        window.Overlay.ReserveSpace(world);
        if (actions.WentDownRaw(InputActions.Screenshot)) window.ScreenshotRequested = true;
    }

    static bool? appliedFullScreen;

    // The window takes the mode the game asks for (the settings panel, F11 or --fullscreen), once per change: a
    // display that cannot switch is not asked again every frame.
    static void FollowWindowMode(World world)
    {
        bool wanted = world.Screen.FullScreen;
        if (appliedFullScreen == wanted) return;
        appliedFullScreen = wanted;
        if (RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode) != wanted)
            RL.Raylib.ToggleBorderlessWindowed();
    }

    static void UpdateScreenSize(World world)
    {
        world.Screen.SetSize(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        var dpi = RL.Raylib.GetWindowScaleDPI();
        world.Screen.SetDpiScale(dpi.X);
    }

    /// <summary>What lives as long as the window: renderer, overlay, audio; closes the window last.</summary>
    sealed class WindowResources : IDisposable
    {
        readonly GameLog log;

        public WindowResources(GameLog log)
        {
            this.log = log;
            Fonts = new FontLibrary(log);
            Textures = new GpuTextures(new TextPainter(Fonts));
            Scene = new SceneRenderer(log, Textures);
            Ui = new UiRenderer(Textures, Fonts);
            Overlay = new DebugOverlay(Fonts);
            // Raylib and the system's sound library report a missing sound device themselves; keep it to our one line.
            RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Error);
            using (AlsaErrorSilencer.Silence()) RL.Raylib.InitAudioDevice();
            RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
            if (RL.Raylib.IsAudioDeviceReady()) Audio = new RaylibAudio();
        }

        /// <summary>
        /// Connects the world, once its build is done, to the window's input, sound and vibration; the sound calls
        /// its scene made while it was built are played now.
        /// </summary>
        public void Attach(World world, HeldAudioBackend heldSound)
        {
            world.Input.Backend = new RaylibInput(world.Input, world.Log);
            Vibration = new VibrationFeedback(world.Device);
            if (Audio != null)
            {
                heldSound.HandTo(Audio);
                world.Audio.Backend = Audio;
            }
            else
            {
                world.Audio.Backend = new NullAudioBackend();
                log.Warning("No sound device could be opened; the game runs silent");
            }
        }

        public RaylibAudio? Audio { get; }
        public VibrationFeedback Vibration { get; private set; } = null!;

        public FontLibrary Fonts { get; }
        public GpuTextures Textures { get; }
        public SceneRenderer Scene { get; }
        public UiRenderer Ui { get; }
        public DebugOverlay Overlay { get; }
        public bool ScreenshotRequested { get; set; }
        public RenderScaler Resolution { get; } = new();
        public BuiltInCapture BuiltInCapture { get; } = new();

        public void Dispose()
        {
            Resolution.Dispose();
            Scene.Dispose();
            Textures.Dispose();
            Fonts.Dispose();
            Vibration?.Dispose();
            if (Audio != null)
            {
                Audio.Dispose();
                RL.Raylib.CloseAudioDevice();
            }
            RL.Raylib.CloseWindow();
        }
    }
}
