/*
 * Checks ConfigurableJoint on simulated bodies: staying connected, keeping within its limits,
 * letting go, reconnecting and springing back. Bodies come from PhysicsFixture, and BuildChain
 * hangs three links under a kinematic anchor for the first two tests. Tests move or destroy
 * something, step the host in slices of 0.02 s, and then measure transforms. Changes to joints and
 * bodies are checked only after at least one step, when the simulation has taken them up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private const float LinkLength = 1f;
    /// <summary>
    /// In degrees; it is both the limit set on the joints and the base of the bound checked in the
    /// sway test.
    /// </summary>
    private const float Swing = 35f;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AChainStaysConnectedWithinItsLimitsWhileItsAnchorMovesAndItSways()
    {
        var (anchor, links) = BuildChain();
        var maxGap = 0f;
        var maxSwing = 0f;
        for (var i = 0; i < 200; i++)
        {
            // The phase reaches about 8 radians over 200 steps, more than one full cycle, so the
            // chain is dragged both ways and reversed.
            var x = 1.5f * MathF.Sin(i * 0.04f);
            anchor.Transform.Position = new Vector3(x, 6f, 0f);
            host.Step(1, 0.02f);
            var above = anchor.Transform;
            foreach (var link in links)
            {
                // The top of a link and the bottom of whatever it hangs from are one point while
                // the joint holds, so their distance is the joint's error.
                var top = link.Transform.TransformPoint(new Vector3(0f, 0.5f * LinkLength, 0f));
                var socket = above.TransformPoint(new Vector3(0f, -0.5f * LinkLength, 0f));
                maxGap = MathF.Max(maxGap, Vector3.Distance(top, socket));
                // The angle between the two up axes. Rounding can push the dot product just past
                // 1, where Acos gives NaN, hence the clamp.
                var angle = MathF.Acos(Math.Clamp(Vector3.Dot(link.Transform.Up, above.Up), -1f, 1f)) * MathUtil.Rad2Deg;
                maxSwing = MathF.Max(maxSwing, angle);
                // Each link is measured against its direct neighbour above, since the limit
                // applies per joint and not to the whole chain.
                above = link.Transform;
            }
        }

        Assert.True(maxGap < 0.05f, $"links drifted {maxGap} apart");
        // The solver's limits are soft: a chain driven this hard overshoots by a few degrees at most.
        Assert.True(maxSwing < Swing + 5f, $"a link swung {maxSwing} degrees");
        // Guards against a chain that passes the upper bounds simply by hanging still.
        Assert.True(maxSwing > 3f, $"the chain barely swayed ({maxSwing} degrees)");
    }

    [Fact]
    public void DestroyingAJointLetsItsBodyFallAway()
    {
        var (_, links) = BuildChain();
        host.Step(10, 0.02f);
        var bottom = links[^1];
        SceneObject.Destroy(bottom.GetComponent<ConfigurableJoint>());
        // Lets the destruction take effect before the starting height is read.
        host.Step(1, 0.02f);
        var before = bottom.Transform.Position.Y;
        host.Step(30, 0.02f);

        Assert.True(bottom.Transform.Position.Y < before - 1f);
        Assert.True(links[1].GetComponent<ConfigurableJoint>()!.IsConnected);
        // Three joints were built and only the bottom one was destroyed.
        Assert.Equal(2, PhysicsWorld.Current!.JointCount);
    }

    [Fact]
    public void AJointWaitsForItsConnectedBodyAndReconnectsWhenGivenAnother()
    {
        var holder = PhysicsFixture.Box("holder", new Vector3(0f, 5f, 0f), kinematic: true);
        var weight = PhysicsFixture.Box("weight", new Vector3(0f, 4f, 0f));
        var joint = weight.SceneObject.AddComponent<ConfigurableJoint>();
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.ConnectedBody = holder;
        host.Step(5, 0.02f);
        Assert.True(joint.IsConnected);

        holder.SceneObject.Destroy();
        host.Step(20, 0.02f);
        // Destroying the holder leaves the joint component in place but unconnected, so the weight
        // falls freely.
        Assert.False(joint.IsConnected);
        Assert.True(weight.Transform.Position.Y < 3.5f);

        // Placed 1 above wherever the weight has fallen to, the same offset as the first holder
        // had.
        var other = PhysicsFixture.Box("other", weight.Transform.Position + new Vector3(0f, 1f, 0f), kinematic: true);
        joint.ConnectedBody = other;
        host.Step(1, 0.02f);
        // Read one step after reconnecting, so the comparison below shows that the fall has really
        // stopped.
        var held = weight.Transform.Position.Y;
        host.Step(20, 0.02f);
        Assert.True(joint.IsConnected);
        Assert.Equal(held, weight.Transform.Position.Y, 1);
    }

    [Fact]
    public void ABodyMovedByItsTransformJustBeforeConnectingIsHeldWhereItWasMoved()
    {
        var holder = PhysicsFixture.Box("holder", new Vector3(0f, 5f, 0f), kinematic: true);
        var weight = PhysicsFixture.Box("weight", new Vector3(8f, 1f, 0f));
        // Makes the simulation take up the weight at (8, 1, 0), so that the move below has an
        // older pose to override.
        host.Step(1, 0.02f);

        // Set only through the transform and with no step before connecting; the joint must use
        // this pose and not the simulated one, 8 units away.
        weight.Transform.Position = new Vector3(0f, 4f, 0f);
        var joint = weight.SceneObject.AddComponent<ConfigurableJoint>();
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.ConnectedBody = holder;
        host.Step(20, 0.02f);

        Assert.True(Vector3.Distance(new Vector3(0f, 4f, 0f), weight.Transform.Position) < 0.1f, $"held at {weight.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASwingOnlySpringLeavesATurnAboutTheAxisWhereItWasPutAndStillStandsTheBodyUpright(bool swingOnly)
    {
        // Without gravity only the spring turns the head. The full name is needed because plain
        // Physics would mean this test namespace.
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var socket = PhysicsFixture.Box("socket", Vector3.Zero, kinematic: true);
        var head = PhysicsFixture.Box("head", new Vector3(0f, 1f, 0f), 0.8f);
        var joint = head.SceneObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = socket;
        joint.Anchor = new Vector3(0f, -0.5f, 0f);
        joint.Spring = 40f;
        joint.Damper = 3f;
        joint.SpringOnSwingOnly = swingOnly;
        // Connects the joint while the head is upright and unturned, which makes that pose the one
        // the spring returns to.
        host.Step(2, 0.02f);

        // Combines a 15 degree tilt, which the spring must undo in both cases, with a 90 degree
        // turn about the axis.
        head.Transform.Rotation = MathUtil.Euler(15f, 90f, 0f);
        host.Step(150, 0.02f);

        var euler = head.Transform.EulerAngles;
        Assert.True(Vector3.Dot(head.Transform.Up, Vector3.UnitY) > 0.99f, $"stands upright again, up {head.Transform.Up}");
        // With swing only, the turn stays within 3 degrees of 90; with the full spring it must
        // have moved away from there, so the comparison has to be false.
        Assert.Equal(swingOnly, MathF.Abs(MathUtil.DeltaAngle(euler.Y, 90f)) < 3f);
    }

    private (Rigidbody Anchor, List<Rigidbody> Links) BuildChain()
    {
        var anchor = PhysicsFixture.Box("anchor", new Vector3(0f, 6f, 0f), kinematic: true);
        var links = new List<Rigidbody>();
        var above = anchor;
        for (var i = 1; i <= 3; i++)
        {
            // The centres lie at y = 5, 4 and 3, one link length apart below the anchor at 6.
            var link = PhysicsFixture.Box($"link{i}", new Vector3(0f, 6f - (i * LinkLength), 0f), 0.6f);
            // Only 0.9 of the link length tall, which leaves a gap of 0.1 between neighbours so
            // that their colliders do not touch while hanging straight.
            link.GetComponent<BoxCollider>()!.Size = new Vector3(0.4f, 0.9f * LinkLength, 0.4f);
            var joint = link.SceneObject.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = above;
            // The upper end of the link, at y = 5.5 for the first one, halfway between its centre
            // and the anchor's.
            joint.Anchor = new Vector3(0f, 0.5f * LinkLength, 0f);
            joint.SwingLimit = Swing;
            joint.TwistLimit = 10f;
            joint.Damper = 0.05f;
            links.Add(link);
            above = link;
        }

        return (anchor, links);
    }
}
