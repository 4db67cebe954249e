using Engine.Audio;
using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// The sound card, through raylib: one stereo float stream that the mixer fills a block at a time on the
/// main thread. Without a device it stays silent and says so once.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    // 1024 frames is 23 ms a block: short enough to feel immediate, two of them ride out a slow frame.
    private const int BlockFrames = 1024;

    private readonly float[] block = new float[BlockFrames * 2];
    private AudioStream stream;

    private RaylibAudioOutput(bool ready)
    {
        Ready = ready;
    }

    public bool Ready { get; private set; }

    public static RaylibAudioOutput Open()
    {
        if (!DeviceLikely())
        {
            Log.Info("No audio device: the game plays on without sound.");
            return new RaylibAudioOutput(false);
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No audio device: the game plays on without sound.");
            return new RaylibAudioOutput(false);
        }

        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        var output = new RaylibAudioOutput(true)
        {
            stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 2),
        };
        if (!Raylib.IsAudioStreamValid(output.stream))
        {
            Log.Info("The audio device refused a stream: the game plays on without sound.");
            Raylib.CloseAudioDevice();
            output.Ready = false;
            return output;
        }

        Raylib.PlayAudioStream(output.stream);
        return output;
    }

    /// <summary>
    /// On Linux, whether a sound card or a sound server is there at all. Without either, opening the device
    /// only fills the console with the sound library's complaints before failing.
    /// </summary>
    internal static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Hands the device every block it has room for; at most both halves of its buffer.</summary>
    public void Pump(AudioMixer mixer)
    {
        if (!Ready)
        {
            return;
        }

        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(block);
            fixed (float* data = block)
            {
                Raylib.UpdateAudioStream(stream, data, BlockFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        Ready = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
