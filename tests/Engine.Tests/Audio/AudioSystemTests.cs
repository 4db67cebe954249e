/*
 * Runs an AudioSystem inside a HeadlessHost and checks what it asks of its mixer. A test starts
 * sounds through the system, the static Audio class or an AudioSource, steps the host so that
 * gain, pan, pitch, pause and music fades are updated, then reads the voices back through
 * audio.Mixer. The clips are static and registered once in SoundBank, while the host and system
 * are new for each test. Time.TimeScale is global and is put back in Dispose.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    /// <summary>
    /// The cap of 3 is below the eight copies one test starts, so replacement has to happen.
    /// </summary>
    private static readonly SoundClip Shot = Clip("test_shot", SoundCategory.World, voices: 3);
    /// <summary>
    /// The cap of 40 is above the 30 plays of the jitter test, so no copy there has to make room
    /// for another.
    /// </summary>
    private static readonly SoundClip Jittery = Clip("test_jittery", SoundCategory.World, voices: 40, jitter: 0.1f);
    private static readonly SoundClip Click = Clip("test_click", SoundCategory.Interface, voices: 4);
    /// <summary>
    /// Looping keeps this voice and the two beds alive however long a test steps or mixes.
    /// </summary>
    private static readonly SoundClip Hum = Clip("test_hum", SoundCategory.World, voices: 2, loop: true);
    private static readonly SoundClip BedA = Clip("test_bed_a", SoundCategory.Music, voices: 2, loop: true);
    private static readonly SoundClip BedB = Clip("test_bed_b", SoundCategory.Music, voices: 2, loop: true);

    private readonly HeadlessHost host = new();
    private readonly AudioSystem audio;

    static AudioSystemTests()
    {
        foreach (var clip in new[] { Shot, Jittery, Click, Hum, BedA, BedB })
        {
            // The factory hands back the shared instance, so a voice started by name can be
            // counted with the static clip.
            SoundBank.Register(clip.Name, () => clip);
        }
    }

    public AudioSystemTests()
    {
        audio = AudioSystem.For(host.World);
        // Without this the system starts no voices, as the test without a device shows.
        audio.Audible = true;
        // The camera stands at the origin and is the listener whenever no ListenerTarget is set.
        new SceneObject("camera").AddComponent<Camera>();
    }

    public void Dispose()
    {
        // The scale outlives the host, so a test that slowed or paused time would otherwise change
        // the next one.
        Time.TimeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void ANewCopyBeyondTheVoiceCapReplacesTheOldest()
    {
        var handles = Enumerable.Range(0, 8).Select(_ => audio.Play(Shot, Vector3.Zero)).ToArray();

        Assert.Equal(3, audio.Mixer.CountPlaying(Shot));
        // With three voices for eight plays, handles 0 to 4 have been replaced and 5 to 7 remain.
        Assert.All(handles[..5], h => Assert.False(audio.IsPlaying(h)));
        Assert.All(handles[5..], h => Assert.True(audio.IsPlaying(h)));
        host.Step();
        Assert.Equal(3, audio.PlayingCount);
    }

    [Fact]
    public void RepeatsVaryInPitchWithinTheJitterWithoutTouchingTheGamesRandomNumbers()
    {
        // A second generator with the same seed tells what the game's generator should give next.
        // If the jitter drew from Rng.Source, the comparison at the end would fail. It relies on
        // the host starting Rng.Source from seed 1.
        var before = new SeededRandom(1).NextUInt();
        var pitches = Enumerable.Range(0, 30).Select(_ => audio.Mixer.PitchOf(audio.Play(Jittery))).ToArray();

        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        // A few equal pitches among the 30 are tolerated; a constant pitch is not.
        Assert.True(pitches.Distinct().Count() > 20);
        Assert.Equal(before, Rng.Source.NextUInt());
    }

    [Fact]
    public void WorldSoundsAreHeardFromTheListenersTargetBySideAndDistance()
    {
        var target = new SceneObject("player");
        audio.ListenerTarget = target.Transform;
        var right = audio.Play(Shot, new Vector3(12f, 0f, 0f));
        var mover = new SceneObject("bot");
        mover.Transform.Position = new Vector3(3f, 0f, 0f);
        var following = audio.Play(Shot, follow: mover.Transform);
        host.Step();

        // At distance 12 the gain is 0.5, and a sound straight to the right gets the full pan
        // width; the follower at distance 3 is still at full gain.
        Assert.Equal(0.5f, audio.Mixer.TargetGainOf(right), 3);
        Assert.Equal(SpatialRules.PanWidth, audio.Mixer.TargetPanOf(right), 3);
        Assert.Equal(1f, audio.Mixer.TargetGainOf(following), 3);

        mover.Transform.Position = new Vector3(-24f, 0f, 0f);
        // The follower's position is read again on a step: at 24 to the left its gain drops to
        // 0.25 and its pan turns negative.
        host.Step();
        Assert.Equal(0.25f, audio.Mixer.TargetGainOf(following), 3);
        Assert.True(audio.Mixer.TargetPanOf(following) < 0f);

        // Without its target the camera itself listens: it stands at the origin too, so nothing changes but the owner.
        target.Destroy();
        // Destroy takes effect only at the end of a frame, so the second step is the first one
        // that runs wholly without the target.
        host.Step(2);
        Assert.Null(audio.ListenerTarget);
        Assert.Equal(0.5f, audio.Mixer.TargetGainOf(right), 3);
    }

    [Fact]
    public void SlowMotionLowersWorldSoundsAndThePauseHoldsThemButNotTheInterfaceOrMusic()
    {
        var world = audio.Play(Hum, Vector3.Zero);
        var click = audio.Play(Click);
        audio.PlayMusic(BedA);
        var music = audio.Mixer.Oldest(BedA);

        Time.TimeScale = 0.5f;
        host.Step();
        // The pitch of a world sound is multiplied by the time scale; the click and the music
        // ignore it.
        Assert.Equal(0.5f, audio.Mixer.PitchOf(world), 3);
        Assert.Equal(1f, audio.Mixer.PitchOf(click), 3);
        Assert.Equal(1f, audio.Mixer.PitchOf(music), 3);

        Time.TimeScale = 0f;
        host.Step();
        Assert.True(audio.Mixer.IsPaused(world));
        Assert.False(audio.Mixer.IsPaused(click) || audio.Mixer.IsPaused(music));
        var block = new float[2048];
        // The first block takes the fade-out of the paused hum, so whatever is heard in the second
        // comes from the click and the music.
        audio.Mixer.Mix(block);
        audio.Mixer.Mix(block);
        Assert.True(SampleBuffer.Peak(block) > 0f);
        audio.Stop(click);
        audio.StopMusic();
        // The time scale is still 0 here, so the music can only reach silence if its fade runs on
        // unscaled time.
        host.RunSeconds(AudioSystem.MusicFadeSeconds + 0.1f);
        audio.Mixer.Mix(block);
        audio.Mixer.Mix(block);
        // Click and music are gone, so silence proves that the paused hum adds nothing.
        Assert.Equal(0f, SampleBuffer.Peak(block));

        Time.TimeScale = 1f;
        host.Step();
        Assert.False(audio.Mixer.IsPaused(world));
        audio.Mixer.Mix(block);
        // The hum is the only voice left, so any sound here means it resumed.
        Assert.True(SampleBuffer.Peak(block) > 0f);
    }

    [Fact]
    public void VolumeSettingsAreStoredAndScaleTheirOwnSounds()
    {
        var world = audio.Play(Hum, Vector3.Zero);
        audio.PlayMusic(BedA);
        // Waiting out the fade-in leaves the volume settings as the only factor in the music's
        // gain.
        host.RunSeconds(AudioSystem.MusicFadeSeconds + 0.1f);
        var music = audio.Mixer.Oldest(BedA);

        SoundVolumes.Effects = 0.5f;
        SoundVolumes.Music = 0.25f;
        host.Step();
        Assert.Equal(0.5f, audio.Mixer.TargetGainOf(world), 3);
        Assert.Equal(0.25f, audio.Mixer.TargetGainOf(music), 3);
        Assert.Equal(0.5f, Prefs.GetFloat(SoundVolumes.EffectsKey), 3);
        Assert.Equal(0.25f, Prefs.GetFloat(SoundVolumes.MusicKey), 3);

        SoundVolumes.OverrideMaster(0.5f);
        host.Step();
        // The master multiplies the effects volume, 0.5 * 0.5 = 0.25, and an override acts without
        // being written to the preferences.
        Assert.Equal(0.25f, audio.Mixer.TargetGainOf(world), 3);
        Assert.False(Prefs.HasKey(SoundVolumes.MasterKey));

        // Values are brought into range when set: 2 becomes 1, and NaN becomes 0 instead of
        // spreading into the gains.
        SoundVolumes.Master = 2f;
        Assert.Equal(1f, SoundVolumes.Master);
        SoundVolumes.Master = float.NaN;
        Assert.Equal(0f, Prefs.GetFloat(SoundVolumes.MasterKey), 3);
    }

    [Fact]
    public void StoredVolumesAreReadAgainByTheNextRun()
    {
        // One store passed to two hosts in turn plays the part of preferences kept between two
        // runs.
        var store = new MemoryPreferenceStore();
        using (new HeadlessHost(new HostServices { Preferences = store }))
        {
            SoundVolumes.Music = 0.3f;
            // The override must end with its run; only the music volume may reach the next host.
            SoundVolumes.OverrideMaster(0f);
        }

        using (new HeadlessHost(new HostServices { Preferences = store }))
        {
            Assert.Equal(0.3f, SoundVolumes.Music, 3);
            Assert.Equal(SoundVolumes.DefaultMaster, SoundVolumes.Master);
            Assert.Equal(SoundVolumes.DefaultEffects, SoundVolumes.Effects);
        }
    }

    [Fact]
    public void BedsCrossfadeAndTheSameBedGoesOnUntouched()
    {
        audio.PlayMusic(BedA);
        host.RunSeconds(AudioSystem.MusicFadeSeconds / 2f);
        var first = audio.Mixer.Oldest(BedA);
        // Halfway through the fade the gain should be near half the music volume; the wide band
        // allows for frame steps that do not hit the middle exactly.
        Assert.InRange(audio.Mixer.TargetGainOf(first), 0.3f * SoundVolumes.DefaultMusic, 0.7f * SoundVolumes.DefaultMusic);

        host.RunSeconds(AudioSystem.MusicFadeSeconds);
        audio.PlayMusic(BedA);
        // Asking for the bed already playing must keep the same voice, not restart it or add a
        // second one.
        Assert.Equal(first, audio.Mixer.Oldest(BedA));
        Assert.Equal(1, audio.Mixer.CountPlaying(BedA));

        audio.PlayMusic(BedB);
        host.RunSeconds(AudioSystem.MusicFadeSeconds + 0.1f);
        // After a full fade the old bed has given up its voice and the new one has reached the
        // music volume.
        Assert.False(audio.IsPlaying(first));
        Assert.Equal(SoundVolumes.DefaultMusic, audio.Mixer.TargetGainOf(audio.Mixer.Oldest(BedB)), 3);
    }

    [Fact]
    public void ABedStillBeingMadeStartsOnceItIsReadyWithoutAnyoneWaiting()
    {
        // Counts the factory's runs, to show that asking for the music does not build the clip on
        // the calling thread.
        var made = 0;
        SoundBank.Register("test_bed_late", () =>
        {
            made++;
            return Clip("test_bed_late", SoundCategory.Music, voices: 2, loop: true);
        });

        // The full name is needed because plain Audio would mean the namespace of these tests.
        Engine.Audio.Audio.PlayMusic("test_bed_late");
        host.Step(3);
        Assert.Equal(0, made);
        Assert.Equal(0, audio.PlayingCount);

        // Get builds the clip on the spot. The request made by PlayMusic is still remembered, so
        // the next step starts the bed without a second call.
        var clip = SoundBank.Get("test_bed_late")!;
        host.Step();
        Assert.Equal(1, audio.Mixer.CountPlaying(clip));
    }

    [Fact]
    public void ASourceKeepsOneLoopFollowsItsSettingsAndStopsWithItsObject()
    {
        var robot = new SceneObject("robot");
        var source = robot.AddComponent<AudioSource>();
        source.Sound = Hum.Name;
        source.Play();
        source.Play();
        // Playing a looping source twice must not stack a second copy of the loop.
        Assert.Equal(1, audio.Mixer.CountPlaying(Hum));

        source.Volume = 0.4f;
        source.Pitch = 1.5f;
        // Volume and pitch were changed after Play and reach the running voice on this step.
        host.Step();
        var voice = audio.Mixer.Oldest(Hum);
        Assert.Equal(0.4f, audio.Mixer.TargetGainOf(voice), 3);
        Assert.Equal(1.5f, audio.Mixer.PitchOf(voice), 3);

        source.PlayOneShot(Shot.Name);
        robot.SetActive(false);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.Mixer.CountPlaying(Hum));
        // Deactivating the object stops the source's loop, but a one-shot already started plays to
        // its end.
        Assert.Equal(1, audio.Mixer.CountPlaying(Shot));
    }

    [Fact]
    public void WithoutADeviceNothingIsMadeOrPlayedAndNothingComplains()
    {
        var made = 0;
        SoundBank.Register("test_never_made", () =>
        {
            made++;
            return Clip("test_never_made", SoundCategory.World, 1);
        });
        // Turning the system inaudible must stop work at the first step: the handles are none, the
        // factory stays unused and the log stays free of warnings.
        audio.Audible = false;

        Assert.True(Engine.Audio.Audio.Play("test_never_made", Vector3.Zero).IsNone);
        Assert.True(Engine.Audio.Audio.Play("test_never_made").IsNone);
        Engine.Audio.Audio.PlayMusic("test_never_made");
        var source = new SceneObject("robot").AddComponent<AudioSource>();
        source.Sound = "test_never_made";
        source.Play();
        host.Step(10);

        Assert.Equal(0, made);
        Assert.Equal(0, audio.Mixer.ActiveVoices);
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void AnUnknownSoundIsWarnedOnceAndSkipped()
    {
        Assert.True(Engine.Audio.Audio.Play("no_such_sound").IsNone);
        Assert.True(Engine.Audio.Audio.Play("no_such_sound").IsNone);
        // Two failed plays of the same name must leave exactly one entry.
        Assert.Single(host.Log.AtLeast(LogLevel.Warning), e => e.Message.Contains("no_such_sound", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a sine at half scale with a period of about 126 samples, so a 1024-frame block holds
    /// several peaks for SampleBuffer.Peak to find. At 22050 samples, even a clip that does not
    /// loop outlasts the blocks mixed here.
    /// </summary>
    private static SoundClip Clip(string name, SoundCategory category, int voices, float jitter = 0f, bool loop = false) =>
        new(name, Enumerable.Range(0, 22050).Select(i => 0.5f * MathF.Sin(i * 0.05f)).ToArray())
        {
            Category = category, MaxVoices = voices, PitchJitter = jitter, Loop = loop,
        };
}
