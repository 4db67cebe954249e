/*
 * Drives an AudioMixer by hand: a test plays clips built in memory, pulls interleaved stereo
 * blocks with Mix, and checks the samples or the state of the voices. Time passes only by the
 * number of frames mixed, so the block lengths decide where in a clip a check lands. Channels
 * splits a block when the two sides must be read apart. The tests share no mixer, so their order
 * does not matter.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Block = 512;

    /// <summary>
    /// Centre plays both sides at full level and panning only lowers the far side: at pan 0.5 the
    /// left gets 0.25 and the right keeps 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void PanSendsTheSoundToEachSide(float pan, float leftShare, float rightShare)
    {
        var mixer = new AudioMixer();
        mixer.Play(Constant("dc", 0.5f, 4096), 1f, pan);
        var (left, right) = Channels(Mix(mixer, Block));
        Assert.All(left, v => Assert.Equal(0.5f * leftShare, v, 4));
        Assert.All(right, v => Assert.Equal(0.5f * rightShare, v, 4));
    }

    [Fact]
    public void AOneShotEndsAfterItsDataAndPitchChangesHowLongThatTakes()
    {
        var mixer = new AudioMixer();
        var normal = mixer.Play(Constant("a", 0.1f, 2000), 1f);
        var doubled = mixer.Play(Constant("b", 0.1f, 2000), 1f, pitch: 2f);

        // At pitch 2 the 2000 samples last 1000 frames, so a 1500-frame block outlives the doubled
        // voice but not the normal one.
        var (left, _) = Channels(Mix(mixer, 1500));
        Assert.True(mixer.IsPlaying(normal));
        Assert.False(mixer.IsPlaying(doubled));
        // Frame 999 still holds both voices (0.1 + 0.1); by frame 1001 only the normal one is
        // left.
        Assert.Equal(0.2f, left[999], 4);
        Assert.Equal(0.1f, left[1001], 4);

        Mix(mixer, 1500);
        Assert.False(mixer.IsPlaying(normal));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void ALoopWrapsWithoutAJumpAndKeepsPlaying()
    {
        // The clip is exactly one period, so its last sample runs on into its first, and a jump in
        // the output can only come from how the mixer wraps.
        var sine = new float[441];
        for (var i = 0; i < sine.Length; i++)
        {
            sine[i] = 0.5f * MathF.Sin(MathF.Tau * i / sine.Length);
        }

        var mixer = new AudioMixer();
        var loop = mixer.Play(new SoundClip("loop", sine) { Loop = true }, 1f, pitch: 1.37f);
        var (left, _) = Channels(Mix(mixer, 4000));
        Assert.True(mixer.IsPlaying(loop));
        var largestStep = left.Zip(left.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        // The steepest step of a sine is its amplitude times the phase step, here about 0.0098 per
        // frame at pitch 1.37; the 1.05 leaves five percent for interpolation and rounding.
        Assert.InRange(largestStep, 0f, 0.5f * MathF.Tau * 1.37f / 441f * 1.05f);
    }

    [Fact]
    public void StoppingFadesOutOverOneBlockThenFreesTheSlot()
    {
        var mixer = new AudioMixer(capacity: 1);
        var voice = mixer.Play(Constant("dc", 0.8f, 100000), 1f);
        Mix(mixer, Block);
        mixer.Stop(voice);
        // The handle counts as stopped at once, although the next block still carries the fade.
        Assert.False(mixer.IsPlaying(voice));

        var (left, _) = Channels(Mix(mixer, Block));
        Assert.InRange(left[0], 0.75f, 0.8f);
        Assert.InRange(left[^1], 0f, 0.01f);
        Assert.True(left.Zip(left.Skip(1)).All(p => p.Second <= p.First));
        // The fade used up the block before, so this one must be silent.
        Assert.Equal(0f, SampleBuffer.Peak(Mix(mixer, Block)));
    }

    [Fact]
    public void APausedSoundFadesOutHoldsItsPlaceAndGoesOnWhereItWas()
    {
        // Each sample stores its own position (sample 3000 is 0.3), so the output level tells
        // where playback stands.
        var ramp = new float[10000];
        for (var i = 0; i < ramp.Length; i++)
        {
            ramp[i] = i / 10000f;
        }

        var mixer = new AudioMixer();
        var voice = mixer.Play(new SoundClip("ramp", ramp), 1f);
        Mix(mixer, 1000);
        mixer.Set(voice, 1f, 0f, 1f, paused: true);
        Mix(mixer, 1000);
        // The block before held the fade-out; only this one is silent from its first frame.
        Assert.Equal(0f, SampleBuffer.Peak(Mix(mixer, 1000)));

        mixer.Set(voice, 1f, 0f, 1f, paused: false);
        var (left, _) = Channels(Mix(mixer, 1000));
        // The voice moved on 1000 frames before the pause, 1000 during the fade and 1000 after
        // resuming, which gives 0.3. The silent block must not count, or this would read 0.4.
        Assert.Equal(0.3f, left[^1], 2);
        Assert.True(mixer.IsPlaying(voice));
    }

    [Fact]
    public void TheSumNeverPassesFullScaleAndQuietMixesPassUntouched()
    {
        var mixer = new AudioMixer();
        for (var i = 0; i < 20; i++)
        {
            mixer.Play(Constant("loud" + i, 0.9f, 4096), 1f);
        }

        // Twenty voices of 0.9 add up to 18; the result must stay within 1 but also above 0.85, so
        // muting the mix would fail too.
        Assert.All(Mix(mixer, Block), v => Assert.InRange(v, 0.85f, 1f));

        var quiet = new AudioMixer();
        quiet.Play(Constant("q", 0.3f, 4096), 1f);
        quiet.Play(Constant("r", 0.4f, 4096), 1f);
        Assert.All(Mix(quiet, Block), v => Assert.Equal(0.7f, v, 4));
    }

    [Fact]
    public void AFullMixerGivesUpItsOldestSoundButNeverTheMusic()
    {
        var mixer = new AudioMixer(capacity: 3);
        var music = mixer.Play(new SoundClip("bed", new float[1000]) { Category = SoundCategory.Music, Loop = true }, 1f);
        var first = mixer.Play(Constant("a", 0.1f, 1000), 1f);
        var second = mixer.Play(Constant("b", 0.1f, 1000), 1f);
        // This fourth sound needs a slot. The music is the oldest voice, so plain oldest-first
        // would drop it; the oldest other sound goes instead.
        var third = mixer.Play(Constant("c", 0.1f, 1000), 1f);

        Assert.True(mixer.IsPlaying(music));
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second) && mixer.IsPlaying(third));
    }

    private static SoundClip Constant(string name, float value, int length) => new(name, Enumerable.Repeat(value, length).ToArray());

    /// <summary>
    /// A frame is two floats, one per side, so the block is twice as long as the frame count.
    /// </summary>
    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var block = new float[frames * 2];
        mixer.Mix(block);
        return block;
    }

    private static (float[] Left, float[] Right) Channels(float[] block) =>
        (block.Where((_, i) => i % 2 == 0).ToArray(), block.Where((_, i) => i % 2 == 1).ToArray());
}
