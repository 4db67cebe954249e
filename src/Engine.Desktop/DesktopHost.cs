using Engine.Audio;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Desktop.UI;
using Engine.Input;
using Engine.Services;
using Engine.UI;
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
    private int appliedFrameRate = -1;

    public DesktopHost(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
    }

    /// <summary>Whether a window can open at all; raylib crashes instead of failing when there is no display.</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens the window, calls <paramref name="onReady"/> (load the first scene there) and runs until the window closes or the frame limit is reached.</summary>
    /// <returns>0 after a normal run; 3 without a display; 4 when the window or its shader could not be made.</returns>
    public int Run(World world, Action onReady)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(onReady);
        if (!DisplayAvailable())
        {
            Console.Error.WriteLine("No display: set DISPLAY (or WAYLAND_DISPLAY), or run under Xvfb.");
            return 3;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened: an OpenGL 3.3 driver is needed.");
            return 4;
        }

        try
        {
            return RunWindow(world, onReady);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunWindow(World world, Action onReady)
    {
        appliedFrameRate = -1;
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            ToggleFullScreen();
        }

        Screen.Configure(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), MonitorRefreshRate(), capture);
        world.InputSource = new RaylibInputSource();
        UrlOpener.Use(new DesktopUrlOpener());
        SceneRenderer scene;
        try
        {
            scene = new SceneRenderer();
        }
        catch (InvalidOperationException error)
        {
            Console.Error.WriteLine(error.Message);
            return 4;
        }

        using (scene)
        using (var text = new TextRenderer(AssetFolders.Fonts))
        using (var ui = new UIRenderer(text.Fonts))
        using (var sound = RaylibAudioOutput.Open())
        {
            var audio = AudioSystem.For(world);
            audio.Audible = sound.Ready;
            if (sound.Ready)
            {
                _ = SoundBank.WarmUp();
            }
            void DrawFrame()
            {
                Raylib.BeginDrawing();
                scene.Draw();
                text.Draw();
                ui.Draw();
                capture.SaveQueued();
                Raylib.EndDrawing();
            }

            ApplyFrameRate();
            onReady();
            StepUntilDone(world, DrawFrame, () => sound.Pump(audio.Mixer));
            if (options.ScreenshotPath is { } path)
            {
                capture.Capture(path);
                DrawFrame();
            }
        }

        return 0;
    }

    private void StepUntilDone(World world, Action drawFrame, Action pumpSound)
    {
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !Screen.CloseRequested && (options.Frames is not { } limit || frames < limit) && options.Until?.Invoke() != true)
        {
            HandleWindowKeys();
            ApplyFrameRate();
            world.Step(Raylib.GetFrameTime(), drawFrame);
            pumpSound();
            frames++;
        }
    }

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
        }
    }

    private static void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Screen.IsFullScreen = !Screen.IsFullScreen;
        Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>The game's target frame rate, never above what the display shows.</summary>
    private void ApplyFrameRate()
    {
        var refresh = MonitorRefreshRate();
        Screen.RefreshRate = refresh;
        var wanted = Time.TargetFrameRate;
        var rate = wanted <= 0 ? refresh : Math.Min(wanted, refresh);
        if (rate == appliedFrameRate)
        {
            return;
        }

        appliedFrameRate = rate;
        Raylib.SetTargetFPS(rate);
    }

    private static int MonitorRefreshRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : 60;
    }
}
