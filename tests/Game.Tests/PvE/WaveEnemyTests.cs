/*
 * Checks how wave enemies pick a target and act on it: the nearest-target search, a bot's gun, a
 * boss turret and a kamikaze. A WaveRig supplies the host, the player and the artifact; a test
 * moves those two where it needs them, adds its enemy, then steps the host or calls the method
 * directly. xUnit builds a new instance, hence a new rig, for each test case, and Dispose closes
 * that rig's host afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.PvE;
using Game.Tests.Combat;
using KelpoInt.Gameplay;
using Xunit;

namespace Game.Tests.PvE;

public sealed class WaveEnemyTests : IDisposable
{
    private readonly WaveRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(30f, 40f, "Player")]
    [InlineData(40f, 30f, "Artifact")]
    [InlineData(35f, 35f, "Player")]
    public void TheNearerOfPlayerAndArtifactIsTheTargetThePlayerOnATie(float toPlayer, float toArtifact, string expected)
    {
        rig.Player.Transform.Position = new Vector3(toPlayer, 0f, 0f);
        rig.Artifact.Transform.Position = new Vector3(0f, 0f, toArtifact);
        var targets = new WaveTargets();

        // The search returns true when its choice changes, so the first call gives true and the
        // repeat below, with nothing moved, gives false.
        Assert.True(targets.FindNearestTarget(Vector3.Zero));
        Assert.Equal(expected, targets.Target!.SceneObject.Name);
        Assert.Equal(MathF.Min(toPlayer, toArtifact), targets.Distance, 3);
        Assert.False(targets.FindNearestTarget(Vector3.Zero));
    }

    /// <summary>
    /// The first search picks the player, 10 away at the rig's own position, over the artifact at
    /// 20. The player then moves to 99 away, yet the distance stays 10: without an artifact the
    /// search returns false and leaves both its target and its distance as they were.
    /// </summary>
    [Fact]
    public void WithTheArtifactGoneTheLastChoiceStays()
    {
        rig.Artifact.Transform.Position = new Vector3(0f, 0f, 20f);
        var targets = new WaveTargets();
        targets.FindNearestTarget(Vector3.Zero);
        SceneObject.Destroy(rig.Artifact.SceneObject);
        rig.Host.Step();
        rig.Player.Transform.Position = new Vector3(0f, 0f, -99f);

        Assert.False(targets.FindNearestTarget(Vector3.Zero));
        Assert.Equal("Player", targets.Target!.SceneObject.Name);
        Assert.Equal(10f, targets.Distance, 3);
    }

    /// <summary>
    /// The range of 25 includes its end: at 25 the gun gets one request and the player as target,
    /// at 26 no request and a null target. The switch is announced in both cases, since choosing a
    /// target does not depend on range.
    /// </summary>
    [Theory]
    [InlineData(25f, 1)]
    [InlineData(26f, 0)]
    public void AWaveBotsGunFiresOnlyWithinRangeAndSaysWhenItsTargetSwitches(float distance, int shots)
    {
        rig.Artifact.Transform.Position = new Vector3(0f, 0f, 500f);
        rig.Player.Transform.Position = new Vector3(distance, 0f, 0f);
        var bot = new SceneObject("Scout");
        bot.AddComponent(new GameBehaviour { _owner = Owners.AI });
        var weapon = new SceneObject("Gun", bot.Transform).AddComponent(new CountingWeapon { _range = 25f });
        var gun = bot.AddComponent<BotWeaponController>();
        var switches = new List<GameBehaviour?>();
        gun.OnChangeTarget += switches.Add;

        rig.Host.RunUntil(() => switches.Count > 0, 10);

        Assert.Equal(shots, weapon.Requests);
        Assert.Equal(shots == 1 ? rig.Player.Transform : null, weapon.Target);
        Assert.Equal(new[] { rig.Player }, switches);
    }

    [Fact]
    public void ABossWithOnlyARightGunFiresThatOneAndTurnsAtItsOwnSlowSpeed()
    {
        // With the player 1000 away the artifact at 20 is the nearer target, and it lies inside
        // the gun's range of 30.
        rig.Player.Transform.Position = new Vector3(0f, 0f, -1000f);
        rig.Artifact.Transform.Position = new Vector3(20f, 0f, 0f);
        var boss = new SceneObject("Boss Turret");
        var right = new SceneObject("Right", boss.Transform).AddComponent(new CountingWeapon { _range = 30f });
        var turret = boss.AddComponent(new BossTurret { _rightWeapon = right });

        rig.Host.RunUntil(() => turret.Targets.Target is not null, 10);
        Assert.Equal(1, right.Requests);

        // Facing away from the artifact's side by 90 degrees: the heading swings 5 degrees a second.
        boss.Transform.LocalRotation = Quaternion.Identity;
        // 100 turns of 0.1 s make 10 s, so 50 degrees, from 0 back to 310.
        for (var i = 0; i < 100; i++)
        {
            turret.Turn(rig.Artifact.Transform.Position, 0.1f);
        }

        Assert.Equal(360f - 50f, MathUtil.WrapDegrees(boss.Transform.EulerAngles.Y), 1);
        // Another 9 s could cover 45 degrees, but only 40 remain to 270, so this also proves that
        // the turn stops at the target's heading and does not swing past it.
        for (var i = 0; i < 90; i++)
        {
            turret.Turn(rig.Artifact.Transform.Position, 0.1f);
        }

        Assert.Equal(270f, MathUtil.WrapDegrees(boss.Transform.EulerAngles.Y), 1);
        Assert.Equal(0f, boss.Transform.EulerAngles.X, 3);
    }

    [Theory]
    [InlineData(Owners.Player, 400, true)]
    [InlineData(Owners.Neutral, 400, true)]
    [InlineData(Owners.AI, 500, false)]
    public void AKamikazeHurtsWhatIsNotABotAndDestroysItself(Owners owner, int left, bool selfDestroyed)
    {
        var victim = new SceneObject("Victim");
        victim.Transform.Position = new Vector3(50f, 0f, 50f);
        victim.AddComponent(new GameBehaviour { _owner = owner });
        var victimHealth = victim.AddComponent(new HealthComponent { _initialValue = 500 });
        victim.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        victim.AddComponent(new SphereCollider { Radius = 1f });
        var kamikaze = new SceneObject("Kamikaze");
        // The radii add up to 2 and the centres are 1.5 apart, so the spheres overlap from the
        // start; without gravity, kinematic bodies do not fall apart before the contact is seen.
        kamikaze.Transform.Position = new Vector3(50f, 0f, 51.5f);
        kamikaze.AddComponent(new KamikazeBehaviour { _owner = Owners.AI });
        var ownHealth = kamikaze.AddComponent(new HealthComponent { _initialValue = 60 });
        kamikaze.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        kamikaze.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });

        rig.Host.Step(3);

        Assert.Equal(left, (int)victimHealth.Current);
        Assert.Equal(selfDestroyed, ownHealth.IsDead);
    }
}
