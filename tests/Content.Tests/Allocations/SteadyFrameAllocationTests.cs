using Content.Robots;
using Content.Scenes.DriveTest;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game;
using Xunit;

namespace Content.Tests.Allocations;

/// <summary>Counts the bytes a busy scene allocates once it is steady: every frame of play must reuse what it made.</summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SteadyFrameAllocationTests()
    {
        ContentInstaller.Install(host.World);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheDriveTestWithAStackedRobotAndTheBotAllocatesNothingOverSixHundredFrames()
    {
        host.World.Scenes.LoadNow(DriveTestScene.Name);
        host.Step(2);
        var stacker = SceneObject.FindAll<DriveTestStacker>().Single(s => s.SceneObject.Name == "Stacker");
        var player = stacker._robot;
        stacker.Stack();
        stacker.Stack();
        Assert.Equal(3, player.Turrets.Count);
        Assert.Contains(SceneObject.FindAll<AIPartsController>(), bot => bot != player);

        host.Input.Hold(Key.W);
        host.Input.Hold(Key.D);
        // Footprint trails, dust and contact buffers grow to their caps in the first seconds of driving.
        host.Step(900);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
