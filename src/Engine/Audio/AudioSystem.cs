using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Services;

namespace Engine.Audio;

/// <summary>
/// One world's sounds. After every frame it sets each playing sound's level, side and pitch by the
/// rules: distance and side from the listening point, the volume settings, and for world sounds the
/// time scale (slow motion lowers them, a pause holds them). Silent until a host says it can be heard.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>Slow motion lowers world sounds at most this far; below it they only slow no further.</summary>
    public const float LowestTimePitch = 0.25f;

    public const float MusicFadeSeconds = 1.5f;

    private readonly List<PlayingSound> playing = new();
    private readonly Stack<PlayingSound> spare = new();

    // The sounds' own random numbers, so playing them never shifts the game's seeded sequence.
    private readonly SeededRandom random = new(7);
    private PlayingSound? music;
    private string? pendingMusic;
    private Vector3 listener;
    private Vector3 listenerRight = Vector3.UnitX;

    public AudioMixer Mixer { get; } = new();

    /// <summary>Set by a host with a working audio device; until then every play is skipped.</summary>
    public bool Audible { get; set; }

    /// <summary>What the listening point follows; the main camera's position when unset or gone.</summary>
    public Transform? ListenerTarget { get; set; }

    public int PlayingCount => playing.Count;

    public static AudioSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetFrameSystem<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem();
            world.AddFrameSystem(system);
        }

        return system;
    }

    /// <summary>Plays <paramref name="clip"/> at <paramref name="position"/> (following <paramref name="follow"/> while it lives), or centred when neither is given.</summary>
    public VoiceHandle Play(SoundClip clip, Vector3? position = null, Transform? follow = null, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var spatial = clip.Category == SoundCategory.World && (position is not null || follow is not null);
        return Start(clip, null, follow, position ?? follow?.Position ?? Vector3.Zero, spatial, volume, pitch, fadeRate: 0f);
    }

    /// <summary>Crossfades to the looping bed <paramref name="clip"/>; the bed already playing goes on untouched.</summary>
    public void PlayMusic(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (music is not null && music.Clip == clip && Mixer.IsPlaying(music.Handle))
        {
            return;
        }

        StopMusic();
        var handle = Start(clip, null, null, Vector3.Zero, spatial: false, volume: 1f, pitch: 1f, fadeRate: 1f / MusicFadeSeconds);
        music = handle.IsNone ? null : Find(handle);
    }

    /// <summary>Plays the bed <paramref name="name"/> on the first frame its data is ready; a later request replaces it.</summary>
    public void PlayMusicWhenMade(string name)
    {
        StopMusic();
        pendingMusic = name;
    }

    public void StopMusic()
    {
        pendingMusic = null;
        if (music is not null)
        {
            music.FadeRate = -1f / MusicFadeSeconds;
            music = null;
        }
    }

    public bool IsPlaying(VoiceHandle handle) => Mixer.IsPlaying(handle);

    public void Stop(VoiceHandle handle)
    {
        Mixer.Stop(handle);
        if (Find(handle) is { } sound)
        {
            Release(sound);
        }
    }

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (pendingMusic is { } bed && SoundBank.IsMade(bed) && SoundBank.Get(bed) is { } clip)
        {
            PlayMusic(clip);
        }

        if (playing.Count == 0)
        {
            return;
        }

        UpdateListener();
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var sound = playing[i];
            if (!Mixer.IsPlaying(sound.Handle) || Faded(sound, unscaledDeltaTime))
            {
                Mixer.Stop(sound.Handle);
                Release(sound);
                continue;
            }

            if (sound.Follow is { } follow && follow.SceneObject.IsAlive())
            {
                sound.Position = follow.Position;
            }

            Apply(sound);
        }
    }

    internal VoiceHandle Start(SoundClip clip, AudioSource? source, Transform? follow, Vector3 position, bool spatial, float volume, float pitch, float fadeRate)
    {
        if (!Audible)
        {
            return VoiceHandle.None;
        }

        while (Mixer.CountPlaying(clip) >= Math.Max(1, clip.MaxVoices))
        {
            Stop(Mixer.Oldest(clip));
        }

        UpdateListener();
        var sound = spare.Count > 0 ? spare.Pop() : new PlayingSound();
        sound.Clip = clip;
        sound.Source = source;
        sound.Follow = follow;
        sound.Position = position;
        sound.Spatial = spatial;
        sound.Volume = volume;
        sound.Pitch = pitch * (1f + (((float)random.NextDouble() * 2f) - 1f) * clip.PitchJitter);
        sound.Fade = fadeRate > 0f ? 0f : 1f;
        sound.FadeRate = fadeRate;
        var (gain, pan, scaledPitch, paused) = Levels(sound);
        sound.Handle = Mixer.Play(clip, gain, pan, scaledPitch);
        if (paused)
        {
            Mixer.Set(sound.Handle, gain, pan, scaledPitch, paused);
        }

        playing.Add(sound);
        return sound.Handle;
    }

    private static bool Faded(PlayingSound sound, float seconds)
    {
        if (sound.FadeRate == 0f)
        {
            return false;
        }

        sound.Fade = Math.Clamp(sound.Fade + (sound.FadeRate * seconds), 0f, 1f);
        if (sound.FadeRate > 0f && sound.Fade >= 1f)
        {
            sound.FadeRate = 0f;
        }

        return sound.FadeRate < 0f && sound.Fade <= 0f;
    }

    private void Apply(PlayingSound sound)
    {
        var (gain, pan, pitch, paused) = Levels(sound);
        Mixer.Set(sound.Handle, gain, pan, pitch, paused);
    }

    private (float Gain, float Pan, float Pitch, bool Paused) Levels(PlayingSound sound)
    {
        var clip = sound.Clip;
        var gain = clip.Volume * sound.Volume * sound.Fade * SoundVolumes.For(clip.Category);
        var pitch = sound.Pitch;
        if (sound.Source is { } source)
        {
            gain *= source.Volume;
            pitch *= source.Pitch;
        }

        var pan = 0f;
        if (sound.Spatial)
        {
            gain *= SpatialRules.Gain(Vector3.Distance(listener, sound.Position));
            pan = SpatialRules.Pan(listener, listenerRight, sound.Position);
        }

        if (clip.Category != SoundCategory.World)
        {
            return (gain, pan, pitch, false);
        }

        var scale = Time.TimeScale;
        return (gain, pan, pitch * Math.Clamp(scale, LowestTimePitch, 1f), scale <= 0f);
    }

    private void UpdateListener()
    {
        var camera = Camera.Main;
        var view = camera is not null && camera.SceneObject.IsAlive() ? camera.Transform : null;
        listenerRight = view?.Right ?? Vector3.UnitX;
        if (ListenerTarget is { } target && target.SceneObject.IsAlive())
        {
            listener = target.Position;
            return;
        }

        ListenerTarget = null;
        listener = view?.Position ?? Vector3.Zero;
    }

    private PlayingSound? Find(VoiceHandle handle)
    {
        foreach (var sound in playing)
        {
            if (sound.Handle == handle)
            {
                return sound;
            }
        }

        return null;
    }

    private void Release(PlayingSound sound)
    {
        sound.Source?.Forget(sound.Handle);
        if (music == sound)
        {
            music = null;
        }

        playing.Remove(sound);
        sound.Clear();
        spare.Push(sound);
    }
}
