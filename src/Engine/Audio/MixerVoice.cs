namespace Engine.Audio;

/// <summary>One slot of the mixer: what it plays, where in the data it is, and the levels it moves towards.</summary>
internal sealed class MixerVoice
{
    public SoundClip? Clip;
    public int Generation;
    public long Order;
    public double Position;
    public float Gain;
    public float TargetGain;
    public float Pan;
    public float TargetPan;
    public float Pitch = 1f;
    public bool Paused;
    public bool Stopping;

    public bool Active => Clip is not null;

    public void Free()
    {
        Clip = null;
        Paused = false;
        Stopping = false;
    }
}
