namespace Engine.Desktop.Tests;

/// <summary>Why a window test is skipped here, or null where a window can open.</summary>
internal static class WindowSkip
{
    public static string? Reason() => DesktopHost.DisplayAvailable() ? null : "No display (set DISPLAY, e.g. under Xvfb).";
}
