/*
 * Plays the wave levels headless: gates opening for a wave and shutting once it is cleared, bot
 * nameplates, and the boss with its bar and damage number. The starting wave is read from the
 * static WaveStart.Number, so a test that wants a later wave sets it before LoadNow, and Dispose
 * puts it back to 1. Tests then step the host until a condition holds or a step limit runs out.
 */
using Content;
using Content.Scenes.Waves;
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Game;
using Game.PvE;
using KelpoInt.Gameplay;
using Xunit;

namespace Content.Tests.Scenes;

public sealed class WaveLevelSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public WaveLevelSceneTests() => ContentInstaller.Install(host.World);

    public void Dispose()
    {
        // The number is static and outlives the host, so without this the next test would start
        // from wave 3.
        WaveStart.Number = 1;
        host.Dispose();
    }

    [Theory]
    [InlineData("Bonus", 4)]
    [InlineData("Outpost", 4)]
    public void AWaveComesThroughOpenGatesAndClearingItShutsThemAndDropsWeapons(string scene, int firstWave)
    {
        host.World.Scenes.LoadNow(scene);
        var artifact = SceneObject.FindWithTag(TDBotBehaviour.ARTIFACT_TAG)!;
        Assert.Equal(1000, (int)artifact.GetComponent<HealthComponent>()!.Maximum);
        var manager = SceneObject.FindFirst<TDBotManager>()!;
        var doors = SceneObject.FindAll<Door>();
        var drops = SceneObject.FindFirst<BonusLevelWeaponSpawner>()!;

        // The wave is counted only after both gates stand open; 600 steps is the limit before the
        // test fails.
        Assert.True(host.RunUntil(() => doors.All(d => d.IsOpen), 600));
        Assert.Equal(firstWave, manager.BotsLeft);
        Assert.Equal(2, doors.Count);

        // Loops over a copy, so a bot that leaves manager.Bots as it dies cannot break the
        // enumeration.
        foreach (var bot in manager.Bots.ToList())
        {
            bot.GetGameComponent<HealthComponent>()!.Subtract(this, 10000);
        }

        // One step gives the level time to react to the deaths before the gates and drops are
        // read.
        host.Step();
        Assert.All(doors, d => Assert.False(d.IsOpen));
        Assert.Equal(2, drops.SpawnPoints.Count(p => p.Point.HasContainer));
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void EveryWaveBotsPlateReadsAHandleOfItsOwn()
    {
        WaveStart.Number = 3;
        host.World.Scenes.LoadNow("Bonus");
        var manager = SceneObject.FindFirst<TDBotManager>()!;
        Assert.True(host.RunUntil(() => manager.BotsLeft == 8, 600));
        host.Step();

        var handles = Content.Bots.BotNames.Load();
        var plates = SceneObject.FindAll<Game.HUD.HUDNameplate>()
            .Where(p => p.Health is { } h && h.SceneObject.GetComponent<TDBotBehaviour>() is not null)
            .Select(p => p.Value!)
            .ToList();
        Assert.Equal(8, plates.Count);
        // Eight distinct values out of eight plates means no two bots share a name; the joined
        // list shows the duplicates on failure.
        Assert.True(plates.Distinct().Count() == 8, string.Join(", ", plates));
        Assert.All(plates, name => Assert.Contains(name, handles));
    }

    [Fact]
    public void OutpostsThirdWaveBringsTheBossWithItsBar()
    {
        WaveStart.Number = 3;
        host.World.Scenes.LoadNow("Outpost");
        var manager = SceneObject.FindFirst<TDBotManager>()!;

        Assert.True(host.RunUntil(() => manager.BotsLeft == 5, 600));
        var boss = SceneObject.FindWithTag(WaveRobots.BossTag)!;
        Assert.Equal(WaveRobots.BossHealth, (int)boss.GetComponent<HealthComponent>()!.Current);
        Assert.NotNull(boss.GetComponentInChildren<BossTurret>());
        Assert.True(SceneObject.Find("Boss Bar")!.ActiveSelf);
    }

    [Fact]
    public void ADamageNumberOverTheBossClearsItsTitleAndBar()
    {
        WaveStart.Number = 3;
        host.World.Scenes.LoadNow("Outpost");
        Engine.UI.UIFollowTarget? bar = null;
        // The lambda stores the bar as it searches, so once the wait succeeds the variable holds
        // the visible bar. The search itself may give null until the boss arrives.
        Assert.True(host.RunUntil(() => (bar = SceneObject.Find("Boss Bar")?.GetComponent<Engine.UI.UIFollowTarget>()) is { IsVisible: true }, 900));
        // ToList fixes the rectangles here, before the hit, so the number is compared with where
        // the title and bar stood at this moment.
        var labels = bar!.SceneObject.GetComponentsInChildren<Engine.UI.UIWidget>().Where(w => w.Name is "Title" or "Back").Select(w => w.WorldRect).ToList();
        var boss = SceneObject.FindWithTag(WaveRobots.BossTag)!.GetComponent<HealthComponent>()!;
        var gun = SceneObject.FindFirst<PlayerPartsController>()!.Turrets[0].RightWeapon!.GetComponent<aWeapon>()!;

        // Raising the event by hand brings up a number without waiting for a shot to land.
        Content.Events.GameEvents.BotHealthSubtract.Invoke(boss, new HealthData(gun, 14));
        var number = SceneObject.FindFirst<Game.HUD.HUDDamageNumbers>()!._labels.Single(l => l.SceneObject.ActiveSelf);
        host.Step();
        // Assert.All passes on an empty list, so the count makes sure both rectangles were really
        // found.
        Assert.Equal(2, labels.Count);
        Assert.All(labels, rect => Assert.False(number.WorldRect.Overlaps(rect), $"{number.WorldRect} covers {rect}"));
    }
}
