/*
 * Checks the synthesised sounds as data, without playing them: level, length, clean ends,
 * repeatability and category. The static constructor registers them once, before a test looks one
 * up in SoundBank. The two theories take their cases from the fields of SoundNames, so a newly
 * named sound is tested without a change here.
 */
using System.Reflection;
using Content.Sounds;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Xunit;

namespace Content.Tests.Sounds;

public sealed class GameSoundsTests
{
    static GameSoundsTests()
    {
        GameSounds.Register();
    }

    /// <summary>
    /// Reads each public static field by reflection. The cast means such a field must hold a
    /// string; another type would throw here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            names.Add((string)field.GetValue(null)!);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySoundIsMadeAudibleUnclippedAndOfASensibleLength(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));

        var peak = SampleBuffer.Peak(clip.Samples);
        // The upper bound keeps the loudest sample below full scale at 1, and the lower one
        // rejects a sound that is almost silent.
        Assert.InRange(peak, 0.5f, 0.95f);
        Assert.InRange(SampleBuffer.Rms(clip.Samples), 0.03f, 0.7f);
        // Loops may last 0.9 to 12 seconds and one-shots 0.05 to 3.5.
        Assert.InRange(clip.Duration, clip.Loop ? 0.9f : 0.05f, clip.Loop ? 12f : 3.5f);
        Assert.InRange(clip.Volume, 0.1f, 1f);
        Assert.True(clip.MaxVoices >= 1);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void OneShotsStartAndEndInSilenceAndLoopsJoinWithoutAClick(string name)
    {
        var samples = SoundBank.Get(name)!.Samples;
        if (!SoundBank.Get(name)!.Loop)
        {
            Assert.InRange(MathF.Abs(samples[0]), 0f, 1e-3f);
            Assert.InRange(MathF.Abs(samples[^1]), 0f, 1e-3f);
            return;
        }

        // The step from the last sample back to the first must be one the sound takes anyway, not a jump.
        var steps = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Order().ToArray();
        // Takes a step near the top of the sorted list but not the largest, so a few rare jumps
        // cannot loosen the limit. With 5500 steps the index is 5494, which leaves five larger
        // ones above it.
        var usual = steps[(int)(steps.Length * 0.999)];
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, usual);
    }

    [Fact]
    public void SoundsComeOutTheSameEveryTimeTheyAreMade()
    {
        // Made twice directly, not through SoundBank, so the comparison is between two separate
        // runs of the synthesis.
        var first = WeaponSounds.RocketWhoosh();
        var second = WeaponSounds.RocketWhoosh();
        Assert.Equal(first, second);
    }

    [Fact]
    public void EachSoundIsFiledUnderWhatScalesIt()
    {
        Assert.Equal(SoundCategory.Music, SoundBank.Get(SoundNames.MusicLobby)!.Category);
        Assert.Equal(SoundCategory.Music, SoundBank.Get(SoundNames.MusicFight)!.Category);
        Assert.Equal(SoundCategory.Interface, SoundBank.Get(SoundNames.UiClick)!.Category);
        Assert.Equal(SoundCategory.Interface, SoundBank.Get(SoundNames.Victory)!.Category);
        Assert.Equal(SoundCategory.World, SoundBank.Get(SoundNames.MinigunShot)!.Category);
        Assert.True(SoundBank.Get(SoundNames.EngineWheels)!.Loop && SoundBank.Get(SoundNames.RocketWhoosh)!.Loop);
    }
}
