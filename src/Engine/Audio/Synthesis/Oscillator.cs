namespace Engine.Audio.Synthesis;

/// <summary>A phase-accumulating oscillator: frequency may change every sample without a jump in the wave.</summary>
public struct Oscillator
{
    private readonly Waveform wave;
    private readonly float sampleRate;
    private double phase;

    public Oscillator(Waveform wave, float sampleRate, double phase = 0)
    {
        this.wave = wave;
        this.sampleRate = sampleRate;
        this.phase = phase;
    }

    /// <summary>The next sample, −1..1, at <paramref name="frequency"/> Hz.</summary>
    public float Next(float frequency)
    {
        var value = Shape(wave, phase);
        phase += frequency / sampleRate;
        phase -= Math.Floor(phase);
        return value;
    }

    /// <summary>The wave's value at <paramref name="phase"/> cycles.</summary>
    public static float Shape(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Sine => MathF.Sin(p * MathF.Tau),
            Waveform.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
            Waveform.Saw => (2f * p) - 1f,
            _ => p < 0.5f ? 1f : -1f,
        };
    }
}
