namespace Engine.Services;

/// <summary>Appends log lines to a file; each line is flushed so a crash keeps what came before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        writer.WriteLine(exception is null ? $"{Clock.UtcNow:O} [{level}] {message}" : $"{Clock.UtcNow:O} [{level}] {message}: {exception}");
    }

    public void Dispose() => writer.Dispose();
}
