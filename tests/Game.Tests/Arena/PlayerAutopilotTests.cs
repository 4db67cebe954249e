/*
 * Runs the player's autopilot in a simulated arena and checks what it decides and where it steers.
 * The constructor adds the autopilot to the scene that the rig has already set up; a test then
 * places containers, bots or the player, lets simulated time pass, and reads the pilot's Intent
 * and the stick in InputController. The stick really moves the player, so several tests also
 * measure distances before and after a run. Health is set directly on the components, because the
 * choice between attacking and backing off depends on it.
 */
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

    /// <summary>
    /// Looked up on each use; the constructor has added one, so the lookup finds it.
    /// </summary>
    private PlayerAutopilot Pilot => SceneObject.FindFirst<PlayerAutopilot>()!;

    private Vector3 Here => rig.Player.Transform.Position;

    /// <summary>How well the stick points from the player towards <paramref name="point"/>: 1 straight at it, −1 away.</summary>
    private float StickTowards(Vector3 point)
    {
        var stick = InputController.Move;
        // World Z maps to the stick's Y, and height is left out.
        var way = new Vector2(point.X - Here.X, point.Z - Here.Z);
        // A stick at rest fails here, before normalising a zero vector could turn the result into
        // NaN.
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
        // A dot product above 0.9 means the stick is within about 26 degrees of the direction to
        // the centre.
        Assert.True(StickTowards(rig.Centre.Position) > 0.9f);
    }

    [Fact]
    public void ItGoesForANearContainerInTheZoneAndNotForOneOutside()
    {
        // The two containers lie on opposite sides in X, so the stick's direction tells which of
        // them was chosen.
        rig.Container(new Vector3(-6f, 0f, -30f)).GetComponent<Game.Zone.ZoneBody>()!.InZone = false;
        var inside = rig.Container(new Vector3(12f, 0f, -30f));
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.Container, Pilot.Intent);
        Assert.True(StickTowards(inside.Transform.Position) > 0.9f);
    }

    // Each look plans a fresh path whose first corner is where the robot stood; driving back to it between looks
    // held the robot to half its speed.
    [Fact]
    public void ItDrivesToAFarContainerAtFullSpeedWithoutTurningBack()
    {
        var container = rig.Container(new Vector3(0f, 0f, 0f));
        // The first half second is left out of the measurement, so starting up does not count
        // against the speed.
        rig.Host.RunSeconds(0.5f);
        var before = Vector3.Distance(Here, container.Transform.Position);
        rig.Host.RunSeconds(2f);

        var gained = before - Vector3.Distance(Here, container.Transform.Position);
        // Full speed would gain 10 in the 2 seconds and half speed only 5, so 8.5 leaves a little
        // room for starting and steering but still catches a robot that keeps turning back.
        Assert.True(gained > 8.5f, $"only {gained} nearer in 2 s at 5 per second");
    }

    [Fact]
    public void ItBacksOffFromATougherBotInReachAndClosesOnAWeakerOne()
    {
        var bot = ToughBotWithAnotherFarOff(lastOne: false);
        bot.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(300, 300);
        rig.Player.Transform.Position = new Vector3(0f, 0f, -30f);
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.BackOff, Pilot.Intent);
        // Below −0.7 the stick points at least 134 degrees away from the bot, which allows for
        // backing off at a slant.
        Assert.True(StickTowards(bot.Transform.Position) < -0.7f);
        rig.Host.RunSeconds(1f);

        var apart = Vector3.Distance(Here, bot.Transform.Position);
        Assert.True(apart > 12f, $"only {apart} apart after backing off");
        // Only the current health drops while the maximum stays at 300, so the change to Attack
        // must come from current health.
        bot.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(40, 300);
        rig.Host.RunSeconds(2f);

        Assert.Equal(AutopilotIntent.Attack, Pilot.Intent);
        Assert.InRange(Vector3.Distance(Here, bot.Transform.Position), 8f, 11f);
    }

    // Much weaker means the bot has clearly more health (more than 1.3 times the player's), not merely some more;
    // the last bot is fought whatever its health.
    [Theory]
    [InlineData(120, false, AutopilotIntent.Attack)]
    [InlineData(140, false, AutopilotIntent.BackOff)]
    [InlineData(300, true, AutopilotIntent.Attack)]
    public void ItBacksOffOnlyFromABotWithClearlyMoreHealthThatIsNotTheLast(int theirs, bool lastOne, AutopilotIntent intent)
    {
        var bot = ToughBotWithAnotherFarOff(lastOne);
        bot.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(theirs, theirs);
        // Fixes the limit at 130: a bot with 120 is still fought, one with 140 is not. The row
        // with 300 is far over the limit and is fought only because no other bot is left.
        rig.PlayerHealth.ChangeCurrentAndMaximum(100, 100);
        rig.Player.Transform.Position = new Vector3(0f, 0f, -30f);
        rig.Host.RunSeconds(1f);

        Assert.Equal(intent, Pilot.Intent);
    }

    // Without a zone in the scene the autopilot keeps within 40 of the centre.
    [Fact]
    public void PinnedAtTheZonesEdgeItFightsATougherBotInsteadOfBackingOff()
    {
        var bot = ToughBotWithAnotherFarOff(lastOne: false);
        bot.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(300, 300);
        // The bot stands between the player and the centre, and the player is already 41 out.
        // Backing away from the bot would lead still further out, so the pilot has to fight.
        bot.Transform.Position = new Vector3(0f, 0f, -30f);
        rig.Player.Transform.Position = new Vector3(0f, 0f, -41f);
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.Attack, Pilot.Intent);
    }

    /// <summary>A bot 10 ahead of the player, and unless <paramref name="lastOne"/> a second, idle one far away.</summary>
    private Game.AI.BotBehaviour ToughBotWithAnotherFarOff(bool lastOne)
    {
        var manager = rig.Manager(new Vector3(0f, 0f, -20f), new Vector3(60f, 0f, 60f));
        rig.Host.RunUntil(() => manager.Bots.Count == 2, 200);
        rig.Host.Step();
        var (bot, far) = (manager.Bots[0], manager.Bots[1]);
        // The far bot still counts as alive, which keeps the near one from being the last, but it
        // takes no part in the fight.
        far.isActive = false;
        if (lastOne)
        {
            // Raises the death event for the far bot without touching its health, so its death is
            // only announced.
            rig.BotDead.Invoke(far.GetGameComponent<HealthComponent>());
        }

        return bot;
    }

    // A tougher bot is watched from beyond its guns' reach; the last one is closed right in on.
    [Theory]
    [InlineData(false, 18f, 40f)]
    [InlineData(true, 0f, 17.5f)]
    public void ItWatchesATougherBotFromBeyondItsReachUnlessItIsTheLastOne(bool last, float closestAtLeast, float closestAtMost)
    {
        var manager = rig.Manager(new Vector3(0f, 0f, -20f), new Vector3(60f, 0f, 60f));
        rig.Host.RunUntil(() => manager.Bots.Count == 2, 200);
        rig.Host.Step();
        var (tough, far) = (manager.Bots[0], manager.Bots[1]);

        // The tough one stays in play but holds still; the far one is out of it.
        tough.GetComponent<Game.AI.BotMovementController>()!.isActive = false;
        far.isActive = false;
        tough.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(120, 120);
        if (last)
        {
            rig.BotDead.Invoke(far.GetGameComponent<HealthComponent>());
        }

        rig.Player.Transform.Position = new Vector3(0f, 0f, -50f);
        // The pair starts 30 apart. The smallest distance is sampled each half second over 4
        // seconds, because the final distance alone would miss an approach followed by a retreat.
        // The two expected ranges do not overlap: watching stays at 18 or more, closing in gets to
        // 17.5 or less.
        var closest = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            rig.Host.RunSeconds(0.5f);
            closest = MathF.Min(closest, Vector3.Distance(Here, tough.Transform.Position));
        }

        Assert.InRange(closest, closestAtLeast, closestAtMost);
    }

    [Fact]
    public void ItGoesForAWeakerBotBeforeWatchingATougherOne()
    {
        var manager = rig.Manager(new Vector3(0f, 0f, -20f), new Vector3(25f, 0f, -30f));
        rig.Host.RunUntil(() => manager.Bots.Count == 2, 200);
        rig.Host.Step();
        var (tough, weak) = (manager.Bots[0], manager.Bots[1]);
        // Both bots stay in play but hold still, so the stick can be compared with a fixed
        // direction.
        foreach (var bot in manager.Bots)
        {
            bot.GetComponent<Game.AI.BotMovementController>()!.isActive = false;
        }

        tough.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(120, 120);
        // Both have a maximum of 120 and differ only in current health, so that is what must
        // decide between them.
        weak.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(60, 120);
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.Attack, Pilot.Intent);
        Assert.True(StickTowards(weak.Transform.Position) > 0.8f);
    }

    /// <summary>
    /// With a maximum of 100 the rows fall on both sides of half, 50. The count must be exactly 1,
    /// so a second start within the same second would fail too.
    /// </summary>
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
        // Gives the newly added components a frame before the wave manager is asked to spawn.
        rig.Host.Step();
        var rammer = waves.Spawn(rig.Centre, new Template("Kamikaze", root => root.AddComponent(new Game.PvE.KamikazeBehaviour { _owner = Owners.AI })));
        // Puts the kamikaze 6 to one side; after 2 seconds the gap must have grown past 9.
        rammer.Transform.Position = Here + new Vector3(6f, 0f, 0f);
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.BackOff, Pilot.Intent);
        rig.Host.RunSeconds(1f);
        var apart = Vector3.Distance(Here, rammer.Transform.Position);
        Assert.True(apart > 9f, $"only {apart} from the kamikaze");

        // With the kamikaze gone from play, nothing is left to back off from and the drop can be
        // chosen.
        rammer.SceneObject.SetActive(false);
        drop.Transform.Position = Here + new Vector3(-10f, 0f, 4f);
        // The container is put on the spawn point by hand, so no wave has to finish first.
        point.WeaponContainer = rig.Container(drop.Transform.Position);

        // Drops lie outside the arena's container list.
        rig.Weapons.Weapons.Clear();
        var before = Vector3.Distance(Here, drop.Transform.Position);
        rig.Host.RunSeconds(1f);

        Assert.Equal(AutopilotIntent.Container, Pilot.Intent);
        var after = Vector3.Distance(Here, drop.Transform.Position);
        // The drop starts about 10.8 away. A gain of 2 in one second is well under full speed,
        // which leaves time to turn round.
        Assert.True(after < before - 2f, $"from {before} to {after} of the drop");
    }
}
