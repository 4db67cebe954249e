using Engine.Audio;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Desktop.UI;
using Engine.Graphics;
using Engine.Input;
using Engine.Services;
using Engine.UI;
using Engine.UI.Sprites;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a world in a native window: samples the devices, steps the world once per drawn frame at the
/// target frame rate, draws the scene and its labels, and handles the window keys (F11 full screen,
/// F12 screenshot). Every raylib call happens on the thread that calls <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private readonly FrameCapture capture = new();
    private readonly RenderStatistics statistics = new();
    private readonly MultisampleTarget multisample = new();
    private readonly FramePacer pacer = new();
    private int appliedFrameRate = -1;
    private int refreshRate = 60;
    private int monitor = -1;
    private double monitorCheckedAt;
    private bool windowMultisampled;
    private int autoSamples;
    private Task<Image>? atlasImage;
    private Task<(RasterizedFont? Regular, RasterizedFont? Bold)>? fontFaces;

    /// <summary>Starts reading the sprite atlas and rasterising the fonts on other cores, so make the host before loading content.</summary>
    public DesktopHost(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        StartPreparing();
    }

    /// <summary>Whether a window can open at all; raylib crashes instead of failing when no display answers.</summary>
    public static bool DisplayAvailable() => DisplayProblem() is null;

    /// <summary>Why no window can open here, as one line for the player; null when one can.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        // The window library speaks X11 only; a Wayland session offers it through XWayland's DISPLAY.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var reason = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : X11Display.Problem(display);
        return reason is null
            ? null
            : $"No display found ({reason}): run it in a desktop session, under Xvfb (xvfb-run dotnet run --project src/App), or add --headless.";
    }

    /// <summary>Opens the window, calls <paramref name="onReady"/> (load the first scene there) and runs until the window closes or the frame limit is reached.</summary>
    /// <returns>0 after a normal run; 3 without a display; 4 when the window or its shader could not be made.</returns>
    public int Run(World world, Action onReady) => Run(world, static () => Task.CompletedTask, onReady);

    /// <summary>
    /// As <see cref="Run(World, Action)"/>, with <paramref name="startLoading"/> called just before the window
    /// opens: the work it starts (installing content into <paramref name="world"/>) runs on other cores while
    /// the window and its GL driver come up, and is waited for before anything here touches the world.
    /// </summary>
    public int Run(World world, Func<Task> startLoading, Action onReady)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(startLoading);
        ArgumentNullException.ThrowIfNull(onReady);
        if (DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags());
        var loading = startLoading();
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened: an OpenGL 3.3 driver is needed.");
            return 4;
        }

        try
        {
            loading.GetAwaiter().GetResult();
            return RunWindow(world, onReady);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The window's own multisampling is the fallback where the scene cannot draw into a buffer of its own.</summary>
    private ConfigFlags WindowFlags()
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        windowMultisampled = !GlFunctions.Exported() && AntiAliasing.Setting != 0;
        if (windowMultisampled)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        return options.FrameRateCap is null ? flags | ConfigFlags.VSyncHint : flags;
    }

    private int RunWindow(World world, Action onReady)
    {
        StartPreparing();
        var atlas = atlasImage!;
        var faces = fontFaces!;
        atlasImage = null;
        fontFaces = null;
        appliedFrameRate = -1;
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            ToggleFullScreen();
        }

        GlFunctions.Load();
        var renderer = GlFunctions.Renderer();
        autoSamples = AntiAliasing.AutoSamplesFor(renderer);
        Log.Info($"GL renderer: {(renderer.Length > 0 ? renderer : "unknown")}");
        QueryRefreshRate();
        Screen.Configure(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), refreshRate, capture);
        world.InputSource = new RaylibInputSource();
        UrlOpener.Use(new DesktopUrlOpener());
        SceneRenderer scene;
        try
        {
            scene = new SceneRenderer(statistics, options.TwoBands && AntiAliasing.IsSoftwareRenderer(renderer));
            pacer.Presenter = scene.SecondThread;
            Log.Info(scene.SecondThread != null ? "Scene handed over in two bands from two threads" : "Scene handed over from one thread");
        }
        catch (InvalidOperationException error)
        {
            Console.Error.WriteLine(error.Message);
            return 4;
        }

        using (multisample)
        using (scene)
        {
            ApplyFrameRate();

            // The first scene builds while the fonts and the atlas are still being made on other cores.
            onReady();
            using var fonts = FontAtlas.Upload(AssetFolders.Fonts, faces.Result);
            using var ui = new UIRenderer(fonts, atlas, options.CacheDirectory);
            using var sound = RaylibAudioOutput.Open();
            var audio = AudioSystem.For(world);
            audio.Audible = sound.Ready;
            if (sound.Ready)
            {
                _ = SoundBank.WarmUp();
            }

            var unfinished = false;

            void ShowPendingFrame()
            {
                if (pacer.ShowPending())
                {
                    options.FrameShown?.Invoke(statistics);
                }
            }

            // A frame is finished at the start of the next one, so that the next step runs while the
            // renderer still rasterises the scene; its UI is laid out already and goes over the scene then.
            void FinishFrame()
            {
                if (!unfinished)
                {
                    return;
                }

                unfinished = false;
                scene.Finish();
                ui.Submit();
                statistics.PreparedMeshes = scene.PreparedMeshes;
                statistics.UploadedAtlases = ui.UploadedAtlases;
                statistics.UIDraws = ui.Draws;
                capture.SaveQueued();
                pacer.Drawn();
            }

            void DrawFrame()
            {
                FinishFrame();

                // Touches no GL state, so it runs while the frame before is still being shown.
                scene.Prepare();
                ShowPendingFrame();
                Raylib.BeginDrawing();
                statistics.Clear();
                DrawScene(scene);
                ui.Prepare();
                unfinished = true;
            }

            // What only the scene before used goes from the GPU once the next one is built.
            void ReleaseUnused(SceneInfo loaded)
            {
                scene.ReleaseUnused();
                ui.ReleaseUnused();
            }

            world.Scenes.Loaded += ReleaseUnused;
            try
            {
                StepUntilDone(world, DrawFrame, () => sound.Pump(audio.Mixer));
                FinishFrame();
                ShowPendingFrame();
                if (options.ScreenshotPath is { } path)
                {
                    capture.Capture(path);
                    DrawFrame();
                    FinishFrame();
                    pacer.ShowPending();
                }
            }
            finally
            {
                world.Scenes.Loaded -= ReleaseUnused;
            }
        }

        return 0;
    }

    /// <summary>The atlas is read (or painted) and the fonts rasterised while content loads and the window opens.</summary>
    private void StartPreparing()
    {
        atlasImage ??= Task.Run(() => AtlasTexture.Mipmapped(SpriteAtlas.BuiltIn, AtlasCache.Load(SpriteAtlas.BuiltIn, options.CacheDirectory)));
        fontFaces ??= FontAtlas.Rasterize(AssetFolders.Fonts);
    }

    private void DrawScene(SceneRenderer scene)
    {
        var setting = AntiAliasing.Setting;
        var wanted = setting == AntiAliasing.Auto ? autoSamples : setting;
        if (windowMultisampled || !multisample.Begin(wanted, Screen.Width, Screen.Height))
        {
            AntiAliasing.Samples = windowMultisampled ? 4 : 0;
            scene.Draw();
            return;
        }

        AntiAliasing.Samples = multisample.Samples;
        scene.Draw();
        multisample.End();
    }

    private void StepUntilDone(World world, Action drawFrame, Action pumpSound)
    {
        var frames = 0;
        while (true)
        {
            // Polled here rather than after the frame is shown, which now happens inside the next frame's drawing.
            Raylib.PollInputEvents();
            if (Raylib.WindowShouldClose() || Screen.CloseRequested || (options.Frames is { } limit && frames >= limit) || options.Until?.Invoke() == true)
            {
                return;
            }

            HandleWindowKeys();
            ApplyFrameRate();
            var seconds = pacer.NextFrameSeconds();
            world.Step(options.FixedFrameSeconds ?? seconds, drawFrame, IsLastFrame(frames));
            pumpSound();
            frames++;
        }
    }

    /// <summary>The frame a run cut at a frame count ends on, unless the screenshot after it still draws the world once more.</summary>
    private bool IsLastFrame(int frames) => options.Frames is { } limit && frames == limit - 1 && options.ScreenshotPath is null;

    private void HandleWindowKeys()
    {
        var wanted = Screen.TakeFullScreenRequest();
        if (Raylib.IsKeyPressed((KeyboardKey)Key.F11) || (wanted is { } on && on != Screen.IsFullScreen))
        {
            ToggleFullScreen();
        }

        if (Raylib.IsKeyPressed((KeyboardKey)Key.F12))
        {
            capture.Capture(Path.Combine(options.DataDirectory, ScreenshotName.For(Clock.UtcNow)));
        }

        if (Raylib.IsWindowResized())
        {
            Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            monitorCheckedAt = double.NegativeInfinity;
        }

        WatchMonitor();
    }

    private void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Screen.IsFullScreen = !Screen.IsFullScreen;
        Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        monitorCheckedAt = double.NegativeInfinity;
    }

    /// <summary>
    /// Asking the display costs a few tenths of a millisecond, so the refresh rate is read at start and
    /// again only when the window has gone to another monitor, which is looked at about once a second.
    /// </summary>
    private void WatchMonitor()
    {
        var now = Raylib.GetTime();
        if (now - monitorCheckedAt < 1.0)
        {
            return;
        }

        monitorCheckedAt = now;
        if (Raylib.GetCurrentMonitor() != monitor)
        {
            QueryRefreshRate();
        }
    }

    private void QueryRefreshRate()
    {
        monitor = Raylib.GetCurrentMonitor();
        var rate = Raylib.GetMonitorRefreshRate(monitor);
        refreshRate = rate > 0 ? rate : 60;
        Screen.RefreshRate = refreshRate;
        monitorCheckedAt = Raylib.GetTime();
    }

    /// <summary>The game's target frame rate, never above what the display shows; --fps overrides both.</summary>
    private void ApplyFrameRate()
    {
        var wanted = Time.TargetFrameRate;
        var rate = options.FrameRateCap switch
        {
            { } cap => cap,
            null => wanted <= 0 ? refreshRate : Math.Min(wanted, refreshRate),
        };
        if (rate == appliedFrameRate)
        {
            return;
        }

        appliedFrameRate = rate;
        pacer.TargetRate = rate;
    }
}
