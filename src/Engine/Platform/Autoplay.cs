namespace Engine.Platform;

/// <summary>
/// Whether the computer plays (the app's --autoplay): scenes that can drive themselves do so. It is process
/// configuration, set once by the app, so a new world keeps it.
/// </summary>
public static class Autoplay
{
    public static bool Enabled { get; set; }
}
