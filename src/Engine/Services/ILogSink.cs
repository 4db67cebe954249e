/*
 * Receives each message Log writes, whatever its level; filtering is left to the sink.
 */
namespace Engine.Services;

public interface ILogSink
{
    void Write(LogLevel level, string message, Exception? exception);
}
