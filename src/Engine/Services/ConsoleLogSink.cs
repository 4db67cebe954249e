/*
 * Prints log entries at or above a minimum level, dropping the rest.
 */
namespace Engine.Services;

public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel minimum;

    public ConsoleLogSink(LogLevel minimum = LogLevel.Warning)
    {
        this.minimum = minimum;
    }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        if (level < minimum)
        {
            return;
        }

        // Error and Exception go to standard error, Info and Warning to standard output.
        var writer = level >= LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(exception is null ? $"[{level}] {message}" : $"[{level}] {message}: {exception}");
    }
}
