using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A fresh temp folder for one test's preferences, and a capture of what was logged meanwhile.</summary>
public sealed class PrefsFolder : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "stackbots-prefs-" + Guid.NewGuid().ToString("N"));

    public PrefsFolder()
    {
        // A folder one level down, so the first flush has to create it.
        Folder = Path.Combine(root, "prefs");
        Log.AddSink(Sink);
    }

    public string Folder { get; }

    public CapturingLogSink Sink { get; } = new();

    public string PrefsPath => PathOf("prefs.json");

    public string BackupPath => PathOf("prefs.json.bak");

    public string TempPath => PathOf("prefs.json.tmp");

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public FilePreferenceStore Open() => new(Folder);

    public void Write(string fileName, string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(PathOf(fileName), text);
    }

    public string Read(string fileName) => File.ReadAllText(PathOf(fileName));

    public bool Logged(LogLevel level, string fragment) =>
        Sink.Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.RemoveSink(Sink);
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
