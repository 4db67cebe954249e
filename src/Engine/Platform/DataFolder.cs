namespace Engine.Platform;

/// <summary>
/// The folder the game writes its files to (screenshots, reports). The app sets it once from the command
/// line or the user's data folder; it is process configuration, so a new world does not reset it.
/// </summary>
public static class DataFolder
{
    private static string path = Directory.GetCurrentDirectory();

    public static string Path
    {
        get => path;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            path = value;
        }
    }
}
