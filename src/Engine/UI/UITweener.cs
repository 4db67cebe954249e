using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Animates one property between two values over <see cref="Duration"/> seconds (real time when
/// <see cref="IgnoreTimeScale"/> is set), after <see cref="Delay"/>. The factor runs from 0 (the start
/// value) to 1 (the end value); playing forward raises it, playing in reverse lowers it, from wherever it
/// is. A tweener plays while enabled: every update samples the value and reports the factor, the last
/// update included; a play that ends disables the tweener and then runs its finished list. A duration
/// of zero ends at the first update.
/// </summary>
public abstract class UITweener : Component
{
    private float factor;
    private int direction = 1;
    private float delayLeft;
    private bool started;

    /// <summary>The tweener whose finished list is running.</summary>
    public static UITweener? Current { get; private set; }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public bool IgnoreTimeScale { get; set; } = true;

    public UITweenStyle Style { get; set; }

    public UITweenMethod Method { get; set; }

    /// <summary>An extra shaping of the eased factor (for a value that goes out and comes back, say).</summary>
    public Func<float, float>? Curve { get; set; }

    public UICallbackList OnFinished { get; } = new();

    /// <summary>The play's progress, 0 to 1, after every update while playing.</summary>
    public event Action<float>? ProgressReported;

    public float Factor
    {
        get => factor;
        set => factor = Math.Clamp(value, 0f, 1f);
    }

    public bool PlaysForward => direction > 0;

    internal int Slot { get; set; } = -1;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays from the current factor towards the end (forward) or the start.</summary>
    public void Play(bool forward)
    {
        direction = forward ? 1 : -1;
        Enabled = true;
    }

    /// <summary>Plays the other way from where it is.</summary>
    public void Toggle() => Play(direction < 0);

    /// <summary>Goes back to the start value (factor 0) and waits out the delay again on the next play.</summary>
    public void ResetToBeginning()
    {
        started = false;
        factor = 0f;
        Sample(0f, false);
    }

    /// <summary>Shows the value at <paramref name="at"/> (clamped to 0..1) without playing.</summary>
    public void Sample(float at, bool isFinished)
    {
        var clamped = Math.Clamp(at, 0f, 1f);
        var eased = Ease(Method, clamped);
        OnUpdate(Curve is null ? eased : Curve(eased), isFinished);
    }

    /// <summary>The eased value of a linear factor.</summary>
    public static float Ease(UITweenMethod method, float t) => method switch
    {
        UITweenMethod.EaseIn => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        UITweenMethod.EaseOut => MathF.Sin(t * MathF.PI * 0.5f),
        UITweenMethod.EaseInOut => (1f - MathF.Cos(t * MathF.PI)) * 0.5f,
        UITweenMethod.BackOut => BackOut(t),
        UITweenMethod.BounceOut => BounceOut(t),
        _ => t,
    };

    internal void Advance(float deltaTime)
    {
        if (!started)
        {
            started = true;
            delayLeft = Delay;
        }

        if (delayLeft > 0f)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0f)
            {
                return;
            }

            deltaTime = -delayLeft;
            delayLeft = 0f;
        }

        var finished = Step(deltaTime);
        Sample(factor, finished);
        ProgressReported?.Invoke(factor);
        if (!finished)
        {
            return;
        }

        Enabled = false;
        var previous = Current;
        Current = this;
        try
        {
            OnFinished.Invoke();
        }
        finally
        {
            Current = previous;
        }
    }

    /// <summary>Shows the property at the eased value: 0 is the start value, 1 the end value.</summary>
    protected abstract void OnUpdate(float value, bool isFinished);

    protected internal override void OnEnable()
    {
        if (World.Current is { } world)
        {
            UITweenSystem.For(world).Add(this);
        }
    }

    protected internal override void OnDisable() => World.Current?.GetFrameSystem<UITweenSystem>()?.Remove(this);

    private bool Step(float deltaTime)
    {
        if (Duration <= 0f)
        {
            factor = direction > 0 ? 1f : 0f;
            return Style == UITweenStyle.Once;
        }

        factor += direction * deltaTime / Duration;
        switch (Style)
        {
            case UITweenStyle.Loop:
                if (factor > 1f || factor < 0f)
                {
                    factor -= MathF.Floor(factor);
                }

                return false;
            case UITweenStyle.PingPong:
                if (factor > 1f)
                {
                    factor = MathF.Max(0f, 2f - factor);
                    direction = -1;
                }
                else if (factor < 0f)
                {
                    factor = MathF.Min(1f, -factor);
                    direction = 1;
                }

                return false;
            default:
                if (factor >= 1f && direction > 0)
                {
                    factor = 1f;
                    return true;
                }

                if (factor <= 0f && direction < 0)
                {
                    factor = 0f;
                    return true;
                }

                return false;
        }
    }

    private static float BackOut(float t)
    {
        const float overshoot = 1.70158f;
        var s = t - 1f;
        return 1f + (s * s * (((overshoot + 1f) * s) + overshoot));
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
