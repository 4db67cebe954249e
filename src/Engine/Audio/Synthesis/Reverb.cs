/*
 * Adds a room tail to a mono sample array in place. Apply feeds the dry input to each comb in
 * turn, the combs sum into one wet buffer, the all-passes then rework that buffer one after the
 * other, and the result is mixed back over the input. Delay lines are made per call, so nothing
 * carries over between calls. The array keeps its length, so echoes that would land past its end
 * are lost.
 */
namespace Engine.Audio.Synthesis;

/// <summary>A small room: four damped feedback combs in parallel, then two all-passes to smear their echoes.</summary>
public static class Reverb
{
    /// <summary>
    /// Delays are in samples at 44100 Hz; Apply scales them, so at 22050 Hz 1116 becomes 558.
    /// </summary>
    private static readonly int[] CombDelays = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassDelays = { 556, 441 };

    /// <summary>Adds the room's answer to <paramref name="samples"/> in place; <paramref name="size"/> 0..1 sets the tail's length.</summary>
    public static void Apply(float[] samples, float sampleRate, float mix, float size = 0.5f, float damping = 0.4f)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var scale = sampleRate / 44100f;
        // Runs from 0.7 to 0.98, staying below 1 so the echoes die away; size 0.5 gives 0.84.
        var feedback = 0.7f + (0.28f * Math.Clamp(size, 0f, 1f));
        var wet = new float[samples.Length];
        foreach (var delay in CombDelays)
        {
            Comb(samples, wet, Math.Max(1, (int)(delay * scale)), feedback, damping);
        }

        foreach (var delay in AllPassDelays)
        {
            AllPass(wet, Math.Max(1, (int)(delay * scale)));
        }

        var gain = mix / CombDelays.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += wet[i] * gain;
        }
    }

    private static void Comb(float[] input, float[] output, int delay, float feedback, float damping)
    {
        var line = new float[delay];
        var index = 0;
        var filtered = 0f;
        for (var i = 0; i < input.Length; i++)
        {
            // Read before the slot is overwritten, it holds what was stored delay samples ago.
            var delayed = line[index];
            output[i] += delayed;
            // Low-passes the fed-back signal, so high frequencies fade sooner than low ones with
            // each trip round the line.
            filtered = (delayed * (1f - damping)) + (filtered * damping);
            line[index] = input[i] + (filtered * feedback);
            index = index + 1 == delay ? 0 : index + 1;
        }
    }

    private static void AllPass(float[] samples, int delay)
    {
        const float Gain = 0.5f;
        var line = new float[delay];
        var index = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[index];
            var input = samples[i];
            line[index] = input + (delayed * Gain);
            samples[i] = delayed - (input * Gain);
            index = index + 1 == delay ? 0 : index + 1;
        }
    }
}
