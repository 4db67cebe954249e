using System.Diagnostics;
using Content.Sounds;
using Engine.Audio;

namespace App;

/// <summary>Writes every generated sound as a WAV file, so it can be heard and measured outside the game.</summary>
public static class SoundDump
{
    /// <returns>0 when every file was written; 6 when the folder could not be written.</returns>
    public static int Run(string directory, TextWriter output, TextWriter errors)
    {
        GameSounds.Register();
        var names = SoundBank.Names.ToArray();
        var timer = Stopwatch.StartNew();
        var clips = new SoundClip[names.Length];
        Parallel.For(0, names.Length, i => clips[i] = SoundBank.Get(names[i])!);
        var made = timer.Elapsed;
        try
        {
            Directory.CreateDirectory(directory);
            foreach (var clip in clips)
            {
                WavFile.Write(Path.Combine(directory, clip.Name + ".wav"), clip);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Could not write the sounds to '{directory}': {error.Message}");
            return 6;
        }

        output.WriteLine($"Wrote {clips.Length} sounds to {directory} (made in {made.TotalMilliseconds:0} ms).");
        return 0;
    }
}
