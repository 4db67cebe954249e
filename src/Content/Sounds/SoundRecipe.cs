using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>What every generated sound shares: the sample rate, buffers, and the finish that makes it a clip.</summary>
internal static class SoundRecipe
{
    public const float Rate = AudioMixer.OutputRate;

    // Each sound is brought to this peak; how loud it plays next to the others is its clip volume.
    public const float Peak = 0.89f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Adds a voice over <paramref name="length"/> seconds from <paramref name="start"/>.</summary>
    public static void Add(float[] samples, float start, float length, Func<float, float> voice) =>
        SampleBuffer.Add(samples, Rate, start, length, voice);

    /// <summary>A one-shot: brought to the common peak, with click-free ends.</summary>
    public static float[] OneShot(float[] samples)
    {
        SampleBuffer.Normalize(samples, Peak);
        SampleBuffer.FadeEdges(samples, Rate);
        return samples;
    }

    /// <summary>A loop: brought to the common peak; its ends already join.</summary>
    public static float[] Looped(float[] samples)
    {
        SampleBuffer.Normalize(samples, Peak);
        return samples;
    }

    /// <summary>A ringing metal partial set: inharmonic sines that die away, higher ones sooner.</summary>
    public static float Ring(float t, float baseHz, float decay, params float[] ratios)
    {
        var sum = 0f;
        for (var i = 0; i < ratios.Length; i++)
        {
            sum += MathF.Sin(MathF.Tau * baseHz * ratios[i] * t) * MathF.Exp(-t * (1f + i) / decay) / (1f + (0.5f * i));
        }

        return sum;
    }
}
