/*
 * Collects the pieces of an interpolated log message for Log.Once, which passes the key in and
 * writes the text only if IsEnabled is true.
 */
using System.Runtime.CompilerServices;

namespace Engine.Services;

/// <summary>Builds a once-only message only when its key is new; repeats format nothing.</summary>
[InterpolatedStringHandler]
public ref struct LogOnceHandler
{
    private DefaultInterpolatedStringHandler inner;

    public LogOnceHandler(int literalLength, int formattedCount, LogKey key, out bool isEnabled)
    {
        // Asking also records the key, so building the handler uses up its first time. A false
        // isEnabled makes the calling code skip every Append call, which is why a default inner is
        // never appended to.
        IsEnabled = isEnabled = Log.FirstTime(key);
        inner = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    internal bool IsEnabled { get; }

    public void AppendLiteral(string value) => inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => inner.AppendFormatted(value, format);

    public void AppendFormatted(string? value) => inner.AppendFormatted(value);

    internal string ToStringAndClear() => inner.ToStringAndClear();
}
