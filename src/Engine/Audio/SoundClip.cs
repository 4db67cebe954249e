namespace Engine.Audio;

/// <summary>A sound as mono sample data in −1..1, with the rules it is played by.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = AudioMixer.OutputRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
        {
            throw new ArgumentException("A sound needs at least one sample.", nameof(samples));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Duration => Samples.Length / (float)SampleRate;

    public SoundCategory Category { get; init; } = SoundCategory.World;

    /// <summary>Plays on from its start when it reaches its end; the data is made to join without a click.</summary>
    public bool Loop { get; init; }

    /// <summary>How many copies may sound at once; a new one beyond it replaces the oldest.</summary>
    public int MaxVoices { get; init; } = 4;

    /// <summary>Each play's pitch is off by up to this share either way, so repeats don't sound alike.</summary>
    public float PitchJitter { get; init; }

    /// <summary>The clip's own loudness, before any setting or distance.</summary>
    public float Volume { get; init; } = 1f;
}
