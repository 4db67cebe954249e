namespace Engine.Desktop;

/// <summary>How the desktop host opens its window and when it stops on its own.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Stackbots";

    /// <summary>Quit after this many frames; run until the window closes when null.</summary>
    public int? Frames { get; init; }

    /// <summary>Quit at the end of the first frame after which this holds.</summary>
    public Func<bool>? Until { get; init; }

    /// <summary>Save a PNG of the last frame here before closing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames a second at most: null follows the game's target with vertical sync, 0 draws as fast as it can.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>Steps every frame by this many simulated seconds instead of the time it took, so a run repeats frame for frame.</summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>Called once each stepped frame is shown (as the next one starts drawing, or as the run ends), with what it drew.</summary>
    public Action<RenderStatistics>? FrameShown { get; init; }

    /// <summary>Where painted sprite atlases are kept between runs; null paints them at every start.</summary>
    public string? CacheDirectory { get; init; }

    /// <summary>
    /// Whether a software renderer is handed the scene in two bands from two threads, where a second GL
    /// context can be made; off hands it all over from one.
    /// </summary>
    public bool TwoBands { get; init; } = true;

    /// <summary>Where F12 screenshots go.</summary>
    public string DataDirectory { get; init; } = ".";
}
