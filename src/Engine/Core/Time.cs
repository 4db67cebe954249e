namespace Engine.Core;

/// <summary>The running world's clock. Inside a physics step <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The longest frame the simulation accepts, so a stall never floods the physics loop.</summary>
    public const float MaximumDeltaTime = 0.3333333f;

    private static float timeScale = 1f;

    static Time()
    {
        EngineStatics.Register(Reset);
    }

    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            }

            timeScale = value;
        }
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart { get; internal set; }

    /// <summary>Unscaled (but clamped) seconds since start.</summary>
    public static float UnscaledTime { get; internal set; }

    /// <summary>Seconds of real time since start, never scaled or clamped.</summary>
    public static double RealTimeSinceStartup { get; internal set; }

    /// <summary>Scaled seconds simulated by physics steps since start.</summary>
    public static float FixedTime { get; internal set; }

    public static int FrameCount { get; internal set; }

    public static bool InPhysicsStep { get; internal set; }

    /// <summary>The frame rate the host aims for; hosts read it every frame.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        TimeSinceStart = 0f;
        UnscaledTime = 0f;
        RealTimeSinceStartup = 0;
        FixedTime = 0f;
        FrameCount = 0;
        InPhysicsStep = false;
        TargetFrameRate = 60;
    }
}
