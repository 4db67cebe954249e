namespace Engine.Audio.Synthesis;

/// <summary>Loudness shapes over time, 0..1.</summary>
public static class Envelope
{
    /// <summary>A strike: a linear rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Strike(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A held note: rise over <paramref name="attack"/>, hold until <paramref name="length"/>, fall over <paramref name="release"/>.</summary>
    public static float Note(float t, float attack, float length, float release)
    {
        if (t < 0f || t >= length + release)
        {
            return 0f;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return t <= length ? 1f : 1f - ((t - length) / release);
    }

    /// <summary>A smooth swell up to the middle of <paramref name="length"/> and back down: sin² over the span.</summary>
    public static float Swell(float t, float length)
    {
        if (t <= 0f || t >= length)
        {
            return 0f;
        }

        var s = MathF.Sin(MathF.PI * t / length);
        return s * s;
    }

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> as <paramref name="t01"/> goes 0 → 1.</summary>
    public static float Glide(float from, float to, float t01) => from * MathF.Pow(to / from, Math.Clamp(t01, 0f, 1f));
}
