namespace App;

/// <summary>Makes sure a folder exists and takes new files, before anything is written to it.</summary>
public static class FolderCheck
{
    /// <summary>Null when <paramref name="path"/> is a folder the game can write in; otherwise one line naming it and why not.</summary>
    public static string? Problem(string role, string path)
    {
        if (File.Exists(path))
        {
            return Line(role, path, "it is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(path);

            // Creating a file is the only sure test: permissions, read-only mounts and /proc-like
            // file systems all say no here, where a look at the folder's attributes would not.
            using var probe = new FileStream(
                Path.Combine(path, $".write-test-{Environment.ProcessId}"),
                FileMode.CreateNew,
                FileAccess.Write,
                FileShare.None,
                1,
                FileOptions.DeleteOnClose);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return Line(role, path, "there is no permission to write in it");
        }
        catch (Exception ex) when (ex is DirectoryNotFoundException or FileNotFoundException)
        {
            return Line(role, path, "files cannot be made there");
        }
        catch (IOException ex)
        {
            // The system's reason without the path it names, which may be the probe's.
            var reason = ex.Message;
            var pathPart = reason.IndexOf(" : '", StringComparison.Ordinal);
            return Line(role, path, pathPart > 0 ? reason[..pathPart] : reason);
        }
    }

    private static string Line(string role, string path, string reason) => $"Cannot use the {role} {path}: {reason}.";
}
