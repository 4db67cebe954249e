/*
 * Drives a player robot through the static stick input and compares its motion with what the
 * movement component and the recording chassis report. Each test builds its robot with the drive
 * rig, sets the stick, and lets the host run physics steps. The stick is shared static state, so a
 * test that needs motion sets it after building the robot.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game;
using KelpoInt.EventSystem;
using Xunit;

namespace Game.Tests.Robot;

public sealed class PlayerMovementTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The base speed is 5: half a stick gives 5 * 0.5 = 2.5, and a modifier of 1.15 gives 5 * 1.15
    /// = 5.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 5f)]
    [InlineData(0.5f, 1f, 2.5f)]
    [InlineData(1f, 1.15f, 5.75f)]
    public void TheRobotDrivesAtItsSpeedTimesTheChassisModifierTimesTheStick(float stick, float modifier, float expected)
    {
        DriveRig.Ground();
        var (movement, _) = DriveRig.Player<TestChassis>(Vector3.Zero, configure: c => c._speedModifier = modifier);
        host.RunSeconds(0.5f);
        // (0.6, 0.8) has length 1, so the factor alone sets how far the stick is pushed, and the
        // diagonal shows that both axes count.
        InputController.Move = new Vector2(0.6f, 0.8f) * stick;
        // The run-up is left out of the measured distance.
        host.RunSeconds(0.5f);
        var from = DriveRig.Flat(movement.Transform.Position);

        host.RunSeconds(2f);

        // Ground friction takes a little of each step's speed before the next step sets it again.
        var speed = Vector2.Distance(from, DriveRig.Flat(movement.Transform.Position)) / 2f;
        Assert.InRange(speed, expected - 0.04f, expected + 0.005f);
        // The commanded vector carries the full speed, without the loss to friction that the
        // measured one shows.
        Assert.Equal(expected, DriveRig.Flat(movement.MoveVector).Length(), 3);
    }

    [Fact]
    public void TheChassisTurnsTowardsTheStickAtItsTurningSpeedPerStep()
    {
        DriveRig.Ground();
        var (movement, chassis) = DriveRig.Player<TestChassis>(Vector3.Zero);
        InputController.Move = -Vector2.UnitX;
        var node = movement._chassis;
        var yaws = new List<float>();
        // Added after the movement component, so it samples the yaw once that step's turn is done.
        // The signed angle keeps a small left turn at -0.1 instead of 359.9, which would spoil the
        // differences.
        var probe = movement.SceneObject.AddComponent<StepProbe>();
        probe.Probe = () => yaws.Add(MathUtil.DeltaAngle(0f, node.EulerAngles.Y));

        host.Step(30);

        var perStep = yaws.Zip(yaws.Skip(1), (a, b) => b - a).ToList();
        Assert.All(perStep, turn => Assert.Equal(-0.1f, turn, 3));
        Assert.Equal(0f, node.EulerAngles.X);
        // After 30 steps of 0.1 degrees the chassis has barely turned, yet the move is already the
        // full 5 to the left: travel follows the stick, not the facing.
        Assert.Equal(-Vector3.UnitX * 5f, chassis.Moves[^1] with { Y = 0f });
    }

    [Fact]
    public void AReleasedStickHoldsTheRobotWhileItFallsAndLeavesTheChassisFacingAsItWas()
    {
        DriveRig.Ground();
        var (movement, chassis) = DriveRig.Player<TestChassis>(new Vector3(0f, 6f, 0f));
        // A fast turning speed makes any unwanted turn away from 40 degrees show within the 20
        // steps.
        movement._rotationSpeed = 360f;
        movement._chassis.EulerAngles = new Vector3(0f, 40f, 0f);
        var body = movement.GetComponent<Rigidbody>()!;
        host.Step(20);

        Assert.Equal(Vector2.Zero, DriveRig.Flat(body.Velocity));
        Assert.True(body.Velocity.Y < -1f, $"not falling: {body.Velocity}");
        Assert.Equal(40f, movement._chassis.EulerAngles.Y, 3);
        Assert.Equal(0f, movement.Transform.Position.X, 4);
        Assert.All(chassis.Moves, m => Assert.Equal(Vector2.Zero, DriveRig.Flat(m)));
    }

    [Fact]
    public void WithoutPhysicsTheRobotIsMovedByItsObject()
    {
        // No ground is laid, since nothing here rests on physics.
        var (movement, _) = DriveRig.Player<TestChassis>(Vector3.Zero, usePhysics: false);
        InputController.Move = Vector2.UnitY;
        host.RunSeconds(1f);
        Assert.Equal(5f, movement.Transform.Position.Z, 1);
    }

    [Fact]
    public void ThePlayersDeathStopsTheRobotForGood()
    {
        DriveRig.Ground();
        var dead = new GlobalEvent("OnPlayerDead");
        var (movement, chassis) = DriveRig.Player<TestChassis>(Vector3.Zero, dead);
        // The stick stays pushed after the death, so only the event can account for the halt.
        InputController.Move = Vector2.UnitX;
        host.RunSeconds(0.5f);

        dead.Invoke(this);
        // Counted right after the event; any later move passed to an active chassis would raise
        // the number.
        var moves = chassis.Moves.Count;
        host.RunSeconds(0.5f);

        Assert.False(movement.IsActive);
        Assert.Equal(Vector3.Zero, movement.MoveVector);
        Assert.Equal(0f, DriveRig.Flat(movement.GetComponent<Rigidbody>()!.Velocity).Length(), 2);
        Assert.Equal(moves, chassis.Moves.Count);
    }
}
