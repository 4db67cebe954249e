/*
 * Builds a 44-byte header and then the sample data in memory, and writes them to the stream in
 * that order. The path overload opens the file and hands it to the stream overload, which leaves
 * closing the stream to its caller.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes a sound as a 16-bit mono PCM WAV file, the form every player and tool reads.</summary>
public static class WavFile
{
    public static void Write(Stream stream, SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        var dataBytes = clip.Samples.Length * 2;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), clip.SampleRate);
        // Bytes per second: one channel of two bytes per sample.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        stream.Write(header);

        var data = new byte[dataBytes];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            // Clamping first makes overloud samples flatten instead of wrapping round in the cast;
            // -1 becomes -32767.
            var value = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2 * i), value);
        }

        stream.Write(data);
    }

    public static void Write(string path, SoundClip clip)
    {
        // An existing file at the path is overwritten.
        using var file = File.Create(path);
        Write(file, clip);
    }
}
