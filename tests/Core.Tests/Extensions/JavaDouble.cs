/*
 * Return values are readable text, so an object handed back by one call shows up by name in the
 * log line of the next.
 */
using Engine.Platform;

namespace Core.Tests.Extensions;

/// <summary>Stands in for the Android run time and writes down every call.</summary>
public sealed class JavaDouble : IJavaBridge
{
    public List<string> Calls { get; } = new();

    public object PlayerClass { get; } = "PlayerClass";

    public object FindClass(string className)
    {
        Calls.Add($"class {className}");
        return className;
    }

    public object? GetStatic(object javaClass, string fieldName)
    {
        Calls.Add($"static {javaClass}.{fieldName}");
        return "activity";
    }

    public object? Call(object target, string methodName, params object?[] arguments)
    {
        Calls.Add($"{target}.{methodName}({Describe(arguments)})");
        // The answer becomes the target of later calls, which is why they are logged as
        // vibrator.vibrate and vibrator.cancel.
        return methodName == "getSystemService" ? "vibrator" : null;
    }

    public object? CallStatic(object javaClass, string methodName, params object?[] arguments)
    {
        var effect = $"{methodName}({Describe(arguments)})";
        Calls.Add($"{javaClass}.{effect}");
        // Returning the description lets vibrate log the effect it was given, as in
        // vibrator.vibrate(createOneShot(100, -1)).
        return effect;
    }

    /// <summary>
    /// A long array such as 0, 50 is written as [0 50], since its own ToString would give just the
    /// type name. A null argument becomes empty text.
    /// </summary>
    private static string Describe(object?[] arguments) =>
        string.Join(", ", arguments.Select(a => a is long[] pattern ? "[" + string.Join(" ", pattern) + "]" : a?.ToString()));
}
