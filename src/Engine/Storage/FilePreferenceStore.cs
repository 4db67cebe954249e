using Engine.Services;

namespace Engine.Storage;

/// <summary>
/// Preferences kept in <c>prefs.json</c> inside a folder. The file is read once; reads and writes go to
/// the cache, and <see cref="Flush"/> saves it only when something changed.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>Files above this are refused as damaged: the game's own progress is a few hundred bytes, and every change rewrites the whole file.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly PreferenceCache cache = new();
    private bool flushFailing;
    private bool backupFailing;

    public FilePreferenceStore(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        BackupTempPath = BackupPath + ".tmp";
        DiscardStaleTemp(TempPath);
        DiscardStaleTemp(BackupTempPath);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public string BackupTempPath { get; }

    public bool IsDirty => cache.IsDirty;

    public bool HasKey(string key) => cache.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => cache.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => cache.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => cache.GetString(key, defaultValue);

    public void SetInt(string key, int value) => cache.SetInt(key, value);

    public void SetFloat(string key, float value) => cache.SetFloat(key, value);

    public void SetString(string key, string value) => cache.SetString(key, value);

    public void DeleteKey(string key) => cache.DeleteKey(key);

    public void DeleteAll() => cache.DeleteAll();

    public void Flush()
    {
        if (!cache.IsDirty)
        {
            return;
        }

        try
        {
            Write();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportFlushFailure(ex);
            return;
        }

        cache.MarkClean();
        if (flushFailing)
        {
            flushFailing = false;
            Log.Info($"Preferences saved to {FilePath} again.");
        }
    }

    /// <summary>
    /// New file first, then the backup, then the rename: a crash at any point leaves both names holding
    /// a whole file, the new one or the one before.
    /// </summary>
    private void Write()
    {
        Directory.CreateDirectory(Folder);
        WriteFlushed(TempPath, PreferenceFile.Serialize(cache.Values));
        BackUp();
        File.Move(TempPath, FilePath, overwrite: true);
    }

    /// <summary>Keeps the file about to be replaced as the backup; a backup that fails never stops the save.</summary>
    private void BackUp()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            WriteFlushed(BackupTempPath, File.ReadAllBytes(FilePath));
            File.Move(BackupTempPath, BackupPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(BackupTempPath);
            if (!backupFailing)
            {
                backupFailing = true;
                Log.Warning($"Could not back up {FilePath} to {BackupPath} ({ex.Message}); saving without a fresh backup.");
            }

            return;
        }

        backupFailing = false;
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to discard.
        }
    }

    private static void WriteFlushed(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private void ReportFlushFailure(Exception ex)
    {
        // Flush runs every frame; one error per run of failures keeps a stuck disk from flooding the log.
        if (flushFailing)
        {
            return;
        }

        flushFailing = true;
        Log.Error($"Could not save preferences to {FilePath} ({ex.Message}); keeping them in memory and retrying.");
    }

    private static void DiscardStaleTemp(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            File.Delete(path);
            Log.Warning($"Discarded {path} left by an interrupted save; the saved files are untouched.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next save truncates the temp file anyway.
            Log.Warning($"Could not discard {path} left by an interrupted save ({ex.Message}); it is ignored.");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return;
        }

        if (TryRead(FilePath, out var values, out var problem))
        {
            cache.Load(values);
            return;
        }

        if (!TryRead(BackupPath, out var recovered, out var backupProblem))
        {
            Log.Warning($"{FilePath} {problem}; {BackupPath} {backupProblem}; starting with no preferences.");
            return;
        }

        cache.Load(recovered);
        // Rewrite prefs.json on the next flush, or the next start would find none and lose the recovery.
        if (!File.Exists(FilePath))
        {
            cache.MarkDirty();
        }

        Log.Warning($"{FilePath} {problem}; recovered {recovered.Count} value(s) from {BackupPath}.");
    }

    private static bool TryRead(string path, out Dictionary<string, object> values, out string problem)
    {
        values = new Dictionary<string, object>();
        if (Directory.Exists(path))
        {
            problem = $"is a folder, not a file; {MoveAside(path)}";
            return false;
        }

        if (!File.Exists(path))
        {
            problem = "is missing";
            return false;
        }

        string text;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                problem = $"is {size} bytes, more than the {MaxFileBytes} a preferences file may have; {MoveAside(path)}";
                return false;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({ex.Message})";
            return false;
        }

        if (PreferenceFile.TryParse(text, path, out values, out var parseProblem))
        {
            problem = "";
            return true;
        }

        problem = $"{parseProblem}; {MoveAside(path)}";
        return false;
    }

    /// <summary>Keeps a bad file (or a folder in its place) for inspection under the first free <c>.corrupt-n</c> name.</summary>
    private static string MoveAside(string path)
    {
        try
        {
            var n = 1;
            while (File.Exists(CorruptName(path, n)) || Directory.Exists(CorruptName(path, n)))
            {
                n++;
            }

            if (Directory.Exists(path))
            {
                Directory.Move(path, CorruptName(path, n));
            }
            else
            {
                File.Move(path, CorruptName(path, n));
            }

            return $"kept as {CorruptName(path, n)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"could not be moved aside ({ex.Message})";
        }
    }

    private static string CorruptName(string path, int n) => $"{path}.corrupt-{n}";
}
