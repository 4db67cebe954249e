/*
 * Times three kinds of sound work in turn on the calling thread and prints the results. Register
 * has to come first, because the sounds are then fetched by name. The host is next filled with a
 * camera, moving sources and music, and stepped to time whole frames. Last, the mixer alone fills
 * blocks with the voices those frames left behind. The clock and the allocation counter are reset
 * between the two later phases so that their costs stay apart.
 */
using System.Diagnostics;
using System.Numerics;
using Content.Sounds;
using Engine.Audio;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;

namespace Bench;

/// <summary>Making every sound (one thread, then the start-up warm-up), and a busy fight's mixing: world rules per frame and mixer blocks.</summary>
public static class SoundBenchmark
{
    private const int Voices = 32;
    private const int Frames = 600;
    private const int BlockFrames = 1024;

    public static void Run()
    {
        GameSounds.Register();
        var clock = Stopwatch.StartNew();
        foreach (var name in SoundBank.Names.ToArray())
        {
            SoundBank.Get(name);
        }

        Console.WriteLine($"sounds: {SoundBank.Names.Count()} made one after another in {clock.Elapsed.TotalMilliseconds:0} ms (first run of the code included)");

        using var host = new HeadlessHost(captureLog: false);
        var audio = AudioSystem.For(host.World);
        audio.Audible = true;
        new SceneObject("camera").AddComponent<Camera>();
        var movers = new List<SceneObject>();
        for (var i = 0; i < Voices; i++)
        {
            var mover = new SceneObject("source " + i);
            // Lays the sources out in rows of eight, 4 units apart: source 13 lands at x = 20, z =
            // 4.
            mover.Transform.Position = new Vector3((i % 8) * 4f, 0f, (i / 8) * 4f);
            var source = mover.AddComponent<AudioSource>();
            source.Sound = i % 2 == 0 ? SoundNames.EngineWheels : SoundNames.RocketWhoosh;
            source.Play();
            movers.Add(mover);
        }

        audio.PlayMusic(SoundBank.Get(SoundNames.MusicFight)!);
        // Two floats per frame, so 1024 frames take 2048.
        var block = new float[BlockFrames * 2];
        // These frames and the one mixed block run before the counters are read, which keeps
        // first-use costs out of the averages.
        host.Step(60);
        audio.Mixer.Mix(block);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        for (var frame = 0; frame < Frames; frame++)
        {
            foreach (var mover in movers)
            {
                // Moving the sources each frame gives the sound rules new positions to work with;
                // over 600 frames each travels about 30 units. The cost of these writes is part of
                // the frame time.
                mover.Transform.Position += new Vector3(0.05f, 0f, 0f);
            }

            host.Step();
        }

        var stepMs = clock.Elapsed.TotalMilliseconds / Frames;
        var stepBytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames;

        allocated = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        const int Blocks = 400;
        for (var i = 0; i < Blocks; i++)
        {
            audio.Mixer.Mix(block);
        }

        var blockMs = clock.Elapsed.TotalMilliseconds / Blocks;
        var blockBytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Blocks;
        // The time a block lasts when played is the budget for mixing it: if it lasted 20 ms,
        // mixing in 0.2 ms would be reported as 1 %.
        var blockSeconds = BlockFrames / (double)AudioMixer.OutputRate;
        Console.WriteLine($"fight: {audio.Mixer.ActiveVoices} voices; frame with the sound rules {stepMs:0.000} ms, {stepBytes:0.0} B");
        Console.WriteLine($"mixer: {blockMs:0.000} ms per {BlockFrames}-frame block ({blockMs / (blockSeconds * 1000) * 100:0.0} % of its playing time), {blockBytes:0.0} B");
    }
}
