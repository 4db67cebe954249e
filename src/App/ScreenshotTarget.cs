namespace App;

/// <summary>The file <c>--screenshot</c> names: checked before the run, so a bad path fails at once, and confirmed after it.</summary>
public sealed class ScreenshotTarget
{
    private readonly DateTime? writtenBefore;

    private ScreenshotTarget(string path)
    {
        FullPath = path;
        writtenBefore = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;
    }

    public string FullPath { get; }

    /// <summary>The target, or null with one line saying why the file cannot be written.</summary>
    public static ScreenshotTarget? Prepare(string path, out string? problem)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            problem = $"Cannot write the screenshot {full}: it is a folder.";
            return null;
        }

        problem = FolderCheck.Problem("screenshot folder", Path.GetDirectoryName(full)!) ?? ExistingFileProblem(full);
        return problem is null ? new ScreenshotTarget(full) : null;
    }

    /// <summary>True when the run left a new picture at the path.</summary>
    public bool WasWritten() => File.Exists(FullPath) && File.GetLastWriteTimeUtc(FullPath) != writtenBefore;

    private static string? ExistingFileProblem(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            // Opened without truncating: the old picture stays until the new one replaces it.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Cannot write the screenshot {path}: {ex.Message}";
        }
    }
}
