using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>What the audio system knows of one sound it started: where it is and what scales it.</summary>
internal sealed class PlayingSound
{
    public VoiceHandle Handle;
    public SoundClip Clip = null!;
    public AudioSource? Source;
    public Transform? Follow;
    public Vector3 Position;
    public bool Spatial;
    public float Volume;
    public float Pitch;
    public float Fade;
    public float FadeRate;

    public void Clear()
    {
        Handle = VoiceHandle.None;
        Clip = null!;
        Source = null;
        Follow = null;
        Spatial = false;
        Fade = 1f;
        FadeRate = 0f;
    }
}
