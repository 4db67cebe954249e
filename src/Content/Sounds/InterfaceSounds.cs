using Engine.Audio.Synthesis;
using static Content.Sounds.SoundRecipe;

namespace Content.Sounds;

/// <summary>Menu clicks and the announcements: victory, defeat, a wave coming.</summary>
internal static class InterfaceSounds
{
    /// <summary>A short, soft tick.</summary>
    public static float[] UiClick()
    {
        var s = Buffer(0.06f);
        var tone = new Oscillator(Waveform.Sine, Rate);
        var noise = new NoiseSource(81);
        var air = new OnePoleFilter(Rate);
        Add(s, 0f, 0.06f, t =>
            (tone.Next(1750f) * Envelope.Strike(t, 0.0005f, 0.008f))
            + (0.4f * air.HighPass(noise.Next(), 4000f) * Envelope.Strike(t, 0.0003f, 0.003f)));
        return OneShot(s);
    }

    /// <summary>A bright brass-like call up a major chord, the top note held over the chord.</summary>
    public static float[] Victory()
    {
        var s = Buffer(3f);
        (float Note, float Start, float Length)[] melody = { (72f, 0f, 0.14f), (76f, 0.15f, 0.14f), (79f, 0.3f, 0.14f), (84f, 0.45f, 1.2f) };
        foreach (var (note, start, length) in melody)
        {
            AddBrass(s, Pitch.Midi(note), start, length, 0.8f);
        }

        foreach (var note in new[] { 60f, 64f, 67f })
        {
            AddBrass(s, Pitch.Midi(note), 0.45f, 1.2f, 0.3f);
        }

        Reverb.Apply(s, Rate, 0.5f, 0.8f);
        return OneShot(s);
    }

    /// <summary>A slow fall through a minor chord to a low, wavering note.</summary>
    public static float[] Defeat()
    {
        var s = Buffer(3f);
        (float Note, float Start, float Length)[] melody = { (67f, 0f, 0.3f), (63f, 0.35f, 0.3f), (60f, 0.7f, 0.3f), (55f, 1.05f, 1.1f) };
        foreach (var (note, start, length) in melody)
        {
            var hz = Pitch.Midi(note);
            var body = new Oscillator(Waveform.Triangle, Rate);
            var edge = new Oscillator(Waveform.Saw, Rate);
            var filter = new OnePoleFilter(Rate);
            Add(s, start, length + 0.4f, t =>
            {
                var vibrato = hz * (1f + (0.008f * MathF.Sin(MathF.Tau * 5f * t)));
                var tone = body.Next(vibrato) + (0.3f * filter.LowPass(edge.Next(vibrato), 900f));
                return tone * Envelope.Note(t, 0.03f, length, 0.4f);
            });
        }

        Reverb.Apply(s, Rate, 0.5f, 0.8f);
        return OneShot(s);
    }

    /// <summary>A war horn, a fifth up, over a drum hit.</summary>
    public static float[] WaveStart()
    {
        var s = Buffer(1.9f);
        AddBrass(s, Pitch.Midi(50f), 0f, 0.35f, 0.9f);
        AddBrass(s, Pitch.Midi(57f), 0.4f, 0.8f, 1f);
        var drum = new Oscillator(Waveform.Sine, Rate);
        var noise = new NoiseSource(85);
        var skin = new OnePoleFilter(Rate);
        Add(s, 0f, 0.6f, t =>
            (1.2f * drum.Next(Envelope.Glide(90f, 40f, t / 0.3f)) * Envelope.Strike(t, 0.002f, 0.15f))
            + (0.5f * skin.LowPass(noise.Next(), 1200f) * Envelope.Strike(t, 0.001f, 0.03f)));
        Reverb.Apply(s, Rate, 0.45f, 0.7f);
        return OneShot(s);
    }

    // A saw and a square a hair apart under a filter that opens as the note swells: a small brass section.
    private static void AddBrass(float[] s, float hz, float start, float length, float level)
    {
        var saw = new Oscillator(Waveform.Saw, Rate);
        var square = new Oscillator(Waveform.Square, Rate);
        var filter = new StateVariableFilter(Rate);
        Add(s, start, length + 0.3f, t =>
        {
            var env = Envelope.Note(t, 0.04f, length, 0.3f);
            var vibrato = 1f + (0.006f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t / 0.3f));
            filter.Process(saw.Next(hz * vibrato) + (0.4f * square.Next(hz * vibrato * 1.003f)), 500f + (2500f * env), 1f);
            return level * filter.Low * env;
        });
    }
}
