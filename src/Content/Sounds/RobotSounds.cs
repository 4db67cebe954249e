using Engine.Audio.Synthesis;
using static Content.Sounds.SoundRecipe;

namespace Content.Sounds;

/// <summary>What robots do: lose turrets, blow up, pick up and stack, repair, drive.</summary>
internal static class RobotSounds
{
    private static readonly float[] ClangPartials = { 1f, 1.62f, 2.64f, 4.03f };
    private static readonly float[] LatchPartials = { 1f, 2.76f };

    /// <summary>A pop that throws the turret, a clang as it leaves, and a spring's boing.</summary>
    public static float[] TurretBlownOff()
    {
        var s = Buffer(1.1f);
        var noise = new NoiseSource(51);
        var pop = new StateVariableFilter(Rate);
        var spring = new Oscillator(Waveform.Sine, Rate);
        Add(s, 0f, 1f, t =>
        {
            pop.Process(noise.Next(), 1500f, 1f);
            var boing = spring.Next(190f + (70f * MathF.Sin(MathF.Tau * 9f * t)));
            return (1.2f * pop.Band * Envelope.Strike(t, 0.001f, 0.025f))
                + (0.6f * Ring(t, 330f, 0.25f, ClangPartials))
                + (0.35f * boing * Envelope.Strike(t, 0.01f, 0.2f));
        });
        Reverb.Apply(s, Rate, 0.35f, 0.45f);
        return OneShot(s);
    }

    /// <summary>A blast that darkens as it rolls away, a sub-bass drop, crackling debris and a room's echo.</summary>
    public static float[] RobotExplosion()
    {
        var s = Buffer(2.6f);
        var noise = new NoiseSource(53);
        var sparks = new NoiseSource(54);
        var blast = new StateVariableFilter(Rate);
        var crackle = new OnePoleFilter(Rate);
        var sine = new Oscillator(Waveform.Sine, Rate);
        Add(s, 0f, 2.2f, t =>
        {
            blast.Process(noise.Next(), Envelope.Glide(6000f, 180f, t / 1.4f), 0.7f);
            var sub = sine.Next(Envelope.Glide(95f, 28f, t / 1.2f));
            var spark = sparks.Next();
            var debris = MathF.Abs(spark) > 0.994f ? spark : 0f;
            return (1.1f * blast.Low * Envelope.Strike(t, 0.003f, 0.35f))
                + (0.9f * sub * Envelope.Strike(t, 0.005f, 0.45f))
                + (0.8f * crackle.HighPass(debris, 1200f) * Envelope.Strike(t - 0.05f, 0.05f, 0.5f));
        });
        Reverb.Apply(s, Rate, 0.45f, 0.75f);
        return OneShot(s);
    }

    /// <summary>Three bright notes climbing a fourth and an octave.</summary>
    public static float[] ContainerPickup()
    {
        var s = Buffer(0.6f);
        float[] notes = { 76f, 81f, 88f };
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Pitch.Midi(notes[i]);
            var body = new Oscillator(Waveform.Triangle, Rate);
            var octave = new Oscillator(Waveform.Sine, Rate);
            Add(s, i * 0.07f, 0.3f, t => ((body.Next(hz) + (0.4f * octave.Next(hz * 2f))) * Envelope.Strike(t, 0.003f, 0.08f)));
        }

        Reverb.Apply(s, Rate, 0.35f, 0.4f);
        return OneShot(s);
    }

    /// <summary>A heavy clunk, a servo lifting the new turret, and the latch clicking home.</summary>
    public static float[] TurretStack()
    {
        var s = Buffer(0.8f);
        var noise = new NoiseSource(57);
        var clunk = new OnePoleFilter(Rate);
        var knock = new Oscillator(Waveform.Sine, Rate);
        var servo = new Oscillator(Waveform.Saw, Rate);
        var servoFilter = new StateVariableFilter(Rate);
        Add(s, 0f, 0.25f, t =>
            (1.2f * clunk.LowPass(noise.Next(), 700f) * Envelope.Strike(t, 0.001f, 0.03f))
            + (0.8f * knock.Next(110f) * Envelope.Strike(t, 0.001f, 0.05f)));
        Add(s, 0.06f, 0.38f, t =>
        {
            servoFilter.Process(servo.Next(Envelope.Glide(280f, 900f, t / 0.36f)), 1600f, 1.2f);
            return 0.35f * servoFilter.Low * Envelope.Swell(t, 0.38f);
        });
        Add(s, 0.46f, 0.3f, t => 0.5f * Ring(t, 2100f, 0.03f, LatchPartials));
        Reverb.Apply(s, Rate, 0.2f, 0.3f);
        return OneShot(s);
    }

    /// <summary>A soft rising blip and its higher echo: one tick of a repair.</summary>
    public static float[] RepairTick()
    {
        var s = Buffer(0.4f);
        var first = new Oscillator(Waveform.Sine, Rate);
        var second = new Oscillator(Waveform.Sine, Rate);
        Add(s, 0f, 0.2f, t => first.Next(Envelope.Glide(620f, 1240f, t / 0.08f)) * Envelope.Strike(t, 0.004f, 0.05f));
        Add(s, 0.09f, 0.2f, t => 0.5f * second.Next(Envelope.Glide(1240f, 2480f, t / 0.08f)) * Envelope.Strike(t, 0.004f, 0.04f));
        Reverb.Apply(s, Rate, 0.3f, 0.3f);
        return OneShot(s);
    }

    /// <summary>An electric drive's hum: low saws through a soft filter; the player's speed bends its pitch.</summary>
    public static float[] EngineWheels()
    {
        // Whole-hertz tones repeat exactly every second, so the one-second loop joins in phase.
        const float Loop = 1f;
        const float Overlap = 0.05f;
        var s = Buffer(Loop + Overlap);
        var low = new Oscillator(Waveform.Saw, Rate);
        var high = new Oscillator(Waveform.Saw, Rate);
        var sub = new Oscillator(Waveform.Sine, Rate);
        var filter = new StateVariableFilter(Rate);
        var noise = new NoiseSource(61);
        Add(s, 0f, Loop + Overlap, t =>
        {
            var tone = low.Next(70f) + (0.6f * high.Next(141f)) + (0.8f * sub.Next(35f)) + (0.05f * noise.Next());
            filter.Process(tone, 520f + (60f * MathF.Sin(MathF.Tau * 3f * t)), 1.1f);
            return filter.Low;
        });
        return Looped(SampleBuffer.CrossfadeLoop(s, (int)(Overlap * Rate)));
    }

    /// <summary>A heavy, throbbing motor under the clatter of track links, twelve a second.</summary>
    public static float[] EngineTracks()
    {
        const float Loop = 1f;
        const float Overlap = 0.05f;
        var s = Buffer(Loop + Overlap);
        var motor = new Oscillator(Waveform.Square, Rate);
        var motorFilter = new StateVariableFilter(Rate);
        var noise = new NoiseSource(63);
        var clatter = new OnePoleFilter(Rate);
        Add(s, 0f, Loop + Overlap, t =>
        {
            motorFilter.Process(motor.Next(45f), 320f, 1.3f);
            var throb = 0.75f + (0.25f * MathF.Sin(MathF.Tau * 6f * t));
            var linkTime = (t * 12f) - MathF.Floor(t * 12f);
            var link = clatter.HighPass(noise.Next(), 1500f) * Envelope.Strike(linkTime / 12f, 0.0005f, 0.006f);
            return (motorFilter.Low * throb) + (0.45f * link);
        });
        return Looped(SampleBuffer.CrossfadeLoop(s, (int)(Overlap * Rate)));
    }

    /// <summary>One spider leg setting down: a servo tick and a soft thud.</summary>
    public static float[] SpiderStep()
    {
        var s = Buffer(0.2f);
        var servo = new Oscillator(Waveform.Square, Rate);
        var servoFilter = new OnePoleFilter(Rate);
        var thud = new Oscillator(Waveform.Sine, Rate);
        var noise = new NoiseSource(67);
        var dust = new OnePoleFilter(Rate);
        Add(s, 0f, 0.2f, t =>
            (0.25f * servoFilter.LowPass(servo.Next(Envelope.Glide(1400f, 900f, t / 0.03f)), 3000f) * Envelope.Strike(t, 0.001f, 0.012f))
            + (0.9f * thud.Next(Envelope.Glide(150f, 60f, t / 0.06f)) * Envelope.Strike(t - 0.01f, 0.002f, 0.03f))
            + (0.6f * dust.LowPass(noise.Next(), 700f) * Envelope.Strike(t - 0.01f, 0.002f, 0.02f)));
        return OneShot(s);
    }
}
