/*
 * Tests how a robot's health is sized, repaired and lost, and what death does to its turrets. The
 * sizing tests get a kit robot from Robot() and read its health after parts change; the others use
 * a bare object or a CombatRig robot. Each test steps the host before the behaviour it checks, so
 * that the components have had a frame. Two tests change TimeScale to tell real time from game
 * time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game;
using Game.Tests.Robot;
using KelpoInt.Gameplay;
using Xunit;

namespace Game.Tests.Combat;

public sealed class HealthRepairDeathTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RobotKit kit = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a kit robot whose health is sized by a HealthController. The sizer gets its
    /// references before the step runs its first frame, and is returned so that a test can change
    /// its scale or call UpdateHealth.
    /// </summary>
    private (PartsController Robot, HealthComponent Health, HealthController Sizer) Robot()
    {
        var robot = kit.Robot<PartsController>(c =>
        {
            c.PartPrefabs.Chassis = kit.Chassis;
            c.PartPrefabs.Turret = kit.Turret;
            c.PartPrefabs.RightWeapon = kit.Gun;
            c.PartPrefabs.LeftWeapon = kit.Gun;
        });
        var health = robot.SceneObject.AddComponent<HealthComponent>();
        var sizer = robot.SceneObject.AddComponent(new HealthController { _health = health, _partsController = robot, _healthPerTurret = 100 });
        host.Step();
        return (robot, health, sizer);
    }

    [Fact]
    public void HealthIsTheDurabilityPlusAHundredPerExtraTurretAndKeepsItsShareWhenTheStackGrows()
    {
        var (robot, health, _) = Robot();
        robot.CreateWeapon(kit.Gun);
        robot.CreateWeapon(kit.Gun);
        robot.CreateWeapon(kit.Gun);
        host.RunSeconds(0.1f);
        Assert.Equal(3, robot.Turrets.Count);
        // Two turrets beyond the first add 2 * 100, which leaves 250 of the 450 for the
        // durability.
        Assert.Equal((450, 450), ((int)health.Current, (int)health.Maximum));

        health.Subtract(null, 225);
        robot.CreateWeapon(kit.Gun);
        robot.CreateWeapon(kit.Gun);
        // 225 of 450 is one half, and half of 550 is 275. No frame runs after the last
        // CreateWeapon, so the resize must happen within the calls.
        Assert.Equal((275, 550), ((int)health.Current, (int)health.Maximum));
    }

    [Fact]
    public void AHealthScaleSizesTheWholeMaximumAndKeepsTheShare()
    {
        var (robot, health, sizer) = Robot();
        sizer._healthScale = 0.5f;
        robot.CreateWeapon(kit.Gun);
        robot.CreateWeapon(kit.Gun);
        robot.CreateWeapon(kit.Gun);
        host.RunSeconds(0.1f);
        Assert.Equal((225, 225), ((int)health.Current, (int)health.Maximum));

        health.Subtract(null, 45);
        robot.CreateWeapon(kit.Gun);
        robot.CreateWeapon(kit.Gun);
        // The scale halves durability and turret bonus together, so 550 becomes 275. Health stood
        // at 180 of 225, a share of 0.8, and 0.8 * 275 = 220.
        Assert.Equal((220, 275), ((int)health.Current, (int)health.Maximum));
    }

    /// <summary>
    /// Both rows land on a half: 1/2 * 5 = 2.5 goes to 2, and 3/4 * 10 = 7.5 goes to 8. Rounding
    /// halves up would fail the first row, and cutting off the fraction would fail the second.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, 2)]
    [InlineData(3, 4, 10, 8)]
    public void ProportionalHealthRoundsHalvesToEven(int current, int maximum, int durability, int expected)
    {
        var (robot, health, sizer) = Robot();
        robot.Chassis!.GetComponent<aChassis>()!._durability = durability;
        health.ChangeCurrentAndMaximum(current, maximum);
        sizer.UpdateHealth();
        Assert.Equal(expected, (int)health.Current);
    }

    [Fact]
    public void ARepairHealsInThreeTicksNeverBeyondTheMaximumAndLocksForItsCooldownInRealTime()
    {
        var root = new SceneObject("Robot");
        var health = root.AddComponent(new HealthComponent { _initialValue = 450 });
        var repair = root.AddComponent(new RepairController { RepairCooldown = 1f });
        var ticks = new List<int>();
        repair.OnRepairTick += ticks.Add;
        host.Step();

        Assert.Equal(RepairController.NotReadyMessage, Assert.Throws<OperationCanceledException>(repair.Repair).Message);

        // The cool-down counts real time: a paused game still gets there. Each 0.02 s wait ends on a frame,
        // so at 60 frames a second a step takes two frames.
        Time.TimeScale = 0f;
        // A cool-down of 1 s is 50 waits of 0.02 s. At two frames each that makes 100 frames,
        // about 1.67 s, so 1.8 s is enough.
        host.RunSeconds(1.8f);
        Assert.True(repair.IsReady && repair.CooldownTimer <= 0f);
        Time.TimeScale = 1f;

        health.Subtract(null, 50);
        repair.Repair();
        host.RunSeconds(5f);
        // A full tick is 90 here, a fifth of 450. At 400 the first tick has room for 50, and the
        // other two still report, with 0.
        Assert.Equal(new[] { 50, 0, 0 }, ticks);
        Assert.Equal(450, (int)health.Current);

        ticks.Clear();
        repair.RepairCooldown = 30f;
        host.RunSeconds(1.8f);
        health.Subtract(null, 300);
        repair.Repair();
        host.RunSeconds(5f);
        // From 150 the three ticks reach 420, so the maximum cuts none of them short.
        Assert.Equal(new[] { 90, 90, 90 }, ticks);
        Assert.Throws<OperationCanceledException>(repair.Repair);
    }

    [Fact]
    public void ADeadRobotBlowsItsTurretsOffTopFirstAPartInRealTimeAndHidesThreeSecondsLater()
    {
        var robot = CombatRig.Robot(Vector3.Zero);
        robot.SceneObject.AddComponent<DeadController>();
        var turrets = Enumerable.Range(0, 3).Select(i => CombatRig.AddTurret(robot, new Vector3(0f, 1f + (i * 2f), 0f))).ToList();
        var launched = new List<(int Turret, double At)>();
        host.Step();
        var health = robot.GetComponent<HealthComponent>()!;
        // Half speed separates the two clocks: a gap of 0.2 s in game time would show up below as
        // 0.4 s of real time.
        Time.TimeScale = 0.5f;
        health.Subtract(null, 1000);
        var start = Time.RealTimeSinceStartup;
        for (var i = 0; i < 40; i++)
        {
            // Records a turret once, on the first pass that finds it launched. Times are therefore
            // exact to a frame of 0.02 s, and the gaps are checked against a range.
            foreach (var (turret, index) in turrets.Select((t, n) => (t, n)))
            {
                if (turret.Launched && launched.All(l => l.Turret != index))
                {
                    launched.Add((index, Time.RealTimeSinceStartup - start));
                }
            }

            host.Step(1, 0.02f);
        }

        Assert.Equal(new[] { 2, 1, 0 }, launched.Select(l => l.Turret));
        Assert.InRange(launched[1].At - launched[0].At, 0.19, 0.23);
        Assert.InRange(launched[2].At - launched[1].At, 0.19, 0.23);
        Assert.False(robot.Enabled, "a dead robot's turrets stop choosing targets");

        // The loop's 0.8 s and these 2.5 s make 1.65 s of game time at half speed, so the robot
        // still shows. The next 4 s bring it to 3.65 s, past the three seconds.
        host.RunSeconds(2.5f);
        Assert.True(robot.SceneObject.ActiveSelf);
        host.RunSeconds(4f);
        Assert.False(robot.SceneObject.ActiveSelf, "hidden three seconds of game time after death");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALandedTurretDropsExactlyOneContainerOfOneOfItsWeapons(bool withLeft)
    {
        foreach (var kind in new[] { ItemTypes.Laser, ItemTypes.Rocketgun })
        {
            var original = new Template("Gun " + kind, root =>
            {
                root.AddComponent<WeaponPart>();
                root.AddComponent(new CountingWeapon { _type = kind });
            });
            // Both templates go under one path. Without a left weapon the test expects the laser,
            // which is registered first, so the second registration must not replace it.
            Resources.Register(ArenaWeaponContainer.PATH, new Template("Container " + kind, root => root.AddComponent(new ArenaWeaponContainer { _original = original.GetComponent<WeaponPart>()! })));
        }

        var containers = new SceneObject("Containers").AddComponent<ArenaWeaponController>();
        var ground = new SceneObject("Ground") { Tag = Turret.GROUND_TAG };
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var robot = CombatRig.Robot(Vector3.Zero);
        var turret = CombatRig.AddTurret(robot, new Vector3(0f, 3f, 0f));
        turret.SceneObject.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = true, Enabled = false });
        var right = CombatRig.AddWeapon(turret, 10f);
        right._type = ItemTypes.Laser;
        if (withLeft)
        {
            CombatRig.AddWeapon(turret, 10f)._type = ItemTypes.Rocketgun;
        }

        var spawned = new List<ItemTypes>();
        host.Step();
        // CombatRig makes turret bodies kinematic, and such a body does not fall under gravity.
        turret.GetComponent<Rigidbody>()!.IsKinematic = false;
        turret.Launch();
        Assert.True(host.RunUntil(() => turret.SceneObject.IsDestroyed, 300), "the turret lands and is gone");
        host.Step(5);

        Assert.Single(containers.Weapons);
        Assert.Contains(containers.Weapons[0].Type, withLeft ? new[] { ItemTypes.Laser, ItemTypes.Rocketgun } : new[] { ItemTypes.Laser });
    }
}
