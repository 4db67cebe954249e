/*
 * Loads each registered scene into a host of its own and prints one line of timings for it. Run
 * takes the scene names from a first host that is disposed before any measuring, then Measure
 * builds a new host per name, so each scene starts in a new world. Within Measure the order
 * matters: load, warm up, collect garbage, read the allocation counter, time the rounds, read the
 * counter again.
 */
using System.Diagnostics;
using Content;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// Every registered scene, headless: wall milliseconds and allocated bytes per simulated frame. Each scene
/// first runs long enough for the JIT's tiered code to settle, then the median of several rounds is shown.
/// </summary>
public static class SceneBenchmark
{
    private const int WarmupFrames = 600;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(3);
    private const int Rounds = 5;
    private const int RoundFrames = 200;

    public static void Run()
    {
        foreach (var name in SceneNames())
        {
            Measure(name);
        }
    }

    private static List<string> SceneNames()
    {
        using var host = new HeadlessHost(captureLog: false);
        ContentInstaller.Install(host.World);
        return host.World.Scenes.All.Select(s => s.Name).ToList();
    }

    private static void Measure(string name)
    {
        using var host = new HeadlessHost(captureLog: false);
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(name);
        var warming = Stopwatch.StartNew();
        // Both bounds must be met before warming ends: a fast scene passes 600 frames early and
        // keeps stepping until 3 seconds are over.
        for (var frame = 0; frame < WarmupFrames || warming.Elapsed < WarmupTime; frame += 50)
        {
            host.Step(50);
        }

        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var rounds = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            host.Step(RoundFrames);
            rounds[round] = clock.Elapsed.TotalMilliseconds / RoundFrames;
        }

        // The counter sees this thread only, so allocations made on other threads are missing from
        // the figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Sorting puts the median at index 5 / 2 = 2, which holds only while Rounds is odd.
        Array.Sort(rounds);
        Console.WriteLine(
            $"{name,-18} {rounds[Rounds / 2],7:F3} ms per frame  {allocated / (double)(Rounds * RoundFrames),9:F1} B per frame  ({host.World.ObjectCount} objects)");
    }
}
