/*
 * Holds one logged message by value; Exception is null when none was passed.
 */
namespace Engine.Services;

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);
