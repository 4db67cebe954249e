namespace Engine.Audio.Synthesis;

/// <summary>A gentle 6 dB per octave low-pass; its high-pass is what the low-pass leaves out.</summary>
public struct OnePoleFilter
{
    private readonly float sampleRate;
    private float low;
    private float cutoff;
    private float coefficient;

    public OnePoleFilter(float sampleRate)
    {
        this.sampleRate = sampleRate;
        low = 0f;
        cutoff = -1f;
        coefficient = 0f;
    }

    public float LowPass(float input, float cutoffHz)
    {
        // Most callers hold one cutoff for a whole sound: work the coefficient out only when it moves.
        if (cutoffHz != cutoff)
        {
            cutoff = cutoffHz;
            coefficient = 1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
        }

        low += coefficient * (input - low);
        return low;
    }

    public float HighPass(float input, float cutoffHz) => input - LowPass(input, cutoffHz);
}
