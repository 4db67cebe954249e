using Engine.Services;

namespace App;

/// <summary>Writes what went wrong next to the logs and tells the player where, in one line.</summary>
public static class CrashReport
{
    public static int Write(DataFolders folders, Exception crash, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(folders.Logs);
            var path = Path.Combine(folders.Logs, $"crash-{Clock.UtcNow:yyyyMMdd-HHmmss}.txt");
            File.WriteAllText(path, crash.ToString());
            error.WriteLine($"Stackbots stopped after an error: {crash.Message} (details in {path})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Stackbots stopped after an error: {crash}");
        }

        return ExitCodes.Crashed;
    }
}
