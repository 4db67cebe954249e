/*
 * Synthesises the combat sounds as float sample arrays. Each method makes a buffer and its own
 * oscillators, noise and filters, then has Add mix in a voice, a function of the time t in
 * seconds. Those generators carry state from sample to sample, so a voice relies on being run once
 * per sample in time order. Reverb, where used, comes before OneShot, so the levelling and edge
 * fades cover the tail too; only the rocket's flight ends in Looped instead.
 */
using Engine.Audio.Synthesis;
using static Content.Sounds.SoundRecipe;

namespace Content.Sounds;

/// <summary>Shots, hits and impacts.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// Order matters: Ring weakens and shortens each partial by its index, so the fourth, at 1250 *
    /// 2.85 = 3562.5 Hz in Hit, has 0.4 of the first's weight and dies four times as fast. Keeping
    /// the arrays static spares Ring's params call a new array per sample.
    /// </summary>
    private static readonly float[] HitPartials = { 1f, 1.56f, 2.21f, 2.85f };
    private static readonly float[] ImpactPartials = { 1f, 1.55f, 2.4f };

    /// <summary>A dry, short crack with a low knock: one round of a rattle.</summary>
    public static float[] MinigunShot()
    {
        var s = Buffer(0.11f);
        var sine = new Oscillator(Waveform.Sine, Rate);
        var noise = new NoiseSource(11);
        var crack = new StateVariableFilter(Rate);
        var body = new OnePoleFilter(Rate);
        Add(s, 0f, 0.11f, t =>
        {
            // Drawn once and fed to both filters, since a second Next would advance the noise.
            var n = noise.Next();
            crack.Process(n, 2600f, 1.3f);
            var low = body.LowPass(n, 900f);
            var thump = sine.Next(Envelope.Glide(170f, 70f, t / 0.05f));
            // The weights add up to 2.5, but OneShot rescales the result, so only their
            // proportions count.
            return (0.7f * crack.Band * Envelope.Strike(t, 0.0004f, 0.012f))
                + (1.2f * low * Envelope.Strike(t, 0.001f, 0.025f))
                + (0.6f * thump * Envelope.Strike(t, 0.001f, 0.02f));
        });
        return OneShot(s);
    }

    /// <summary>A falling, filtered saw with a quick wobble: a zap.</summary>
    public static float[] LaserShot()
    {
        var s = Buffer(0.38f);
        var saw = new Oscillator(Waveform.Saw, Rate);
        var square = new Oscillator(Waveform.Square, Rate);
        var filter = new StateVariableFilter(Rate);
        // The voice stops 0.08 s before the buffer does, leaving room for the reverb's tail.
        Add(s, 0f, 0.3f, t =>
        {
            // The wobble is 3% either way, 38 times a second; the square follows the same sweep at
            // 1.5 times its pitch, so the interval holds.
            var sweep = Envelope.Glide(2400f, 260f, t / 0.22f) * (1f + (0.03f * MathF.Sin(MathF.Tau * 38f * t)));
            var tone = saw.Next(sweep) + (0.25f * square.Next(sweep * 1.5f));
            filter.Process(tone, Envelope.Glide(9000f, 900f, t / 0.25f), 2.2f);
            return filter.Low * Envelope.Strike(t, 0.002f, 0.07f);
        });
        Reverb.Apply(s, Rate, 0.35f, 0.3f);
        return OneShot(s);
    }

    /// <summary>A deep pitch-dropping thump with a wobbling hum and a fizz on top.</summary>
    public static float[] PlasmaShot()
    {
        var s = Buffer(0.6f);
        var sine = new Oscillator(Waveform.Sine, Rate);
        var hum = new Oscillator(Waveform.Triangle, Rate);
        var humFilter = new OnePoleFilter(Rate);
        var noise = new NoiseSource(23);
        var fizz = new StateVariableFilter(Rate);
        Add(s, 0f, 0.5f, t =>
        {
            var thump = sine.Next(Envelope.Glide(280f, 45f, t / 0.25f));
            // The hum swings between 70 and 120 Hz, 17 times a second.
            var wobble = humFilter.LowPass(hum.Next(95f + (25f * MathF.Sin(MathF.Tau * 17f * t))), 1400f);
            fizz.Process(noise.Next(), Envelope.Glide(3200f, 500f, t / 0.2f), 1f);
            return (1f * thump * Envelope.Strike(t, 0.002f, 0.09f))
                + (0.5f * wobble * Envelope.Strike(t, 0.006f, 0.12f))
                + (0.4f * fizz.Band * Envelope.Strike(t, 0.001f, 0.05f));
        });
        Reverb.Apply(s, Rate, 0.3f, 0.35f);
        return OneShot(s);
    }

    /// <summary>A pop and a boom, then a rising hiss as the rocket leaves the tube.</summary>
    public static float[] RocketLaunch()
    {
        var s = Buffer(0.8f);
        var sine = new Oscillator(Waveform.Sine, Rate);
        var noise = new NoiseSource(31);
        var pop = new OnePoleFilter(Rate);
        var hiss = new StateVariableFilter(Rate);
        Add(s, 0f, 0.8f, t =>
        {
            var n = noise.Next();
            var boom = sine.Next(Envelope.Glide(130f, 48f, t / 0.2f));
            hiss.Process(n, Envelope.Glide(500f, 2600f, t / 0.6f), 0.9f);
            return (0.9f * pop.LowPass(n, 1600f) * Envelope.Strike(t, 0.001f, 0.04f))
                + (0.8f * boom * Envelope.Strike(t, 0.002f, 0.12f))
                + (0.7f * hiss.Band * Envelope.Swell(t, 0.75f));
        });
        return OneShot(s);
    }

    /// <summary>A rocket in flight: a band of noise that breathes twice per loop, over a low roar.</summary>
    public static float[] RocketWhoosh()
    {
        const float Loop = 1.2f;
        const float Overlap = 0.15f;
        var s = Buffer(Loop + Overlap);
        var noise = new NoiseSource(37);
        var band = new StateVariableFilter(Rate);
        var roar = new OnePoleFilter(Rate);
        Add(s, 0f, Loop + Overlap, t =>
        {
            var n = noise.Next();
            // Two whole sine cycles fit in Loop, so the centre, moving between 850 and 1750 Hz, is
            // the same at 1.2 s as at 0 and the overlap matches the start it is blended with.
            band.Process(n, 1300f + (450f * MathF.Sin(MathF.Tau * 2f * t / Loop)), 1.6f);
            return (0.8f * band.Band) + (1.5f * roar.LowPass(n, 220f));
        });
        // Looped adds no edge fades, which would be heard as a dip on every pass.
        return Looped(SampleBuffer.CrossfadeLoop(s, (int)(Overlap * Rate)));
    }

    /// <summary>A round striking armour: a click and a short metallic ping.</summary>
    public static float[] Hit()
    {
        var s = Buffer(0.22f);
        var noise = new NoiseSource(41);
        var click = new OnePoleFilter(Rate);
        // Ring needs no attack envelope, as its sines all start from zero at t = 0.
        Add(s, 0f, 0.22f, t =>
            (0.7f * Ring(t, 1250f, 0.05f, HitPartials))
            + (0.8f * click.HighPass(noise.Next(), 3000f) * Envelope.Strike(t, 0.0003f, 0.006f)));
        return OneShot(s);
    }

    /// <summary>A heavy blow: a darkening burst, a low knock and a dull ring.</summary>
    public static float[] Impact()
    {
        var s = Buffer(0.6f);
        var sine = new Oscillator(Waveform.Sine, Rate);
        var noise = new NoiseSource(43);
        var burst = new StateVariableFilter(Rate);
        // The voice fills the whole buffer; by its end the ring's first partial is down to e^-5,
        // under 1%.
        Add(s, 0f, 0.6f, t =>
        {
            burst.Process(noise.Next(), Envelope.Glide(3500f, 250f, t / 0.3f), 0.8f);
            var knock = sine.Next(Envelope.Glide(95f, 40f, t / 0.3f));
            return (1f * burst.Low * Envelope.Strike(t, 0.001f, 0.08f))
                + (0.9f * knock * Envelope.Strike(t, 0.002f, 0.1f))
                + (0.25f * Ring(t, 610f, 0.12f, ImpactPartials));
        });
        Reverb.Apply(s, Rate, 0.25f, 0.4f);
        return OneShot(s);
    }
}
