using System.Numerics;
using Engine.Core;
using KelpoInt.Gameplay;
using Xunit;

namespace Game.Tests.Arena;

public sealed class PlayerAutopilotTests : IDisposable
{
    private readonly BotRig rig = new();

    public PlayerAutopilotTests() => new SceneObject("Autopilot").AddComponent<PlayerAutopilot>();

    public void Dispose() => rig.Dispose();

    private PlayerAutopilot Pilot => SceneObject.FindFirst<PlayerAutopilot>()!;

    private Vector3 Here => rig.Player.Transform.Position;

    /// <summary>How well the stick points from the player towards <paramref name="point"/>: 1 straight at it, −1 away.</summary>
    private float StickTowards(Vector3 point)
    {
        var stick = InputController.Move;
        var way = new Vector2(point.X - Here.X, point.Z - Here.Z);
        Assert.InRange(stick.Length(), 0.5f, 1.0001f);
        return Vector2.Dot(Vector2.Normalize(stick), Vector2.Normalize(way));
    }

    [Fact]
    public void OutsideTheZoneItDrivesBackToTheCentreEvenPastAContainer()
    {
        rig.Container(new Vector3(0f, 0f, -36f));
        rig.PlayerZone.InZone = false;
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.ReturnToZone, Pilot.Intent);
        Assert.True(StickTowards(rig.Centre.Position) > 0.9f);
    }

    [Fact]
    public void ItGoesForANearContainerInTheZoneAndNotForOneOutside()
    {
        rig.Container(new Vector3(-6f, 0f, -30f)).GetComponent<Game.Zone.ZoneBody>()!.InZone = false;
        var inside = rig.Container(new Vector3(12f, 0f, -30f));
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.Container, Pilot.Intent);
        Assert.True(StickTowards(inside.Transform.Position) > 0.9f);
    }

    [Fact]
    public void ItBacksOffFromATougherBotInReachAndClosesOnAWeakerOne()
    {
        var manager = rig.Manager(new Vector3(0f, 0f, -20f));
        rig.Host.RunUntil(() => manager.Bots.Count == 1, 200);
        var bot = manager.Bots[0];
        bot.isActive = false;
        bot.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(300, 300);
        rig.Player.Transform.Position = new Vector3(0f, 0f, -30f);
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.BackOff, Pilot.Intent);
        Assert.True(StickTowards(bot.Transform.Position) < -0.7f);
        rig.Host.RunSeconds(1f);

        var apart = Vector3.Distance(Here, bot.Transform.Position);
        Assert.True(apart > 12f, $"only {apart} apart after backing off");
        bot.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(40, 300);
        rig.Host.RunSeconds(2f);

        Assert.Equal(AutopilotIntent.Attack, Pilot.Intent);
        Assert.InRange(Vector3.Distance(Here, bot.Transform.Position), 8f, 11f);
    }

    // Much weaker means the bot has clearly more health (more than 1.3 times the player's), not merely some more.
    [Theory]
    [InlineData(120, AutopilotIntent.Attack)]
    [InlineData(140, AutopilotIntent.BackOff)]
    public void ItBacksOffOnlyFromABotWithClearlyMoreHealth(int theirs, AutopilotIntent intent)
    {
        var manager = rig.Manager(new Vector3(0f, 0f, -20f));
        rig.Host.RunUntil(() => manager.Bots.Count == 1, 200);
        var bot = manager.Bots[0];
        bot.isActive = false;
        bot.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(theirs, theirs);
        rig.PlayerHealth.ChangeCurrentAndMaximum(100, 100);
        rig.Player.Transform.Position = new Vector3(0f, 0f, -30f);
        rig.Host.RunSeconds(1f);

        Assert.Equal(intent, Pilot.Intent);
    }

    // A tougher bot is watched from beyond its guns' reach; the last one is closed right in on.
    [Theory]
    [InlineData(false, 18f, 40f)]
    [InlineData(true, 0f, 17.5f)]
    public void ItWatchesATougherBotFromBeyondItsReachUnlessItIsTheLastOne(bool last, float closestAtLeast, float closestAtMost)
    {
        var manager = rig.Manager(new Vector3(0f, 0f, -20f), new Vector3(60f, 0f, 60f));
        rig.Host.RunUntil(() => manager.Bots.Count == 2, 200);
        var (tough, far) = (manager.Bots[0], manager.Bots[1]);
        tough.isActive = far.isActive = false;
        tough.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(120, 120);
        if (last)
        {
            rig.BotDead.Invoke(far.GetGameComponent<HealthComponent>());
        }

        rig.Player.Transform.Position = new Vector3(0f, 0f, -50f);
        var closest = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            rig.Host.RunSeconds(0.5f);
            closest = MathF.Min(closest, Vector3.Distance(Here, tough.Transform.Position));
        }

        Assert.InRange(closest, closestAtLeast, closestAtMost);
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(60, false)]
    public void BelowHalfHealthItPressesRepairOnceTheButtonIsReady(int health, bool repairs)
    {
        rig.PlayerHealth.ChangeCurrentAndMaximum(health, 100);
        var started = 0;
        rig.Repair.OnRepairStart += () => started++;

        rig.Host.RunSeconds(1f);

        Assert.Equal(repairs ? 1 : 0, started);
    }

    [Fact]
    public void InAWaveLevelItStepsOutOfAKamikazesWayAndTakesTheDropsAfterAWave()
    {
        var points = new SceneObject("Lanes");
        new SceneObject("Lane", points.Transform);
        points.AddComponent<Game.AI.BotSpawnPointsContainer>();
        var waves = new SceneObject("Waves").AddComponent(new Game.PvE.TDBotManager
        {
            _settings = new Game.PvE.WavesSetting(),
            _onBotSpawn = new(), _onBotDead = rig.BotDead, _onBotWaveStart = new(), _onBotWaveFinish = new(), _onBossSpawn = new(),
        });
        var drop = new SceneObject("Drop");
        var point = drop.AddComponent<ArenaWeaponSpawnPoint>();
        new SceneObject("Drops").AddComponent(new Game.PvE.BonusLevelWeaponSpawner
        {
            _spawnPoints = new[] { new Game.PvE.BonusLevelWeaponSpawner.WeaponSpawnPoint { _point = point } },
            _onBotWaveFinish = new(),
        });
        rig.Host.Step();
        var rammer = waves.Spawn(rig.Centre, new Template("Kamikaze", root => root.AddComponent(new Game.PvE.KamikazeBehaviour { _owner = Owners.AI })));
        rammer.Transform.Position = Here + new Vector3(6f, 0f, 0f);
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.BackOff, Pilot.Intent);
        rig.Host.RunSeconds(1f);
        var apart = Vector3.Distance(Here, rammer.Transform.Position);
        Assert.True(apart > 9f, $"only {apart} from the kamikaze");

        rammer.SceneObject.SetActive(false);
        drop.Transform.Position = Here + new Vector3(-10f, 0f, 4f);
        point.WeaponContainer = rig.Container(drop.Transform.Position);

        // Drops lie outside the arena's container list.
        rig.Weapons.Weapons.Clear();
        var before = Vector3.Distance(Here, drop.Transform.Position);
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.Container, Pilot.Intent);
        var after = Vector3.Distance(Here, drop.Transform.Position);
        Assert.True(after < before - 2f, $"from {before} to {after} of the drop");
    }
}
