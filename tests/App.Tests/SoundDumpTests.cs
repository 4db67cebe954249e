/*
 * Runs the sound dump into a temporary folder and reads the WAV files back byte by byte. It checks
 * that there is one file per name in SoundNames, that the headers agree with the mixer, and that
 * the loudest sample is neither too quiet nor clipped. A second test checks that an unusable
 * folder gives an error code and a message.
 */
using System.Buffers.Binary;
using App;
using Content.Sounds;
using Engine.Audio;
using Xunit;

namespace App.Tests;

public sealed class SoundDumpTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void EverySoundIsWrittenAsAnAudibleUnclippedWav()
    {
        var output = new StringWriter();
        Assert.Equal(0, SoundDump.Run(folder, output, TextWriter.Null));

        var files = Directory.GetFiles(folder, "*.wav");
        // The expected names come from the fields of SoundNames by reflection, so a newly added
        // sound is covered without a change here.
        var expected = typeof(SoundNames).GetFields().Select(f => (string)f.GetValue(null)! + ".wav").Order();
        Assert.Equal(expected, files.Select(Path.GetFileName).Order());
        Assert.Contains($"Wrote {files.Length} sounds", output.ToString());
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // In a WAV file with a 44-byte header, offset 22 holds the channel count, 24 the
            // sample rate and 40 the size of the sample data.
            Assert.Equal((short)1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal(AudioMixer.OutputRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
            Assert.Equal(bytes.Length - 44, dataBytes);

            var peak = 0;
            for (var i = 44; i < bytes.Length; i += 2)
            {
                // The sample is widened to int first, because Math.Abs of the short -32768 would
                // throw.
                peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
            }

            // The peak has to lie from 16383 to 32766, so even one sample at 32767 or -32768 fails
            // as clipped.
            Assert.InRange(peak, short.MaxValue / 2, short.MaxValue - 1);
        }
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedNotThrown()
    {
        File.WriteAllText(folder, "a file, not a folder");
        try
        {
            var errors = new StringWriter();
            Assert.Equal(6, SoundDump.Run(folder, TextWriter.Null, errors));
            Assert.Contains(folder, errors.ToString());
        }
        finally
        {
            // Dispose looks only for a directory, so the file that took its place has to be
            // deleted here.
            File.Delete(folder);
        }
    }
}
