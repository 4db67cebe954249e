/*
 * Renders the lobby and fight music from tables of MIDI notes and a few small synth voices. Lobby
 * and Fight walk four bars of four beats, read the bar's chord and root, and have the voices mix
 * into one buffer at absolute start times. Reverb goes over the whole mix, and only then is the
 * buffer folded to the loop's length, so echoes wrap round along with the notes. Each voice call
 * creates its own oscillators and filters, which lets notes overlap without disturbing each other.
 */
using Engine.Audio.Synthesis;
using static Content.Sounds.SoundRecipe;

namespace Content.Sounds;

/// <summary>
/// The two looping beds. Each is four bars, rendered with room for its echoes and folded back onto its
/// start, so the loop joins as if it had always been playing.
/// </summary>
internal static class MusicBeds
{
    // Am – F – C – G, calm.
    private static readonly float[][] LobbyChords = { new[] { 57f, 60f, 64f }, new[] { 53f, 57f, 60f }, new[] { 55f, 60f, 64f }, new[] { 55f, 59f, 62f } };
    /// <summary>
    /// One bass note per bar, in step with the chords: A, F, C, G. The third chord is voiced G–C–E,
    /// so it is this C in the bass that grounds it.
    /// </summary>
    private static readonly float[] LobbyRoots = { 45f, 41f, 48f, 43f };

    // Dm – B♭ – C – A, driving.
    private static readonly float[][] FightChords = { new[] { 50f, 53f, 57f }, new[] { 50f, 53f, 58f }, new[] { 52f, 55f, 60f }, new[] { 49f, 52f, 57f } };
    /// <summary>
    /// D, B♭, C and A, written an octave below where Fight plays them.
    /// </summary>
    private static readonly float[] FightRoots = { 38f, 34f, 36f, 33f };

    public static float[] Lobby()
    {
        const float Beat = 0.6f;
        const float Bar = 4f * Beat;
        const float Loop = 4f * Bar;
        // A bar is 2.4 seconds and the loop 9.6. The last bar's pad rings until 7.2 + 2.4 + 0.7 =
        // 10.3, so the extra 2.5 seconds hold that tail and the echoes.
        var s = Buffer(Loop + 2.5f);
        for (var bar = 0; bar < 4; bar++)
        {
            var start = bar * Bar;
            foreach (var note in LobbyChords[bar])
            {
                AddPad(s, Pitch.Midi(note), start, Bar, 0.16f, 1100f);
            }

            foreach (var beat in new[] { 0f, 2f, 3.5f })
            {
                AddBass(s, Pitch.Midi(LobbyRoots[bar]), start + (beat * Beat), 0.5f);
            }

            for (var step = 0; step < 8; step++)
            {
                var chord = LobbyChords[bar];
                // Runs up and down the chord in half-beat steps, low, middle, high, middle, an
                // octave above the pad. In the first bar that is 69, 72, 76, 72, played twice.
                var note = chord[(step % 4) switch { 0 => 0, 1 => 1, 2 => 2, _ => 1 }] + 12f;
                AddPluck(s, Pitch.Midi(note), start + (step * Beat / 2f), step % 2 == 0 ? 0.18f : 0.12f);
                if (step % 2 == 1)
                {
                    // The seed differs for each hat, from 101 to 131, so the hits do not repeat
                    // the same burst of noise.
                    AddHat(s, start + (step * Beat / 2f), 0.06f, 100 + (bar * 8) + step);
                }
            }
        }

        Reverb.Apply(s, Rate, 0.5f, 0.75f);
        // The length is passed in samples and must match Loop; any other value would shift the
        // beat at the seam.
        return Looped(SampleBuffer.FoldIntoLoop(s, (int)(Loop * Rate)));
    }

    public static float[] Fight()
    {
        const float Beat = 0.5f;
        const float Bar = 4f * Beat;
        const float Loop = 4f * Bar;
        // Here a bar is 2 seconds and the loop 8, with 1.5 seconds for tails.
        var s = Buffer(Loop + 1.5f);
        for (var bar = 0; bar < 4; bar++)
        {
            var start = bar * Bar;
            foreach (var note in FightChords[bar])
            {
                AddPad(s, Pitch.Midi(note), start, Bar, 0.07f, 900f);
            }

            for (var beat = 0; beat < 4; beat++)
            {
                AddKick(s, start + (beat * Beat));
                // Beats 1 and 3, counted from zero, get the snare, and the chord stab follows half
                // a beat later: for beat 1 that is 0.75 seconds into the bar.
                if (beat % 2 == 1)
                {
                    AddSnare(s, start + (beat * Beat), 200 + (bar * 4) + beat);
                    foreach (var note in FightChords[bar])
                    {
                        AddStab(s, Pitch.Midi(note + 12f), start + ((beat + 0.5f) * Beat));
                    }
                }
            }

            for (var step = 0; step < 8; step++)
            {
                // Steps 2 and 6 jump up one more octave. In the first bar the line runs 50, 50,
                // 62, 50, twice.
                var root = FightRoots[bar] + 12f + (step % 4 == 2 ? 12f : 0f);
                AddSynthBass(s, Pitch.Midi(root), start + (step * Beat / 2f));
                AddHat(s, start + (step * Beat / 2f), step % 2 == 1 ? 0.14f : 0.07f, 300 + (bar * 8) + step);
            }
        }

        Reverb.Apply(s, Rate, 0.25f, 0.5f);
        return Looped(SampleBuffer.FoldIntoLoop(s, (int)(Loop * Rate)));
    }

    // Two saws a few cents apart under a low-pass: a soft, wide pad.
    private static void AddPad(float[] s, float hz, float start, float length, float level, float cutoff)
    {
        var a = new Oscillator(Waveform.Saw, Rate);
        var b = new Oscillator(Waveform.Saw, Rate, 0.37);
        var filter = new StateVariableFilter(Rate);
        // The extra 0.7 seconds match the release in the envelope, so a chord fades out under the
        // next one's 0.4-second attack instead of being cut off.
        Add(s, start, length + 0.7f, t =>
        {
            // At 220 Hz the two saws run at 219.34 and 220.66 Hz and drift in and out of phase
            // about 1.3 times a second, which gives the pad its slow movement.
            filter.Process(a.Next(hz * 0.997f) + b.Next(hz * 1.003f), cutoff, 0.8f);
            return level * filter.Low * Envelope.Note(t, 0.4f, length, 0.7f);
        });
    }

    private static void AddBass(float[] s, float hz, float start, float level)
    {
        var sine = new Oscillator(Waveform.Sine, Rate);
        var body = new Oscillator(Waveform.Triangle, Rate);
        Add(s, start, 1f, t => level * (sine.Next(hz) + (0.3f * body.Next(hz))) * Envelope.Strike(t, 0.005f, 0.35f));
    }

    private static void AddPluck(float[] s, float hz, float start, float level)
    {
        var sine = new Oscillator(Waveform.Sine, Rate);
        var body = new Oscillator(Waveform.Triangle, Rate);
        Add(s, start, 0.6f, t => level * (sine.Next(hz) + (0.25f * body.Next(hz * 2f))) * Envelope.Strike(t, 0.003f, 0.15f));
    }

    private static void AddHat(float[] s, float start, float level, int seed)
    {
        var noise = new NoiseSource(seed);
        var filter = new OnePoleFilter(Rate);
        Add(s, start, 0.1f, t => level * filter.HighPass(noise.Next(), 7000f) * Envelope.Strike(t, 0.0005f, 0.018f));
    }

    private static void AddKick(float[] s, float start)
    {
        var sine = new Oscillator(Waveform.Sine, Rate);
        // The quick drop from 150 to 45 Hz in the first 0.08 seconds makes the punch; the low end
        // carries the rest.
        Add(s, start, 0.4f, t => 0.9f * sine.Next(Envelope.Glide(150f, 45f, t / 0.08f)) * Envelope.Strike(t, 0.001f, 0.12f));
    }

    private static void AddSnare(float[] s, float start, int seed)
    {
        var noise = new NoiseSource(seed);
        var band = new StateVariableFilter(Rate);
        var tone = new Oscillator(Waveform.Sine, Rate);
        Add(s, start, 0.35f, t =>
        {
            // Process has to run before Band is read, since the filter keeps its outputs for the
            // current sample.
            band.Process(noise.Next(), 1800f, 0.8f);
            return (0.55f * band.Band * Envelope.Strike(t, 0.001f, 0.09f)) + (0.3f * tone.Next(190f) * Envelope.Strike(t, 0.001f, 0.05f));
        });
    }

    private static void AddStab(float[] s, float hz, float start)
    {
        var square = new Oscillator(Waveform.Square, Rate);
        var filter = new OnePoleFilter(Rate);
        Add(s, start, 0.4f, t => 0.09f * filter.LowPass(square.Next(hz), 1800f) * Envelope.Strike(t, 0.003f, 0.09f));
    }

    private static void AddSynthBass(float[] s, float hz, float start)
    {
        var saw = new Oscillator(Waveform.Saw, Rate);
        var filter = new StateVariableFilter(Rate);
        Add(s, start, 0.3f, t =>
        {
            // One envelope shapes both loudness and brightness: as it falls from 1 to 0 the cutoff
            // sinks from 1150 to 250 Hz, so each note starts sharp and ends dull.
            var env = Envelope.Strike(t, 0.003f, 0.12f);
            filter.Process(saw.Next(hz), 250f + (900f * env), 1.8f);
            return 0.45f * filter.Low * env;
        });
    }
}
