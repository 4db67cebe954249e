namespace Engine.Platform;

/// <summary>Calls into the Android run time: classes, static fields and methods of Java objects.</summary>
public interface IJavaBridge
{
    /// <summary>The engine's Android player class, which holds the running activity.</summary>
    object PlayerClass { get; }

    object FindClass(string className);

    object? GetStatic(object javaClass, string fieldName);

    object? Call(object target, string methodName, params object?[] arguments);

    object? CallStatic(object javaClass, string methodName, params object?[] arguments);
}
