/*
 * Checks that held keys, read through KelpoInput, move a player either by its transform or through
 * a Rigidbody. Each test attaches a controller, holds a key and steps the host with 0.02 s frames,
 * so a frame matches a physics step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using KelpoInt.InputSystem;
using Xunit;

namespace Core.Tests.Input;

public sealed class PlayerControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public PlayerControllerTests()
    {
        new SceneObject("input").AddComponent<KelpoInput>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void WithoutPhysicsTheAxesMoveTheObjectOnTheGroundAndItTurnsTowardsWhereItGoes()
    {
        var player = new SceneObject("player").AddComponent(new PlayerControllerComponent { _usePhysics = false, _rotationSpeed = 90f });
        host.Input.Hold(Key.D);

        // The axes are read in the frame phase, after that frame's physics step.
        host.Step(51, 0.02f);

        Assert.Equal(5f, player.Transform.Position.X, 1);
        Assert.Equal(0f, player.Transform.Position.Z, 3);
        Assert.InRange(player.Transform.EulerAngles.Y, 80f, 90.5f);
        Assert.Equal(0f, player.Transform.EulerAngles.X, 3);
    }

    [Fact]
    public void WithABodyTheAxesSetItsVelocityAndKeepItsFall()
    {
        var body = new SceneObject("player").AddComponent<Rigidbody>();
        // Without gravity the fall stays at -2, so any change to Y would come from the controller.
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, -2f, 0f);
        var flat = new SceneObject("flat").AddComponent(new Player2DControllerComponent { _usePhysics = false });
        body.SceneObject.AddComponent(new PlayerControllerComponent());
        host.Input.Hold(Key.W);
        host.Step(2, 0.02f);

        Assert.Equal(new Vector3(0f, -2f, 5f), body.Velocity);
        // Just the second frame moves it: 5 × 0.02 = 0.1, along Y in the 2D controller.
        Assert.Equal(0.1f, flat.Transform.Position.Y, 3);
    }
}
