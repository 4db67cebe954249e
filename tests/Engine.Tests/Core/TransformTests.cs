/*
 * Pins down the transform conventions: a left-handed space, Euler angles in degrees, parent and
 * child poses, and the version number that tells when a world pose may have changed. Each test
 * makes its objects inside the HeadlessHost created for it, because a SceneObject can't be
 * constructed without a running world. Poses are compared by distance or angle and not for
 * equality, as rotations leave small rounding errors. The last test guards the traversal of
 * children and components against heap allocations.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row turns about one axis, which fixes the sign: a yaw of 90 swings forward from +Z to
    /// +X, a pitch of 90 tips it down to -Y, and a roll of 90 lifts right from +X to +Y.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Axes => new()
    {
        // euler, forward, right, up
        { new Vector3(0, 0, 0), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY },
        { new Vector3(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(0, -90, 0), -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(90, 0, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ },
        { new Vector3(0, 0, 90), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void EulerAnglesTurnTheAxesOfLeftHandedSpace(Vector3 euler, Vector3 forward, Vector3 right, Vector3 up)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = euler;
        Near(forward, t.Forward);
        Near(right, t.Right);
        Near(up, t.Up);
    }

    [Fact]
    public void EulerOrderIsRollThenPitchThenYaw()
    {
        var combined = MathUtil.Euler(30, 60, 45);
        // In a quaternion product the rightmost factor acts first, so this rolls 45 about Z,
        // pitches 30 about X and then yaws 60 about Y. Swapping factors gives another rotation.
        var stepwise = MathUtil.AngleAxis(60, Vector3.UnitY) * MathUtil.AngleAxis(30, Vector3.UnitX) * MathUtil.AngleAxis(45, Vector3.UnitZ);
        Assert.True(MathUtil.Angle(combined, stepwise) < 1e-2f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 0)]
    [InlineData(0, 270, 180)]
    [InlineData(45, 135, 300)]
    [InlineData(90, 30, 0)]
    [InlineData(270, 200, 0)]
    public void EulerAnglesRoundTrip(float pitch, float yaw, float roll)
    {
        var rotation = MathUtil.Euler(pitch, yaw, roll);
        // Compares the rotations and not the angles, because different triples can describe the
        // same rotation. At pitch 90 and 270 yaw and roll turn about the same line, so the
        // original triple can't be recovered there.
        var back = MathUtil.Euler(MathUtil.ToEuler(rotation));
        Assert.True(MathUtil.Angle(rotation, back) < 0.05f, $"{MathUtil.ToEuler(rotation)}");
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUp()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 10));
        Near(Vector3.UnitZ, t.Forward);
        // From (1, 2, 3) the target lies 4 units along X at equal height, so forward becomes +X
        // and up stays +Y.
        t.LookAt(new Vector3(5, 2, 3));
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void SetParentKeepsWorldPoseOrLocalPoseOnRequest()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.Position = new Vector3(10, 0, 5);
        child.EulerAngles = new Vector3(0, 45, 0);

        // To keep the world pose the local one must be recomputed: the offset (0, 0, 5) becomes
        // (-2.5, 0, 0) under the parent's yaw of 90 and scale of 2, and the local scale is halved
        // so that LossyScale stays One.
        child.SetParent(parent, keepWorld: true);
        Near(new Vector3(10, 0, 5), child.Position);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 45, 0), child.Rotation) < 0.01f);
        Near(Vector3.One, child.LossyScale);

        var other = new SceneObject("o").Transform;
        other.LocalPosition = new Vector3(0, 0, 1);
        // The local pose is kept, so the object moves in the world: (0, 0, 1) scales to (0, 0, 2),
        // turns to (2, 0, 0) and shifts by 10 to (12, 0, 0).
        other.SetParent(parent, keepWorld: false);
        Near(new Vector3(12, 0, 0), other.Position);
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(other.Position));
    }

    [Fact]
    public void MovingAParentMovesItsChildren()
    {
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 1, 0);
        var version = child.Version;
        parent.Position = new Vector3(3, 0, 0);
        Near(new Vector3(3, 1, 0), child.Position);
        Assert.NotEqual(version, child.Version);
        // The child already hangs below this parent, so the call would close a loop and is
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void EveryMoveOfAnAncestorOrOfAParentChangeGivesAVersionNotSeenBefore()
    {
        var root = new SceneObject("root").Transform;
        var other = new SceneObject("other").Transform;
        var arm = new SceneObject("arm", root).Transform;
        var hand = new SceneObject("hand", arm).Transform;
        other.Position = Vector3.One;
        // HashSet.Add returns false for a value already present, so each check demands a number
        // unlike all earlier ones, not just unlike the last.
        var seen = new HashSet<int> { hand.Version };

        // Moves while the hand is already stale, then a move to another parent and back.
        root.Position = new Vector3(1, 0, 0);
        Assert.True(seen.Add(hand.Version));
        root.Rotation = MathUtil.Euler(0, 90, 0);
        Assert.True(seen.Add(hand.Version));
        arm.LocalPosition = new Vector3(0, 2, 0);
        Assert.True(seen.Add(hand.Version));
        arm.SetParent(other);
        Assert.True(seen.Add(hand.Version));
        // Back under the first parent, the hand must still get a new version; returning to an old
        // one would make a holder of that number believe nothing had changed.
        arm.SetParent(root);
        Assert.True(seen.Add(hand.Version));
        root.Position = Vector3.Zero;
        Assert.True(seen.Add(hand.Version));
        // The root is at zero again and its yaw about Y doesn't move a point on the Y axis, so
        // only the arm's offset of 2 remains.
        Near(new Vector3(0, 2, 0), hand.Position);
    }

    [Fact]
    public void WalkingChildrenAndComponentsAllocatesNothing()
    {
        var root = new SceneObject("root");
        for (var i = 0; i < 4; i++)
        {
            var child = new SceneObject($"child {i}");
            child.AddComponent<Recorder>();
            child.Transform.SetParent(root.Transform);
        }

        var seen = 0;
        // Warm-up pass, so that one-time costs of the first run don't count in the measured one.
        Walk();
        // Counts this thread only, so tests running in parallel on other threads don't disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two walks over 4 children, each adding 1 for its Recorder and 1 for itself: 16. This
        // shows that the loops really ran.
        Assert.Equal(2 * 4 * 2, seen);

        // Called directly and never turned into a delegate, so capturing root and seen needs no
        // heap object. A lambda here would spoil the measurement.
        void Walk()
        {
            foreach (var child in root.Transform.Children)
            {
                foreach (var component in child.SceneObject.Components)
                {
                    seen += component is Recorder ? 1 : 0;
                }

                seen++;
            }
        }
    }
}
