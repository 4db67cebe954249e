namespace Engine.Audio;

/// <summary>
/// Mixes playing sounds into interleaved stereo at <see cref="OutputRate"/>. Levels move to their targets
/// across one block so changes never click; a soft knee keeps the sum below full scale.
/// </summary>
public sealed class AudioMixer
{
    public const int OutputRate = 44100;

    // Below this the sum passes untouched; above it bends towards 1 and never reaches past it.
    private const float KneeStart = 0.85f;

    private readonly MixerVoice[] voices;
    private long started;

    public AudioMixer(int capacity = 48)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        voices = new MixerVoice[capacity];
        for (var i = 0; i < capacity; i++)
        {
            voices[i] = new MixerVoice();
        }
    }

    public int Capacity => voices.Length;

    public int ActiveVoices
    {
        get
        {
            var count = 0;
            foreach (var voice in voices)
            {
                count += voice.Active && !voice.Stopping ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Starts <paramref name="clip"/>; when every slot is busy the oldest sound that is not music gives way.</summary>
    public VoiceHandle Play(SoundClip clip, float gain, float pan = 0f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var slot = FreeSlot();
        var voice = voices[slot];
        voice.Clip = clip;
        voice.Generation++;
        voice.Order = ++started;
        voice.Position = 0;
        voice.Gain = voice.TargetGain = Math.Max(0f, gain);
        voice.Pan = voice.TargetPan = Math.Clamp(pan, -1f, 1f);
        voice.Pitch = Math.Max(0.01f, pitch);
        voice.Paused = false;
        voice.Stopping = false;
        return new VoiceHandle(slot, voice.Generation);
    }

    public bool IsPlaying(VoiceHandle handle) => Find(handle) is { Stopping: false };

    /// <summary>New levels for a playing sound, reached over the next block; a paused sound fades out and holds its place.</summary>
    public void Set(VoiceHandle handle, float gain, float pan, float pitch, bool paused)
    {
        if (Find(handle) is not { } voice)
        {
            return;
        }

        voice.TargetGain = Math.Max(0f, gain);
        voice.TargetPan = Math.Clamp(pan, -1f, 1f);
        voice.Pitch = Math.Max(0.01f, pitch);
        voice.Paused = paused;
    }

    /// <summary>Fades the sound out over the next block, then frees its slot.</summary>
    public void Stop(VoiceHandle handle)
    {
        if (Find(handle) is { } voice)
        {
            voice.Stopping = true;
        }
    }

    public void StopAll()
    {
        foreach (var voice in voices)
        {
            if (voice.Active)
            {
                voice.Stopping = true;
            }
        }
    }

    /// <summary>How many copies of <paramref name="clip"/> are sounding (not fading out).</summary>
    public int CountPlaying(SoundClip clip)
    {
        var count = 0;
        foreach (var voice in voices)
        {
            count += voice.Clip == clip && !voice.Stopping ? 1 : 0;
        }

        return count;
    }

    /// <summary>The copy of <paramref name="clip"/> that started first, or none.</summary>
    public VoiceHandle Oldest(SoundClip clip)
    {
        var best = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            var voice = voices[i];
            if (voice.Clip == clip && !voice.Stopping && (best < 0 || voice.Order < voices[best].Order))
            {
                best = i;
            }
        }

        return best < 0 ? VoiceHandle.None : new VoiceHandle(best, voices[best].Generation);
    }

    /// <summary>Fills <paramref name="output"/> (left, right, left, right, …) with the next block of the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / 2;
        if (frames == 0)
        {
            return;
        }

        foreach (var voice in voices)
        {
            if (voice.Active)
            {
                MixVoice(voice, output, frames);
            }
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Limit(output[i]);
        }
    }

    internal float PitchOf(VoiceHandle handle) => Find(handle)?.Pitch ?? 0f;

    internal float TargetGainOf(VoiceHandle handle) => Find(handle)?.TargetGain ?? 0f;

    internal float TargetPanOf(VoiceHandle handle) => Find(handle)?.TargetPan ?? 0f;

    internal bool IsPaused(VoiceHandle handle) => Find(handle)?.Paused ?? false;

    private static void MixVoice(MixerVoice voice, Span<float> output, int frames)
    {
        var clip = voice.Clip!;
        var silentTarget = voice.Paused || voice.Stopping;
        if (silentTarget && voice.Gain <= 0f)
        {
            if (voice.Stopping)
            {
                voice.Free();
            }

            return;
        }

        var samples = clip.Samples;
        var length = samples.Length;
        var targetGain = silentTarget ? 0f : voice.TargetGain;
        var gain = voice.Gain;
        var pan = voice.Pan;
        var gainStep = (targetGain - gain) / frames;
        var panStep = (voice.TargetPan - pan) / frames;
        var step = voice.Pitch * clip.SampleRate / (double)OutputRate;
        var position = voice.Position;
        for (var i = 0; i < frames; i++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < length ? samples[index + 1] : clip.Loop ? samples[0] : 0f;
            var sample = samples[index] + ((next - samples[index]) * fraction);
            output[2 * i] += sample * gain * MathF.Min(1f, 1f - pan);
            output[(2 * i) + 1] += sample * gain * MathF.Min(1f, 1f + pan);
            gain += gainStep;
            pan += panStep;
            position += step;
            if (position < length)
            {
                continue;
            }

            if (!clip.Loop)
            {
                voice.Free();
                return;
            }

            position %= length;
        }

        voice.Position = position;
        voice.Gain = targetGain;
        voice.Pan = voice.TargetPan;
        if (voice.Stopping)
        {
            voice.Free();
        }
    }

    private static float Limit(float value)
    {
        var size = MathF.Abs(value);
        if (size <= KneeStart)
        {
            return value;
        }

        var room = 1f - KneeStart;
        var bent = KneeStart + (room * MathF.Tanh((size - KneeStart) / room));
        return MathF.CopySign(bent, value);
    }

    private MixerVoice? Find(VoiceHandle handle)
    {
        if (handle.IsNone || (uint)handle.Slot >= (uint)voices.Length)
        {
            return null;
        }

        var voice = voices[handle.Slot];
        return voice.Active && voice.Generation == handle.Generation ? voice : null;
    }

    private int FreeSlot()
    {
        var oldest = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            var voice = voices[i];
            if (!voice.Active)
            {
                return i;
            }

            if (voice.Clip!.Category != SoundCategory.Music && (oldest < 0 || voice.Order < voices[oldest].Order))
            {
                oldest = i;
            }
        }

        // Every slot holds music only when the mixer is tiny; the first slot gives way then.
        var slot = Math.Max(oldest, 0);
        voices[slot].Free();
        return slot;
    }
}
