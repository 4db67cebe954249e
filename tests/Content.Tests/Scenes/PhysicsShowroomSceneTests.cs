/*
 * Plays the physics showroom scene for 720 headless steps and checks the crate blast, the jointed
 * chain and the patrolling walkers together. xUnit makes a new instance for the test, so the
 * constructor loads the scene into a host of its own and Dispose releases it. Start positions are
 * noted before the first step, samples are taken inside the loop, and the assertions wait until it
 * ends.
 */
using System.Numerics;
using Content.Scenes;
using Content.Scenes.PhysicsShowroom;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Services;
using Xunit;

namespace Content.Tests.Scenes;

public sealed class PhysicsShowroomSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public PhysicsShowroomSceneTests()
    {
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(PhysicsShowroomScene.Name);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheStackIsBlownOverTheChainHoldsAndTheWalkersPatrol()
    {
        var crates = SceneObject.FindAll<BlastCycle>().Single().Bodies;
        var start = crates.Select(c => c.Transform.Position).ToList();
        var walkers = SceneObject.FindAll<NavAgent>();
        var links = SceneObject.FindAll<ConfigurableJoint>();
        var goalsReached = 0;
        var moved = 0;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            host.Step(1);
            if (frame == 60 * 3)
            {
                // Counted once, after 181 steps, against the positions noted before the first one;
                // later movement does not change it.
                moved = crates.Where((c, i) => Vector3.Distance(c.Transform.Position, start[i]) > 0.3f).Count();
            }

            foreach (var walker in walkers)
            {
                // Adds one for each frame a walker stands still within 0.3 of its goal, so this
                // counts frames, not arrivals, and only a total above zero means anything.
                goalsReached += walker.RemainingDistance < 0.3f && walker.Velocity == Vector3.Zero ? 1 : 0;
            }
        }

        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
        Assert.True(moved >= crates.Count / 2, $"only {moved} of {crates.Count} crates moved");
        Assert.Equal(3, links.Count);
        Assert.All(links, joint => Assert.True(joint.IsConnected));
        Assert.All(links, joint => Assert.InRange(joint.Transform.Position.Y, 0.5f, 6f));
        Assert.Equal(2, walkers.Count);
        Assert.True(goalsReached > 0, "no walker reached a goal");
        var surface = SceneObject.FindAll<NavSurface>().Single();
        Assert.All(walkers, walker => Assert.True(surface.IsWalkable(walker.Transform.Position)));
    }
}
