using System.Diagnostics;
using Content;
using Engine.Hosting;

namespace Bench;

/// <summary>Every registered scene, headless: wall milliseconds and allocated bytes per simulated frame.</summary>
public static class SceneBenchmark
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 600;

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
        host.Step(WarmupFrames);
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine(
            $"{name,-18} {clock.Elapsed.TotalMilliseconds / MeasuredFrames,7:F3} ms per frame  {allocated / (double)MeasuredFrames,9:F1} B per frame  ({host.World.ObjectCount} objects)");
    }
}
