using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Services;

/// <summary>The engine log: every message goes to each registered sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();
    private static readonly HashSet<LogKey> onceKeys = new();

    static Log()
    {
        EngineStatics.Register(onceKeys.Clear);
    }

    public static void AddSink(ILogSink sink) => sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public static void ClearSinks() => sinks.Clear();

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context ?? exception.Message, exception);

    /// <summary>Logs a message the first time its key is seen in this run; repeats stay quiet.</summary>
    public static void Once(LogLevel level, LogKey key, string message)
    {
        if (FirstTime(key))
        {
            Write(level, message, null);
        }
    }

    /// <summary>As the plain form; an interpolated message is only formatted the first time.</summary>
    public static void Once(LogLevel level, LogKey key, [InterpolatedStringHandlerArgument("key")] ref LogOnceHandler message)
    {
        if (message.IsEnabled)
        {
            Write(level, message.ToStringAndClear(), null);
        }
    }

    internal static bool FirstTime(LogKey key) => onceKeys.Add(key);

    public static void Write(LogLevel level, string message, Exception? exception)
    {
        foreach (var sink in sinks)
        {
            sink.Write(level, message, exception);
        }
    }
}
