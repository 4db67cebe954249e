/*
 * Tests how a robot picks a target, how its volume keeps the list of candidates, and when a turret
 * aims and fires. Most tests fill the Targets list by hand, since CombatRig gives the volume no
 * collider; VolumeAndEnemy adds a real sensing ball for those that need enemies to enter and
 * leave. The last two tests skip target choice and call SetTarget and Fire on a turret directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game;
using KelpoInt.Gameplay;
using Xunit;

namespace Game.Tests.Combat;

public sealed class TargetingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static GameBehaviour Enemy(Vector3 at, int health = 100) => CombatRig.Robot(at, health).GetComponent<GameBehaviour>()!;

    [Fact]
    public void TheNearestLivingEnemyIsChosenAndALaterOneAtTheSameDistanceWinsTheTie()
    {
        var robot = CombatRig.Robot(Vector3.Zero);
        var far = Enemy(new Vector3(0f, 0f, 9f));
        var first = Enemy(new Vector3(5f, 0f, 0f));
        var dead = Enemy(new Vector3(1f, 0f, 0f), 1);
        var tie = Enemy(new Vector3(-5f, 0f, 0f));
        dead.GetGameComponent<HealthComponent>()!.Subtract(null, 5);
        // The order matters: first and tie are both 5 units away, and the later entry wins. The
        // dead enemy is nearest, at 1 unit, so it would be chosen if health were ignored.
        robot._targetsTrigger.Targets.AddRange(new[] { far, first, dead, tie });
        host.Step();

        robot.FindNearestTarget();
        Assert.Same(tie, robot.Target);
        Assert.Equal(5f, robot.CurrentMagnitude, 4);

        // The current target keeps nothing against a listed enemy just as near.
        robot._targetsTrigger.Targets.Remove(tie);
        robot.Target = tie;
        robot.FindNearestTarget();
        Assert.Same(first, robot.Target);
    }

    [Fact]
    public void AnEnemyComingBackIsListedOnceMoreAndDroppedWhenItDies()
    {
        var (volume, enemy) = VolumeAndEnemy();
        var actor = enemy.GetComponent<GameBehaviour>()!;

        // The ball has a radius of 5, so x = 2 is inside and x = 20 outside. Comparing the whole
        // list on the second entry also catches a duplicate.
        foreach (var x in new[] { 2f, 20f, 2f })
        {
            enemy.Transform.Position = new Vector3(x, 0f, 0f);
            host.Step(2);
            Assert.Equal(x < 5f ? new[] { actor } : Array.Empty<GameBehaviour>(), volume.Targets);
        }

        enemy.Subtract(null, 100);
        // No step runs after the fatal hit, so the death itself must remove the enemy. Leaving the
        // ball afterwards must cope with an enemy that is no longer listed.
        Assert.Empty(volume.Targets);
        enemy.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Step(2);
        Assert.Empty(volume.Targets);
    }

    [Fact]
    public void AnEnemyComingAndGoingAllocatesNothingOnceItHasBeenSeen()
    {
        var (_, enemy) = VolumeAndEnemy();

        // Others listen to a robot's death too (its HUD plate, its own turrets), so handlers add up into new lists.
        enemy.OnDead += _ => { };
        void InAndOut()
        {
            enemy.Transform.Position = new Vector3(2f, 0f, 0f);
            host.Step(2);
            enemy.Transform.Position = new Vector3(20f, 0f, 0f);
            host.Step(2);
        }

        // The first round trip may allocate, for example to grow lists, so it runs before the
        // count starts. After it a single allocation in ten trips fails the test.
        InAndOut();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            InAndOut();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A robot whose target volume is a real sensing ball, and an enemy standing outside it.</summary>
    private (TargetsTrigger Volume, HealthComponent Enemy) VolumeAndEnemy()
    {
        // The ball sits on the volume's own child object while the rigid body sits on the robot's
        // root. The enemy needs an owner the volume accepts, and starts 20 units away; the steps
        // let physics see it outside before a test moves it in.
        var robot = CombatRig.Robot(Vector3.Zero);
        robot.SceneObject.AddComponent(new Engine.Physics.Rigidbody { IsKinematic = true });
        var volume = robot._targetsTrigger;
        volume.SceneObject.AddComponent(new Engine.Physics.SphereCollider { Radius = 5f, IsTrigger = true });
        var enemy = CombatRig.Target(new Vector3(20f, 0f, 0f), 100);
        enemy.GetComponent<GameBehaviour>()!._owner = Owners.AI;
        host.Step(2);
        return (volume, enemy);
    }

    [Fact]
    public void TheTargetIsReportedEveryStepWhileEnemiesAreListedAndOnceWhenTheLastHasGone()
    {
        var robot = CombatRig.Robot(Vector3.Zero);
        var enemy = Enemy(new Vector3(4f, 0f, 0f));
        var reports = new List<GameBehaviour?>();
        robot.OnChangeTarget += reports.Add;
        host.Step();
        robot._targetsTrigger.Targets.Add(enemy);
        // Stands in for the volume's own notice of an arrival, as the list was filled by hand. The
        // robot needs both: the call to learn of the enemy and the list to choose from.
        robot.HandleTargetEnter(enemy);
        host.Step(5, 0.02f);
        var listed = reports.Count;
        Assert.True(listed >= 5);
        Assert.All(reports, r => Assert.Same(enemy, r));

        enemy.GetGameComponent<HealthComponent>()!.Subtract(null, 1000);
        robot._targetsTrigger.Targets.Clear();
        host.Step(5, 0.02f);
        // Five steps with an empty list add one report, the null, so listeners hear of the loss
        // once and not every step.
        Assert.Equal(listed + 1, reports.Count);
        Assert.Null(reports[^1]);
        Assert.Null(robot.Target);
    }

    [Fact]
    public void EachTurretAimsAtARandomTurretOfATargetRobotAndKeepsItUntilTheTargetChanges()
    {
        var robot = CombatRig.Robot(Vector3.Zero);
        var own = Enumerable.Range(0, 3).Select(i => CombatRig.AddTurret(robot, new Vector3(0f, 1f + (i * 2f), 0f))).ToList();
        var enemy = CombatRig.Robot(new Vector3(0f, 0f, 8f));
        var theirs = new[] { CombatRig.AddTurret(enemy, new Vector3(0f, 1f, 8f)), CombatRig.AddTurret(enemy, new Vector3(0f, 3f, 8f)) };
        robot._targetsTrigger.Targets.Add(enemy.GetComponent<GameBehaviour>()!);
        host.Step();
        host.Step(3, 0.02f);

        // The choice is random, so the test checks that each aim is one of the enemy's two
        // turrets, and then that ten more steps leave it unchanged.
        var aims = own.Select(t => t.Target).ToList();
        Assert.All(aims, aim => Assert.Contains(aim, theirs.Select(t => t.Transform)));
        host.Step(10, 0.02f);
        Assert.Equal(aims, own.Select(t => t.Target));
    }

    /// <summary>
    /// The limit is inclusive: at a distance of 12 a range of 11.9 is refused and a range of
    /// exactly 12 fires. The target lies straight ahead, so aiming does not hold the shot back.
    /// </summary>
    [Theory]
    [InlineData(11.9f, false)]
    [InlineData(12f, true)]
    [InlineData(22f, true)]
    public void AWeaponFiresOnlyWhenItsRangeCoversTheDistance(float range, bool fires)
    {
        var robot = CombatRig.Robot(Vector3.Zero);
        var turret = CombatRig.AddTurret(robot, Vector3.Zero);
        var weapon = CombatRig.AddWeapon(turret, range);
        var enemy = new SceneObject("Post").Transform;
        enemy.Position = new Vector3(0f, 0f, 12f);
        turret.SetTarget(enemy);
        host.Step();

        turret.Fire(12f);
        Assert.Equal(fires, weapon.Requests == 1);
    }

    /// <summary>
    /// The first value is the sine of the angle to the right of the barrel. The limit lies between
    /// 0.35 and 0.5 and works on one side: -0.9 is far to the left and still fires.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, true)]
    [InlineData(-0.9f, true)]
    [InlineData(0.35f, true)]
    [InlineData(0.5f, false)]
    public void ATurretHoldsFireOnlyWhileItsAimingPointLiesTooFarToItsRight(float right, bool fires)
    {
        var robot = CombatRig.Robot(Vector3.Zero);
        // A rotation speed of 0 keeps the turret from turning towards the point, which would
        // change the angle under test.
        var turret = CombatRig.AddTurret(robot, Vector3.Zero, rotationSpeed: 0f);
        var weapon = CombatRig.AddWeapon(turret, 50f);
        var aim = new SceneObject("Aim").Transform;
        // Builds a unit direction and scales it to 10 units. For 0.5 that gives (5, 0, 8.66),
        // whose direction has a dot product of 0.5 with the turret's right axis.
        aim.Position = new Vector3(right, 0f, MathF.Sqrt(1f - (right * right))) * 10f;
        turret.SetTarget(aim);
        host.Step();

        turret.Fire(10f);
        Assert.Equal(right, turret.Dot, 3);
        Assert.Equal(fires, weapon.Requests == 1);
    }
}
