using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>Plays sounds by name in the running world; silent without a world or an audio device.</summary>
public static class Audio
{
    public static AudioSystem? System => World.Current?.GetFrameSystem<AudioSystem>();

    /// <summary>Whether sounds are heard at all: a host opened an audio device for this world.</summary>
    public static bool Audible => System is { Audible: true };

    /// <summary>What the listening point follows (the camera's target); the main camera when unset.</summary>
    public static Transform? ListenerTarget
    {
        get => System?.ListenerTarget;
        set
        {
            if (System is { } system)
            {
                system.ListenerTarget = value;
            }
        }
    }

    /// <summary>Plays <paramref name="name"/> once at <paramref name="position"/>.</summary>
    public static VoiceHandle Play(string name, Vector3 position, float volume = 1f) =>
        Clip(name) is { } clip ? System!.Play(clip, position, volume: volume) : VoiceHandle.None;

    /// <summary>Plays <paramref name="name"/> once at <paramref name="follow"/>, staying with it while it moves.</summary>
    public static VoiceHandle Play(string name, Transform follow, float volume = 1f) =>
        Clip(name) is { } clip ? System!.Play(clip, follow: follow, volume: volume) : VoiceHandle.None;

    /// <summary>Plays <paramref name="name"/> once, centred.</summary>
    public static VoiceHandle Play(string name, float volume = 1f) =>
        Clip(name) is { } clip ? System!.Play(clip, volume: volume) : VoiceHandle.None;

    /// <summary>Crossfades to the bed <paramref name="name"/>; one still being made starts once it is ready, so nobody waits for it.</summary>
    public static void PlayMusic(string name)
    {
        if (!Audible)
        {
            return;
        }

        if (!SoundBank.IsMade(name))
        {
            System!.PlayMusicWhenMade(name);
            return;
        }

        if (SoundBank.Get(name) is { } clip)
        {
            System!.PlayMusic(clip);
        }
    }

    public static void StopMusic() => System?.StopMusic();

    // Without a device nothing is looked up, so a silent run never makes a sound's data.
    private static SoundClip? Clip(string name) => Audible ? SoundBank.Get(name) : null;
}
