/*
 * Checks what the player sees when a robot is hit: the white flash on its materials and the shake
 * of the camera. Both tests place a player robot, let it settle for 0.2 s, take 5 health away and
 * look at the scene during the effect and after it. The content and a default selection of parts
 * are installed first, since the robot is built from them.
 */
using System.Numerics;
using Content.Robots;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Game;
using KelpoInt.Gameplay;
using Xunit;

namespace Content.Tests.Combat;

public sealed class FeedbackTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public FeedbackTests()
    {
        ContentInstaller.Install(host.World);
        RobotRoots.DefaultSelection();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ARobotThatTakesDamageFlashesWhiteForAMomentAndGetsItsOwnColoursBack()
    {
        var player = RobotRoots.Player(Vector3.Zero);
        host.RunSeconds(0.2f);
        var renderers = player.SceneObject.GetComponentsInChildren<MeshRenderer>();
        // Taken before the hit, so the last assertion can compare the restored materials with the
        // real ones.
        var colours = renderers.Select(r => r.Materials).ToList();

        player.GetComponent<HealthComponent>()!.Subtract(null, 5);
        // No frame is stepped after the damage, so the flash has to start within the Subtract
        // call.
        Assert.All(renderers, r => Assert.All(r.Materials, m => Assert.Equal(Color.White, m.Color)));
        host.RunSeconds(0.15f);
        Assert.Equal(colours, renderers.Select(r => r.Materials));
    }

    [Fact]
    public void TheCameraShakesWhenThePlayerIsHitAndSettlesBackWhereItHangs()
    {
        var player = RobotRoots.Player(Vector3.Zero);
        var rig = new SceneObject("Rig");
        var lens = new SceneObject("Lens", rig.Transform);
        // A local position other than zero shows that the shake returns to where the camera hangs
        // and not to the origin.
        lens.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var shake = lens.AddComponent<CameraShake>();
        host.RunSeconds(0.2f);

        player.GetComponent<HealthComponent>()!.Subtract(null, 5);
        // Unlike the flash, the offset is looked for only after a frame has run.
        host.Step();
        Assert.True(shake.Amplitude > 0f);
        Assert.NotEqual(new Vector3(0f, 1f, 0f), lens.Transform.LocalPosition);
        host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), lens.Transform.LocalPosition) < 1e-4f, $"settled at {lens.Transform.LocalPosition}");
    }
}
