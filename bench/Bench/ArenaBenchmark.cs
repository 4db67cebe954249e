using System.Diagnostics;
using System.Numerics;
using Content;
using Content.Scenes.Arena;
using Content.Scenes.Arena.Scrapyard;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Services;
using Game.AI;
using Game.SessionManagement;
using KelpoInt.Gameplay;

namespace Bench;

/// <summary>
/// A headless arena session with N bots and the autopilot, one physics step per frame: simulated seconds per
/// wall second, wall milliseconds and allocated bytes per step over a minute of steady fight.
/// </summary>
public static class ArenaBenchmark
{
    // Five simulated seconds: every bot and container is in and the first paths are planned.
    private const int WarmupSteps = 250;

    // Five more seconds of fight before timing, so pools have grown to what the fight needs.
    private const int FightWarmupSteps = 250;

    // A minute of fight with every robot on the field.
    private const int MeasuredSteps = 3000;

    // Nobody dies while timed: the bench measures the fight of N bots, not a session winding down.
    private const int Sturdy = 1_000_000_000;

    public static void Run(int bots)
    {
        using var host = ArenaHost.Open(ScrapyardScene.Layout with { Name = "Bench Arena", BotPoints = Rings(bots) }, seed: 7);
        host.Step(WarmupSteps);
        foreach (var health in SceneObject.FindAll<HealthComponent>(includeInactive: false))
        {
            health.ChangeCurrentAndMaximum(Sturdy, Sturdy);
        }

        host.Step(FightWarmupSteps);
        var session = SceneObject.FindFirst<SessionManager>()!;
        var manager = SceneObject.FindFirst<BotsManager>()!;
        if (session.State != SessionStates.InProgress || manager.Bots.Count != bots)
        {
            throw new InvalidOperationException($"The fight is not on: session {session.State}, {manager.Bots.Count} of {bots} bots.");
        }

        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var simulatedBefore = Time.TimeSinceStart;
        var clock = Stopwatch.StartNew();
        host.Step(MeasuredSteps);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var simulated = Time.TimeSinceStart - simulatedBefore;
        Console.WriteLine(
            $"arena: {bots} bots, {simulated / clock.Elapsed.TotalSeconds:F0} simulated s per wall s, {clock.Elapsed.TotalMilliseconds / MeasuredSteps:F3} ms per step, {allocated / (double)MeasuredSteps:F0} B per step");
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
