namespace Engine.Audio.Synthesis;

/// <summary>Measures and finishing touches for generated sample data.</summary>
public static class SampleBuffer
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Adds <paramref name="voice"/>, called with its own time in seconds, over <paramref name="length"/> seconds from <paramref name="start"/>.</summary>
    public static void Add(float[] target, float sampleRate, float start, float length, Func<float, float> voice)
    {
        var first = Math.Max(0, (int)(start * sampleRate));
        var end = Math.Min(target.Length, (int)((start + length) * sampleRate));
        for (var i = first; i < end; i++)
        {
            target[i] += voice((i - first) / sampleRate);
        }
    }

    /// <summary>Scales the data so its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        var current = Peak(samples);
        if (current <= 0f)
        {
            return;
        }

        var gain = peak / current;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Short linear ramps at both ends, so a one-shot starts and stops without a click.</summary>
    public static void FadeEdges(float[] samples, float sampleRate, float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var fadeIn = Math.Min(samples.Length / 2, (int)(inSeconds * sampleRate));
        var fadeOut = Math.Min(samples.Length / 2, (int)(outSeconds * sampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= i / (float)fadeIn;
        }

        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        }
    }

    /// <summary>
    /// Folds everything past <paramref name="loopLength"/> back onto the start, so echoes and decays that run
    /// over the loop's end sound on at its beginning and the loop joins as if it had always been playing.
    /// </summary>
    public static float[] FoldIntoLoop(float[] rendered, int loopLength)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(loopLength, rendered.Length);
        var loop = new float[loopLength];
        for (var i = 0; i < rendered.Length; i++)
        {
            loop[i % loopLength] += rendered[i];
        }

        return loop;
    }

    /// <summary>Blends the last <paramref name="overlap"/> samples into the first ones and drops them: a seamless loop from any steady sound.</summary>
    public static float[] CrossfadeLoop(float[] rendered, int overlap)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(overlap * 2, rendered.Length);
        var length = rendered.Length - overlap;
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (var i = 0; i < overlap; i++)
        {
            var t = i / (float)overlap;

            // Equal-power weights keep a noise bed's loudness steady through the blend.
            var fadeIn = MathF.Sin(t * MathF.PI / 2f);
            var fadeOut = MathF.Cos(t * MathF.PI / 2f);
            loop[i] = (rendered[i] * fadeIn) + (rendered[length + i] * fadeOut);
        }

        return loop;
    }
}
