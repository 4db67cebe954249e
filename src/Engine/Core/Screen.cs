namespace Engine.Core;

/// <summary>The window (or the headless stand-in): size in pixels, the display's refresh rate, captures.</summary>
public static class Screen
{
    private static IScreenCapture? capture;

    static Screen()
    {
        EngineStatics.Register(Reset);
    }

    public static int Width { get; internal set; } = 1280;

    public static int Height { get; internal set; } = 720;

    public static int RefreshRate { get; internal set; } = 60;

    public static bool IsFullScreen { get; internal set; }

    /// <summary>A full-screen state the game asked for that the host has not applied yet.</summary>
    public static bool? PendingFullScreen { get; private set; }

    /// <summary>Whether the game asked the host to close the window.</summary>
    public static bool CloseRequested { get; private set; }

    /// <summary>Asks the host to go full screen or back to a window at the start of the next frame.</summary>
    public static void RequestFullScreen(bool on) => PendingFullScreen = on == IsFullScreen ? null : on;

    /// <summary>The host takes the pending full-screen request, if any.</summary>
    public static bool? TakeFullScreenRequest()
    {
        var pending = PendingFullScreen;
        PendingFullScreen = null;
        return pending;
    }

    /// <summary>Asks the host to end the run after this frame, as closing the window does.</summary>
    public static void RequestClose() => CloseRequested = true;

    /// <summary>Hosts report the surface they draw on.</summary>
    public static void Configure(int width, int height, int refreshRate, IScreenCapture? screenCapture)
    {
        Width = width;
        Height = height;
        RefreshRate = refreshRate;
        capture = screenCapture;
    }

    public static void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Saves the next drawn frame to <paramref name="path"/>; false where nothing is drawn.</summary>
    public static bool Capture(string path) => capture?.Capture(path) ?? false;

    private static void Reset()
    {
        Width = 1280;
        Height = 720;
        RefreshRate = 60;
        IsFullScreen = false;
        PendingFullScreen = null;
        CloseRequested = false;
        capture = null;
    }
}
