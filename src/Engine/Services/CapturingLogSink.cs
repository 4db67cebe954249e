/*
 * Records log calls in arrival order and answers queries by level or text.
 */
namespace Engine.Services;

/// <summary>Keeps every entry in memory so tests can read what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    /// <summary>
    /// A live view, not a snapshot: later writes show up in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(LogLevel level, string message, Exception? exception) => entries.Add(new LogEntry(level, message, exception));

    /// <summary>
    /// Evaluated lazily, so entries are filtered when the result is enumerated.
    /// </summary>
    public IEnumerable<LogEntry> AtLeast(LogLevel level) => entries.Where(e => e.Level >= level);

    public bool Contains(string fragment) => entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => entries.Clear();
}
