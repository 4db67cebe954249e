using System.Diagnostics;
using System.Numerics;
using Content;
using Content.Scenes.Arena;
using Content.Scenes.Arena.Scrapyard;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Services;
using Game.SessionManagement;

namespace Bench;

/// <summary>
/// A headless arena session with N bots and the autopilot, one physics step per frame: simulated seconds per
/// wall second, wall milliseconds and allocated bytes per step, from the warm-up to the session's end.
/// </summary>
public static class ArenaBenchmark
{
    private const float StepSeconds = 0.02f;

    // Five simulated seconds: every bot and container is in and the first paths are planned.
    private const int WarmupSteps = 250;

    // Five minutes of play: longer than any session is meant to last.
    private const int MaxSteps = 15_000;

    public static void Run(int bots)
    {
        using var host = ArenaHost.Open(ScrapyardScene.Layout with { Name = "Bench Arena", BotPoints = Rings(bots) }, seed: 7);
        host.Step(WarmupSteps);

        var session = SceneObject.FindFirst<SessionManager>()!;
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var simulatedBefore = Time.TimeSinceStart;
        var clock = Stopwatch.StartNew();
        var steps = 0;
        while (steps < MaxSteps && session.State == SessionStates.InProgress)
        {
            host.Step();
            steps++;
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var simulated = Time.TimeSinceStart - simulatedBefore;
        Console.WriteLine(
            $"arena: {bots} bots, {simulated / clock.Elapsed.TotalSeconds:F0} simulated s per wall s, {clock.Elapsed.TotalMilliseconds / Math.Max(steps, 1):F3} ms per step, {allocated / (double)Math.Max(steps, 1):F0} B per step");
    }

    /// <summary>Rings 6 units apart from radius 20 out, each point at least 5 units from its neighbours.</summary>
    private static Vector2[] Rings(int count)
    {
        var points = new List<Vector2>(count);
        for (var radius = 20f; points.Count < count; radius += 6f)
        {
            var room = Math.Min(count - points.Count, (int)(MathF.Tau * radius / 5f));
            for (var i = 0; i < room; i++)
            {
                var angle = (i * MathF.Tau / room) + radius;
                points.Add(new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius));
            }
        }

        return points.ToArray();
    }
}
