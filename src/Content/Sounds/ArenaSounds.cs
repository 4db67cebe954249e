/*
 * Synthesises the arena's sounds as sample arrays. Each method takes a buffer sized in seconds,
 * mixes layers into it with Add, whose callback returns the sample for a time t counted from that
 * layer's start, and finishes through OneShot. Oscillators, filters and noise sources carry state
 * from one sample to the next, so a layer gets its own set and must draw from it once per sample.
 */
using Engine.Audio.Synthesis;
using static Content.Sounds.SoundRecipe;

namespace Content.Sounds;

/// <summary>The arena's and the lobby's own sounds: the zone, the door.</summary>
internal static class ArenaSounds
{
    /// <summary>
    /// Multiples of the ring's base pitch: at 225 Hz they give 225, 355.5 and 576 Hz. The uneven
    /// ratios make it sound like metal rather than a musical note.
    /// </summary>
    private static readonly float[] SlamPartials = { 1f, 1.58f, 2.56f };

    /// <summary>A two-tone alarm, four beeps.</summary>
    public static float[] ZoneWarning()
    {
        var s = Buffer(1.05f);
        for (var i = 0; i < 4; i++)
        {
            var hz = i % 2 == 0 ? 880f : 660f;
            var tone = new Oscillator(Waveform.Square, Rate);
            var filter = new OnePoleFilter(Rate);
            // Beeps start at 0, 0.25, 0.5 and 0.75 seconds and last 0.24, so they never overlap
            // and the last ends at 0.99, inside the buffer.
            Add(s, i * 0.25f, 0.24f, t => filter.LowPass(tone.Next(hz), 1800f) * Envelope.Note(t, 0.005f, 0.18f, 0.04f));
        }

        return OneShot(s);
    }

    /// <summary>The wall moving in: a swelling rumble under a long falling groan.</summary>
    public static float[] ZoneCollapse()
    {
        var s = Buffer(2.8f);
        var noise = new NoiseSource(71);
        var rumble = new StateVariableFilter(Rate);
        var groan = new Oscillator(Waveform.Saw, Rate);
        var groanFilter = new StateVariableFilter(Rate);
        Add(s, 0f, 2.4f, t =>
        {
            rumble.Process(noise.Next(), 160f, 1.2f);
            groanFilter.Process(groan.Next(Envelope.Glide(220f, 55f, t / 2.3f)), 650f, 1.8f);
            return ((2.2f * rumble.Low) + (0.45f * groanFilter.Low)) * Envelope.Swell(t, 2.4f);
        });
        // Runs on the finished mix; the 0.4 seconds left after the 2.4-second layer give the echo
        // room to fade.
        Reverb.Apply(s, Rate, 0.45f, 0.7f);
        return OneShot(s);
    }

    /// <summary>A heavy door sliding shut: hiss and servo, then the slam and its ring in the hall.</summary>
    public static float[] DoorClose()
    {
        var s = Buffer(1.9f);
        var noise = new NoiseSource(73);
        var hiss = new StateVariableFilter(Rate);
        var servo = new Oscillator(Waveform.Saw, Rate);
        var servoFilter = new OnePoleFilter(Rate);
        Add(s, 0f, 0.9f, t =>
        {
            hiss.Process(noise.Next(), Envelope.Glide(1600f, 420f, t / 0.85f), 1f);
            var whine = servoFilter.LowPass(servo.Next(Envelope.Glide(180f, 120f, t / 0.85f)), 700f);
            return ((0.6f * hiss.Band) + (0.35f * whine)) * Envelope.Swell(t, 0.9f);
        });

        var slamNoise = new NoiseSource(74);
        var slam = new OnePoleFilter(Rate);
        var knock = new Oscillator(Waveform.Sine, Rate);
        // Starts at 0.85 while the slide runs to 0.9, so the slam covers the end of the hiss and
        // leaves no gap.
        Add(s, 0.85f, 1f, t =>
            (1.2f * slam.LowPass(slamNoise.Next(), 800f) * Envelope.Strike(t, 0.001f, 0.08f))
            + (1f * knock.Next(Envelope.Glide(105f, 45f, t / 0.3f)) * Envelope.Strike(t, 0.002f, 0.2f))
            + (0.35f * Ring(t, 225f, 0.3f, SlamPartials)));
        Reverb.Apply(s, Rate, 0.45f, 0.65f);
        return OneShot(s);
    }
}
