/*
 * Checks the joints that aim a weapon: how angles are normalized, how fast a joint turns, which
 * axes it keeps and how its base offset is added. The aiming tests call the rotation from a step
 * probe, so that it happens once in each physics step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game;
using Xunit;

namespace Game.Tests.Robot;

public sealed class WeaponAxisTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Past a half turn a full turn is taken off or added: 270 - 360 = -90 and -270 + 360 = 90.
    /// Exactly 180 and -180 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(-270f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(90f, 90f)]
    [InlineData(359f, -1f)]
    public void AnglesComeIntoTheHalfTurnKeepingTheirSign(float angle, float expected) =>
        Assert.Equal(expected, WeaponAxis.EulerAngle(angle), 4);

    [Fact]
    public void AJointTurnsAtItsSpeedPerStepAndOnlyAboutTheAxesItKeeps()
    {
        var gun = new SceneObject("Gun");
        var swivel = new SceneObject("Swivel", gun.Transform).AddComponent(new WeaponAxis { axis = Vector3.UnitY });
        var weapon = gun.AddComponent<TestWeapon>();
        weapon._axis = new[] { swivel };
        var target = new SceneObject("Target").Transform;
        // To the side and above, so a free joint would have to pitch as well as yaw; only the yaw
        // may change here.
        target.Position = new Vector3(10f, 8f, 0f);
        var yaws = new List<float>();
        var aim = gun.AddComponent<StepProbe>();
        aim.Probe = () =>
        {
            weapon.Rotate(target);
            yaws.Add(swivel.Transform.LocalEulerAngles.Y);
        };

        host.Step(20);

        // Neighbouring samples differ by half a degree, far from the 90 the target needs.
        Assert.All(yaws.Zip(yaws.Skip(1), (a, b) => b - a), turn => Assert.Equal(0.5f, turn, 3));
        Assert.Equal(0f, swivel.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(0f, swivel.Transform.LocalEulerAngles.Z, 3);
        Assert.Same(target, weapon.Target);

        // Fast enough to cover the remaining angle at once, which shows that the joint stops on
        // the target and does not overshoot.
        swivel.speed = 10000f;
        host.Step(2);
        Assert.Equal(90f, swivel.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void TheBaseOffsetIsAddedToTheAimedAngles()
    {
        var swivel = new SceneObject("Swivel").AddComponent(new WeaponAxis { axis = Vector3.UnitY, baseOffset = new Vector3(-10f, 0f, 0f), speed = 100000f });
        var aim = swivel.SceneObject.AddComponent<StepProbe>();
        // Straight ahead needs no turn, so the angles show the offset alone: -10 about X reads
        // back as 350, even though X is not an axis the joint keeps.
        aim.Probe = () => swivel.LookAt(new Vector3(0f, 0f, 5f));

        host.Step(3);

        Assert.Equal(350f, swivel.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(0f, swivel.Transform.LocalEulerAngles.Y, 2);
    }
}
