/*
 * Ordered by rising severity, because sinks compare levels with < and >=.
 */
namespace Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
