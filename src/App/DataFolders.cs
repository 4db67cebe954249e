/*
 * Works out the two folders as paths only, without creating or checking them. A folder given by
 * the caller wins on every platform; otherwise the choice follows the operating system. Logs sit
 * inside the data folder except in the last case, where data and state have separate roots.
 */
namespace App;

/// <summary>Where the game keeps progress and screenshots (data) and its logs (state).</summary>
public sealed record DataFolders(string Data, string Logs)
{
    private const string AppFolder = "Stackbots";

    public static DataFolders Resolve(string? dataDirectory)
    {
        if (!string.IsNullOrWhiteSpace(dataDirectory))
        {
            // Made absolute at once, so a relative argument keeps pointing to the same place if
            // the working directory changes later.
            var full = Path.GetFullPath(dataDirectory);
            return new DataFolders(full, Path.Combine(full, "logs"));
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
            return new DataFolders(appData, Path.Combine(appData, "logs"));
        }

        if (OperatingSystem.IsMacOS())
        {
            var support = Path.Combine(home, "Library", "Application Support", AppFolder);
            return new DataFolders(support, Path.Combine(support, "logs"));
        }

        var data = XdgFolder("XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
        var state = XdgFolder("XDG_STATE_HOME", Path.Combine(home, ".local", "state"));
        // With XDG_STATE_HOME set to /srv/state, the logs go to /srv/state/Stackbots/logs.
        return new DataFolders(Path.Combine(data, AppFolder), Path.Combine(state, AppFolder, "logs"));
    }

    private static string XdgFolder(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);

        // The XDG rules ignore relative paths.
        return !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
