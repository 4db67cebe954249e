using Engine.Services;

namespace Engine.Hosting;

/// <summary>
/// Collects errors and exceptions nobody said they expected, so that a host can fail the run that
/// logged them: the world catches what a hook throws, which would otherwise pass unnoticed.
/// </summary>
public sealed class ErrorWatch : ILogSink
{
    private readonly List<string> expected = new();
    private readonly List<LogEntry> unexpected = new();

    public IReadOnlyList<LogEntry> Unexpected => unexpected;

    /// <summary>Errors whose message (or exception's message) contains <paramref name="fragment"/> are allowed from now on.</summary>
    public void Expect(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        expected.Add(fragment);
    }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        if (level < LogLevel.Error || IsExpected(message) || (exception is not null && IsExpected(exception.Message)))
        {
            return;
        }

        unexpected.Add(new LogEntry(level, message, exception));
    }

    /// <summary>Throws once for everything unexpected logged since the last check.</summary>
    public void ThrowIfAny()
    {
        if (unexpected.Count == 0)
        {
            return;
        }

        var lines = string.Join(Environment.NewLine, unexpected.Select(e => $"{e.Level}: {e.Message}"));
        var first = unexpected.Select(e => e.Exception).FirstOrDefault(e => e is not null);
        unexpected.Clear();
        throw new UnexpectedErrorException($"Logged without being expected:{Environment.NewLine}{lines}", first);
    }

    private bool IsExpected(string text)
    {
        foreach (var fragment in expected)
        {
            if (text.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
