using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays named sounds at its object, following it as it moves. A looping sound keeps one copy going
/// until stopped or the object goes; one-shots ring out where their object was last.
/// </summary>
public sealed class AudioSource : Component
{
    private VoiceHandle loop;

    /// <summary>The sound <see cref="Play"/> starts.</summary>
    public string Sound { get; set; } = string.Empty;

    /// <summary>Read every frame, so a loop can follow an engine's load.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Read every frame, so a loop can follow an engine's speed.</summary>
    public float Pitch { get; set; } = 1f;

    public bool PlayOnEnable { get; set; }

    /// <summary>Whether this source's looping sound is sounding.</summary>
    public bool IsPlaying => !loop.IsNone && (System?.IsPlaying(loop) ?? false);

    private static AudioSystem? System => Audio.System;

    /// <summary>Starts <see cref="Sound"/>: a looping sound once (again only after it stopped), any other as a new copy.</summary>
    public void Play()
    {
        if (System is not { Audible: true } system || SoundBank.Get(Sound) is not { } clip)
        {
            return;
        }

        if (!clip.Loop)
        {
            PlayOneShot(clip, 1f);
            return;
        }

        if (!IsPlaying)
        {
            loop = system.Start(clip, this, Transform, Transform.Position, Spatial(clip), 1f, 1f, fadeRate: 0f);
        }
    }

    /// <summary>Plays <paramref name="name"/> once here, at <paramref name="volume"/> of this source's volume.</summary>
    public void PlayOneShot(string name, float volume = 1f)
    {
        if (Audio.Audible && SoundBank.Get(name) is { } clip)
        {
            PlayOneShot(clip, volume);
        }
    }

    public void Stop()
    {
        if (!loop.IsNone)
        {
            System?.Stop(loop);
            loop = VoiceHandle.None;
        }
    }

    internal void Forget(VoiceHandle handle)
    {
        if (loop == handle)
        {
            loop = VoiceHandle.None;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private static bool Spatial(SoundClip clip) => clip.Category == SoundCategory.World;

    private void PlayOneShot(SoundClip clip, float volume)
    {
        System?.Start(clip, null, Transform, Transform.Position, Spatial(clip), Volume * volume, Pitch, fadeRate: 0f);
    }
}
