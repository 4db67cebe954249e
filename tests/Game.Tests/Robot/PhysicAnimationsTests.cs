/*
 * Checks how stacked turrets are tied together by their joints: the lowest to the robot's rigid
 * body, each higher one to the turret beneath it. A shared helper builds a robot on the ground
 * with one turret and two guns, and the tests then grow or shrink the stack and step the host so
 * that joints and physics can act.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game;
using Xunit;

namespace Game.Tests.Robot;

public sealed class PhysicAnimationsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RobotKit kit;

    public PhysicAnimationsTests()
    {
        kit = new RobotKit();
    }

    public void Dispose() => host.Dispose();

    private PartsController SwayingRobot()
    {
        DriveRig.Ground();
        // The templates are set while the robot is being wired, before it comes alive, so the step
        // at the end finds them and builds the parts.
        var robot = kit.Robot<PartsController>(c =>
        {
            c.PartPrefabs.Chassis = kit.Chassis;
            c.PartPrefabs.Turret = kit.Turret;
            c.PartPrefabs.RightWeapon = kit.Gun;
            c.PartPrefabs.LeftWeapon = kit.Gun;
        });
        robot.SceneObject.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        robot.SceneObject.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
        robot.SceneObject.AddComponent(new PhysicAnimations { _partsController = robot });
        host.Step();
        return robot;
    }

    [Fact]
    public void EachTurretHangsOnTheOneBelowAndTheFirstOnTheRobotsBody()
    {
        var robot = SwayingRobot();
        // The first turret already carries a gun on each side. Three more guns make five, and at
        // two to a turret that takes three turrets.
        robot.CreateWeapon(kit.Gun);
        robot.CreateWeapon(kit.Gun);
        robot.CreateWeapon(kit.Gun);
        host.Step(3);

        var body = robot.GetComponent<Rigidbody>();
        var joints = robot.Turrets.Select(t => t.GetComponent<ConfigurableJoint>()!).ToList();
        Assert.Equal(3, joints.Count);
        Assert.Same(body, joints[0].ConnectedBody);
        Assert.Same(robot.Turrets[0].GetComponent<Rigidbody>(), joints[1].ConnectedBody);
        Assert.Same(robot.Turrets[1].GetComponent<Rigidbody>(), joints[2].ConnectedBody);
        // The turret template starts kinematic, and a kinematic body would not react to its joint,
        // so the flag must be off by now.
        Assert.All(robot.Turrets, t => Assert.False(t.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.All(joints, j => Assert.True(j.IsConnected));

        host.Step(30);
        var expected = robot.Chassis!.TurrentPoint.Position.Y;
        foreach (var turret in robot.Turrets)
        {
            Assert.Equal(expected, turret.Transform.Position.Y, 1);
            // 2.2 is the height of the kit's mounting point above a turret, so the heights are the
            // chassis point, then 2.2 and 4.4 above it.
            expected += 2.2f;
        }
    }

    [Fact]
    public void ATurretStackedAfterTheOneBelowWasDestroyedHangsOnTheRobotsBody()
    {
        var robot = SwayingRobot();
        var first = robot.Turrets[0];
        // The turret leaves the controller's list first and is then destroyed. The step lets the
        // destruction finish before a new turret looks for something to hang on.
        robot.RemoveTurret(first);
        first.SceneObject.Destroy();
        host.Step();

        robot.CreateTurret();

        Assert.Same(robot.GetComponent<Rigidbody>(), robot.Turrets[^1].GetComponent<ConfigurableJoint>()!.ConnectedBody);
    }
}
