namespace Engine.Core;

/// <summary>
/// What a routine can yield. Yielding null (or <see cref="NextFrame"/>) waits for the next frame. The
/// waits handed out here are shared or lent, so a routine that fires often allocates nothing; yield each
/// one at once, as in <c>yield return Wait.Seconds(1f)</c>, rather than keeping it.
/// </summary>
public static class Wait
{
    public static readonly object? NextFrame = null;

    public static readonly WaitForEndOfFrame EndOfFrame = new();

    public static readonly WaitForPhysicsStep PhysicsStep = new();

    // Enough for every fixed delay a game names; random delays past it are made fresh.
    private const int MostSharedDurations = 512;

    private static readonly Dictionary<float, WaitForSeconds> scaled = new();
    private static readonly Dictionary<float, WaitForRealSeconds> real = new();
    private static readonly Stack<WaitUntil> idleConditions = new();

    public static WaitForSeconds Seconds(float seconds) => Shared(scaled, seconds, static s => new WaitForSeconds(s));

    public static WaitForRealSeconds RealSeconds(float seconds) => Shared(real, seconds, static s => new WaitForRealSeconds(s));

    public static WaitUntil Until(Func<bool> condition) => Lend(condition, false);

    public static WaitUntil While(Func<bool> condition) => Lend(condition, true);

    internal static void TakeBack(WaitUntil wait)
    {
        if (!wait.Lent)
        {
            return;
        }

        wait.Lent = false;
        idleConditions.Push(wait);
    }

    private static WaitUntil Lend(Func<bool> condition, bool negated)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (!idleConditions.TryPop(out var wait))
        {
            wait = new WaitUntil(condition, negated);
        }

        wait.Reset(condition, negated);
        wait.Lent = true;
        return wait;
    }

    private static T Shared<T>(Dictionary<float, T> cache, float seconds, Func<float, T> make)
    {
        if (cache.TryGetValue(seconds, out var wait))
        {
            return wait;
        }

        wait = make(seconds);
        if (cache.Count < MostSharedDurations)
        {
            cache.Add(seconds, wait);
        }

        return wait;
    }
}
