namespace Engine.Core;

/// <summary>What a routine can yield. Yielding null (or <see cref="NextFrame"/>) waits for the next frame.</summary>
public static class Wait
{
    public static readonly object? NextFrame = null;

    public static readonly WaitForEndOfFrame EndOfFrame = new();

    public static readonly WaitForPhysicsStep PhysicsStep = new();

    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitForRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}
