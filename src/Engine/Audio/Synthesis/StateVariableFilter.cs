namespace Engine.Audio.Synthesis;

/// <summary>A resonant 12 dB per octave filter whose cutoff may sweep every sample (Chamberlin form, oversampled twice for stability).</summary>
public struct StateVariableFilter
{
    private readonly float sampleRate;
    private float low;
    private float band;
    private float cutoff;
    private float coefficient;

    public StateVariableFilter(float sampleRate)
    {
        this.sampleRate = sampleRate;
        low = 0f;
        band = 0f;
        cutoff = -1f;
        coefficient = 0f;
    }

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <summary>Filters one sample; <paramref name="resonance"/> 0.5 is mild, 4 rings. Read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/> after.</summary>
    public void Process(float input, float cutoffHz, float resonance = 0.7f)
    {
        if (cutoffHz != cutoff)
        {
            cutoff = cutoffHz;
            coefficient = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoffHz, 10f, sampleRate / 6f) / (2f * sampleRate));
        }

        var f = coefficient;
        var damping = 1f / Math.Max(0.5f, resonance);
        var high = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            high = input - low - (damping * band);
            band += f * high;
            low += f * band;
        }

        Low = low;
        Band = band;
        High = high;
    }
}
