namespace Engine.Desktop;

/// <summary>File names of F12 screenshots, from the time they were taken.</summary>
internal static class ScreenshotName
{
    public static string For(DateTime time) =>
        $"screenshot_{time.Day}_{time.Month}_{time.Year}_{time.Hour}_{time.Minute}_{time.Second}.png";
}
