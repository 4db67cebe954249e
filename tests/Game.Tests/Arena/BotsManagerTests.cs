/*
 * Tests how a BotsManager spawns bots and keeps count of them. The constructor subscribes to the
 * rig's spawn event before any manager exists, so the list holds each spawn in order. Tests step
 * the host until the expected number has appeared and then compare that list with the manager's
 * own.
 */
using System.Numerics;
using Engine.Core;
using Game.AI;
using Xunit;

namespace Game.Tests.Arena;

public sealed class BotsManagerTests : IDisposable
{
    private readonly BotRig rig = new();
    private readonly List<(object? Sender, object? Data, int Frame, Vector3 At)> spawned = new();

    /// <summary>
    /// Frame and position are noted during the event, because bots start to move afterwards.
    /// </summary>
    public BotsManagerTests() => rig.BotSpawn.Subscribe((sender, data) => spawned.Add((sender, data, Time.FrameCount, ((BotBehaviour)data!).Transform.Position)));

    public void Dispose() => rig.Dispose();

    private BotsManager Manager(int points) => rig.Manager(Enumerable.Range(0, points).Select(i => new Vector3(i * 5f, 0f, 10f)).ToArray());

    [Fact]
    public void OneBotPerSpawnPointAppearsOnConsecutiveFramesASecondAfterTheStart()
    {
        var manager = Manager(5);
        Assert.Equal(5, manager.TotalBotsCount);
        rig.Host.Step();
        var start = Time.UnscaledTime;
        rig.Host.RunUntil(() => spawned.Count == 5, 200);

        Assert.Equal(5, manager.BotsLeft);
        Assert.Equal(Enumerable.Range(spawned[0].Frame, 5), spawned.Select(s => s.Frame));
        Assert.All(spawned, s => Assert.Same(manager, s.Sender));
        Assert.Equal(manager.Bots, spawned.Select(s => s.Data));
        Assert.Equal(new[] { 0f, 5f, 10f, 15f, 20f }, spawned.Select(s => s.At.X));
        Assert.All(manager.Bots, b => Assert.NotEqual(string.Empty, b.GetComponent<BotInfo>()!.Name));
        // The second of waiting and the five spawn frames must fit within 1.2 seconds.
        Assert.InRange(Time.UnscaledTime - start, 1f, 1.2f);
    }

    [Fact]
    public void ADeadBotLeavesTheListAndAnyDeathLowersTheCount()
    {
        var manager = Manager(3);
        rig.Host.RunUntil(() => spawned.Count == 3, 200);
        rig.Host.Step();
        var dead = manager.Bots[1];
        var health = dead.GetGameComponent<KelpoInt.Gameplay.HealthComponent>()!;

        health.Subtract(null, 1000);

        Assert.Equal(2, manager.BotsLeft);
        Assert.DoesNotContain(dead, manager.Bots);
        // The dead bot's target is cleared by hand; if the manager still processed it, three
        // frames would give it a new one, as the living bots show.
        dead.Target = null;
        rig.Host.Step(3);
        Assert.Null(dead.Target);
        Assert.All(manager.Bots, b => Assert.NotNull(b.Target));

        // The player's health belongs to no bot, so the count falls from 2 to 1 while the list
        // keeps both.
        rig.BotDead.Invoke(rig.PlayerHealth);
        Assert.Equal(1, manager.BotsLeft);
        Assert.Equal(2, manager.Bots.Count);
    }
}
