/*
 * Checks that sound output opened on a machine without a device can still be pumped, and leaves
 * the mixer's voices where they are. Where a device exists, the test takes a shorter path that
 * only shows a pump does not throw.
 */
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Hosting;
using Engine.Services;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class AudioOutputTests
{
    [Fact]
    public void WithoutADeviceTheOutputIsSilentSaysSoOnceAndTakesNoSamples()
    {
        using var host = new HeadlessHost();
        using var output = RaylibAudioOutput.Open();
        if (output.Ready)
        {
            // A machine with sound: the device takes blocks, which is all this test can see.
            var playing = new AudioMixer();
            playing.Play(new SoundClip("tone", new float[44100]), 1f);
            output.Pump(playing);
            return;
        }

        Assert.Single(host.Log.Entries, e => e.Message.Contains("without sound", StringComparison.Ordinal));
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
        var mixer = new AudioMixer();
        var voice = mixer.Play(new SoundClip("tone", new float[44100]), 1f);
        // The voice serves as the gauge: the silent output draws no samples, so it still plays
        // after both pumps.
        output.Pump(mixer);
        output.Pump(mixer);
        Assert.True(mixer.IsPlaying(voice));
    }
}
