namespace Engine.Services;

/// <summary>UTC now, from the clock the running host installed.</summary>
public static class Clock
{
    private static IClock source = new SystemClock();

    public static DateTime UtcNow => source.UtcNow;

    public static void Use(IClock clock) => source = clock;
}
