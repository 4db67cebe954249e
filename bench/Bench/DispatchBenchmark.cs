/*
 * Measures what one per-frame component call costs, by stepping a host full of one-component
 * objects and dividing the wall time by the calls counted in the static Ticker.Calls.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;

namespace Bench;

/// <summary>10,000 objects with one per-frame component each, stepped headless.</summary>
public static class DispatchBenchmark
{
    private const int ObjectCount = 10_000;
    private const int WarmupFrames = 200;
    private const int MeasuredFrames = 2_000;

    public static void Run()
    {
        using var host = new HeadlessHost(captureLog: false);
        for (var i = 0; i < ObjectCount; i++)
        {
            new SceneObject("ticker").AddComponent<Ticker>();
        }

        host.Step(WarmupFrames);
        // Reset after the warm-up so that only calls from the timed frames enter the division. At
        // one call per object and frame, the warm-up alone would add 200 x 10,000 = 2 million and
        // make each call look cheaper.
        Ticker.Calls = 0;
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        clock.Stop();
        // Read before the results are printed, so the strings built for them are not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var seconds = clock.Elapsed.TotalSeconds;
        // The frame's fixed overhead is included; with 10,000 components it is a rounding error.
        var callNs = seconds * 1e9 / Ticker.Calls;
        Console.WriteLine($"objects: {ObjectCount}, frames: {MeasuredFrames}, component calls: {Ticker.Calls}");
        Console.WriteLine($"ns per component call: {callNs:F2}");
        Console.WriteLine($"frames per wall second: {MeasuredFrames / seconds:F0}");
        Console.WriteLine($"allocated bytes per frame: {allocated / (double)MeasuredFrames:F1}");
    }
}
