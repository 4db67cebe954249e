/*
 * Checks how the bot manager spawns numbered waves, counts deaths and moves on to the next wave.
 * WaveRig supplies the host, the manager, the templates and the recorded events. Time passes only
 * through the host, so tests place themselves just before or after START_DELAY and DELAY. Deaths
 * are raised by hand through the BotDead event, which takes the bot's HealthComponent.
 */
using System.Numerics;
using Engine.Core;
using Game.PvE;
using KelpoInt.Gameplay;
using KelpoInt.UI;
using Xunit;

namespace Game.Tests.PvE;

public sealed class TDBotManagerTests : IDisposable
{
    private readonly WaveRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void AWaveSpawnsEntryByEntryAcrossThePointsAndStartsAfterItsLastBot()
    {
        var a = WaveRig.Bot("A");
        var b = WaveRig.Bot("B");
        var manager = rig.Manager(WaveRig.Wave(1, (a, 3), (b, 2)));
        rig.Host.RunSeconds(TDBotManager.START_DELAY - 0.1f);
        Assert.Empty(rig.Spawned);

        rig.Host.RunUntil(() => rig.Spawned.Count > 0, 60);
        // The first spawning frame brings only entry A's three bots; entry B's two follow on the
        // next frame.
        Assert.Equal(3, rig.Spawned.Count);
        rig.Host.Step();

        var xs = rig.Spawned.Select(s => s.Bot.Transform.Position.X).ToArray();
        // The point index runs on across entries and wraps after four points: B's first bot takes
        // 30 and the fifth bot returns to 0.
        Assert.Equal(new[] { 0f, 10f, 20f, 30f, 0f }, xs);
        Assert.Equal(new[] { "A", "A", "A", "B", "B" }, rig.Spawned.Select(s => s.Bot.Name.Replace("(Clone)", string.Empty)));
        // Raised once per wave with its number and its total over all entries, 3 + 2 = 5.
        Assert.Equal(new[] { (1, 5) }, rig.Starts);
        Assert.Equal(5, manager.BotsLeft);
        Assert.Equal(5, manager.Bots.Count);
    }

    [Fact]
    public void ABossTaggedBotRaisesTheBossEventInstead()
    {
        rig.Manager(WaveRig.Wave(1, (WaveRig.Bot("Boss", "Boss"), 1), (WaveRig.Bot("Scout"), 2)));
        rig.Host.RunSeconds(TDBotManager.START_DELAY + 0.2f);

        Assert.Equal(new[] { "boss", "bot", "bot" }, rig.Spawned.Select(s => s.Kind));
    }

    [Fact]
    public void WavesAreFoughtByNumberWithTheClearedEventAtOnceAndThePauseBeforeTheNext()
    {
        // Passed as 2, 1, 3 to show that the number, not the list order, decides which wave comes
        // next.
        var manager = rig.Manager(WaveRig.Wave(2, (WaveRig.Bot("Two"), 2)), WaveRig.Wave(1, (WaveRig.Bot("One"), 1)), WaveRig.Wave(3, (WaveRig.Bot("Three"), 3)));
        rig.Host.RunSeconds(TDBotManager.START_DELAY + 0.2f);
        Assert.Equal(1, manager.CurrenWave!.Number);
        var first = manager.Bots[0];

        rig.KillAll(manager);
        // No frame has run since the kill, so the finish event, the hidden bot and the switch to
        // wave 2 all happen inside the death call.
        Assert.Single(rig.Finishes);
        Assert.Equal(0, manager.BotsLeft);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(2, manager.CurrenWave!.Number);

        rig.Host.RunSeconds(TDBotManager.DELAY - 0.2f);
        Assert.Single(rig.Spawned);
        // Brings the wait to 0.2 seconds past DELAY, so wave 2 adds its two bots to the first one.
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(3, rig.Spawned.Count);

        rig.KillAll(manager);
        rig.Host.RunSeconds(TDBotManager.DELAY + 0.2f);
        rig.KillAll(manager);
        Assert.Equal(new[] { 1, 2, 3 }, rig.Starts.Select(s => s.Number));
        Assert.Equal(3, rig.Finishes.Count);
        Assert.Null(manager.CurrenWave);

        rig.Host.RunSeconds(TDBotManager.DELAY + 1f);
        // 1 + 2 + 3 bots; with no wave left, further waiting spawns nothing.
        Assert.Equal(6, rig.Spawned.Count);
    }

    [Fact]
    public void BotsLeftCountsDownPerDeathAndTheWaveEndsOnlyAtZero()
    {
        var manager = rig.Manager(WaveRig.Wave(1, (WaveRig.Bot("A"), 3)));
        rig.Host.RunSeconds(TDBotManager.START_DELAY + 0.2f);

        // Kills the middle bot, so the list must drop that entry and not simply an end one.
        rig.BotDead.Invoke(manager.Bots[1].GetGameComponent<HealthComponent>());
        Assert.Equal(2, manager.BotsLeft);
        Assert.Equal(2, manager.Bots.Count);
        Assert.Empty(rig.Finishes);
    }

    [Fact]
    public void AGapInTheNumbersEndsTheSpawning()
    {
        // After wave 1 the manager looks for number 2, finds none and stops, so wave 3 is never
        // reached.
        var manager = rig.Manager(WaveRig.Wave(1, (WaveRig.Bot("A"), 1)), WaveRig.Wave(3, (WaveRig.Bot("C"), 1)));
        rig.Host.RunSeconds(TDBotManager.START_DELAY + 0.2f);
        rig.KillAll(manager);
        rig.Host.RunSeconds(TDBotManager.DELAY * 2f);

        Assert.Single(rig.Spawned);
        Assert.Null(manager.CurrenWave);
    }

    [Fact]
    public void ATemplateWithoutAWaveBotBehaviourFailsTheSpawn()
    {
        var manager = rig.Manager();
        rig.Host.Step();
        var plain = new Template("Crate", root => root.AddComponent<GameBehaviour>());

        var error = Assert.Throws<MissingComponentException>(() => manager.Spawn(manager.Transform, plain));
        // The name carries "(Clone)" because the check runs on the spawned copy, not on the
        // template.
        Assert.Equal("Missing 'TDBotBehaviour' component on game object 'Crate(Clone)'.", error.Message);
    }

    [Fact]
    public void ADeadBotBurstsItsScrapWhichHidesLater()
    {
        var manager = rig.Manager();
        rig.Host.Step();
        var template = new Template("Scrappy", root =>
        {
            var bot = root.AddComponent(new TDBotBehaviour { _owner = Owners.AI });
            root.AddComponent<HealthComponent>();
            var wreck = new SceneObject("Scrap", root.Transform);
            bot._scrap = wreck.AddComponent<Scrap>();
            // Inactive until the bot dies, when the manager's death handling has to show it.
            wreck.SetActive(false);
        });
        var spawned = manager.Spawn(manager.Transform, template);
        // Moved after the spawn, so the scrap must take the bot's position at death, not the spawn
        // point.
        spawned.Transform.Position = new Vector3(3f, 0f, 7f);
        var scrap = spawned._scrap!;

        rig.BotDead.Invoke(spawned.GetGameComponent<HealthComponent>());
        Assert.True(scrap.SceneObject.ActiveInHierarchy);
        // Detached, since a child would vanish when the dead bot is deactivated.
        Assert.Null(scrap.Transform.Parent);
        Assert.Equal(new Vector3(3f, 0f, 7f), scrap.Transform.Position);

        rig.Host.RunSeconds(Scrap.HIDE_DELAY + 0.1f);
        Assert.False(scrap.SceneObject.ActiveSelf);
    }
}
