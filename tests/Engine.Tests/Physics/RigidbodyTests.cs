/*
 * Checks how rigidbodies move, collide and refuse bad values. Each test builds bodies through
 * PhysicsFixture, acts on them by velocity, impulse, transform or body position, and advances the
 * headless host in fixed steps of 0.02 seconds before reading the results. Contact events arrive
 * as text in the shared journal, so a test can check their order and number as well as their
 * presence. Tests that turn gravity off do so before adding bodies, which leaves impulses and
 * pushes as the sole causes of motion.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Services;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ABodyFallsUnderGravityAndComesToRestOnTheGround()
    {
        var ground = PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("box", new Vector3(0f, 5.5f, 0f));
        // 25 steps of 0.02 make 0.5 seconds. With g near 9.81 the exact fall is about 1.23, and
        // adding up velocity step by step gives about 1.28; the range admits both. The speed
        // should be near 4.9.
        host.Step(25, 0.02f);

        // Half a second of free fall: 0.5 g t², within what the integrator's step gives.
        Assert.InRange(box.Transform.Position.Y, 5.5f - 1.30f, 5.5f - 1.15f);
        Assert.InRange(box.Velocity.Y, -5.2f, -4.7f);

        host.Step(300, 0.02f);
        // At rest the centre of a box of size 1 is 0.5 above the ground; the range leaves room for
        // slight sinking into the contact.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.NotNull(ground);
    }

    [Fact]
    public void SolidContactsEnterStayAndExitWithANormalPointingAwayFromTheOtherSide()
    {
        var ground = PhysicsFixture.Ground();
        ground.Record(journal, "ground");
        var box = PhysicsFixture.Box("box", new Vector3(0f, 1.5f, 0f));
        var recorder = box.Record(journal, "box");
        // The box's underside starts 1 above the ground and lands after roughly 0.45 seconds, so
        // 1.2 seconds leaves plenty of steps for stay events.
        host.Step(60, 0.02f);

        Assert.Equal("box:CollisionEnter:ground", journal.First(e => e.StartsWith("box:")));
        Assert.Contains("ground:CollisionEnter:box", journal);
        Assert.Contains("box:CollisionStay:ground", journal);
        var collision = recorder.LastCollision!;
        Assert.Same(ground, collision.Collider);
        // The ground has a collider but no Rigidbody, so the collision carries none. The upward
        // normal points from the ground towards the box that received the event.
        Assert.Null(collision.Rigidbody);
        Assert.True(collision.Normal.Y > 0.9f, $"normal {collision.Normal}");
        Assert.InRange(collision.Point.Y, -0.1f, 0.1f);

        // Setting the body's position lifts it out of contact at once, and the two steps must
        // yield one exit per side, not one per step.
        box.Position = new Vector3(0f, 10f, 0f);
        host.Step(2, 0.02f);
        Assert.Single(journal, e => e == "box:CollisionExit:ground");
        Assert.Single(journal, e => e == "ground:CollisionExit:box");
    }

    [Fact]
    public void ADynamicBodyUnderAParentKeepsItsWorldPoseAndWritesItBack()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        // The turned and shifted parent makes local and world coordinates differ, so a pose
        // written back in the wrong space would show up as a change in world X or Z.
        parent.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 3f, 2f);
        var body = child.AddComponent<Rigidbody>();
        child.AddComponent<SphereCollider>();
        var start = child.Transform.Position;

        host.Step(20, 0.02f);

        var now = child.Transform.Position;
        Assert.Equal(start.X, now.X, 3);
        Assert.Equal(start.Z, now.Z, 3);
        // 20 steps are 0.4 seconds, a fall of about 0.8, so 0.5 is a safe lower bound.
        Assert.True(now.Y < start.Y - 0.5f);
        Assert.True(Vector3.Distance(body.Position, now) < 1e-4f);
        // The simulated child must be written back through its own local pose, leaving the parent
        // unmoved and still its parent.
        Assert.Equal(new Vector3(10f, 0f, 0f), parent.Transform.Position);
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void AnExplosionPushesNearBodiesHarderAndLeavesFarOnesAlone()
    {
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var near = PhysicsFixture.Sphere("near", new Vector3(1f, 0f, 0f));
        var far = PhysicsFixture.Sphere("far", new Vector3(3f, 0f, 0f));
        var outside = PhysicsFixture.Sphere("outside", new Vector3(6f, 0f, 0f));

        foreach (var body in new[] { near, far, outside })
        {
            // The strength falls off in a straight line to zero at the radius of 5. At distance 1
            // the impulse is 20 × (1 - 1/5) = 16, at distance 3 it is 8, and at distance 6 there
            // is none.
            body.AddExplosionForce(20f, Vector3.Zero, 5f, 3f, ForceMode.Impulse);
        }

        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        Assert.True(far.Velocity.Length() > 0f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // The upward modifier moves the blast's centre below the explosion, so bodies level with it are lifted.
        Assert.True(near.Velocity.Y > 0f && near.Velocity.X > 0f);
        // The distance for the falloff is taken from the given centre, not the lowered one:
        // measured from 3 below, it would be about 3.16 and the speed about 7.3. Dividing by the
        // mass of 1 leaves 16.
        Assert.Equal(16f, near.Velocity.Length(), 3);

        host.Step(5, 0.02f);
        Assert.True(near.Transform.Position.X > 1f);
        Assert.Equal(new Vector3(6f, 0f, 0f), outside.Transform.Position);
    }

    [Fact]
    public void FrozenRotationKeepsAnOffCentreImpulseFromTurningTheBody()
    {
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var free = PhysicsFixture.Box("free", new Vector3(0f, 0f, 0f));
        var frozen = PhysicsFixture.Box("frozen", new Vector3(5f, 0f, 0f));
        frozen.Constraints = RigidbodyConstraints.FreezeRotation;

        // The impulse acts 0.5 to the side of the centre, which gives a turning effect of 0.5 × 2
        // = 1 about the vertical axis. The frozen box gets the same offset, since its centre is at
        // x = 5.
        free.AddForceAtPosition(new Vector3(0f, 0f, 2f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        frozen.AddForceAtPosition(new Vector3(0f, 0f, 2f), new Vector3(5.5f, 0f, 0f), ForceMode.Impulse);
        host.Step(10, 0.02f);

        Assert.True(MathUtil.Angle(Quaternion.Identity, free.Transform.Rotation) > 5f);
        Assert.Equal(0f, MathUtil.Angle(Quaternion.Identity, frozen.Transform.Rotation), 2);
        // Freezing rotation must not swallow the push itself: speed 2 over 0.2 seconds carries the
        // box about 0.4 along Z.
        Assert.True(frozen.Transform.Position.Z > 0.3f);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformAndPushesDynamicOnes()
    {
        Engine.Physics.Physics.Gravity = Vector3.Zero;
        var pusher = PhysicsFixture.Box("pusher", new Vector3(-2f, 0f, 0f), kinematic: true);
        var ball = PhysicsFixture.Sphere("ball", new Vector3(0f, 0f, 0f));
        for (var i = 0; i < 40; i++)
        {
            // Moves the transform rather than the body, so the step has to carry the change over
            // and work out a velocity from it: 0.05 in 0.02 seconds is 2.5.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Step(1, 0.02f);
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        Assert.InRange(pusher.Position.X, -0.01f, 0.01f);
        // The pusher ends with its front face at x = 0.5 and the ball's radius is 0.5, so the
        // ball's centre should be near 1 or beyond; 0.9 tolerates a small overlap.
        Assert.True(ball.Transform.Position.X > 0.9f, $"ball at {ball.Transform.Position}");
        Assert.InRange(pusher.Velocity.X, 2.4f, 2.6f);
    }

    /// <summary>
    /// Pairs the expected ParamName with a call that must throw. The actions run inside the test,
    /// when the host exists, and each makes its own object so no state carries over. Property
    /// setters report the property's name, methods the name of their argument.
    /// </summary>
    public static TheoryData<string, Action> BadInputs() => new()
    {
        { "Mass", () => new SceneObject("a").AddComponent<Rigidbody>().Mass = 0f },
        { "Mass", () => new SceneObject("a").AddComponent<Rigidbody>().Mass = -2f },
        { "Mass", () => new SceneObject("a").AddComponent<Rigidbody>().Mass = float.NaN },
        { "Drag", () => new SceneObject("a").AddComponent<Rigidbody>().Drag = -1f },
        { "Velocity", () => new SceneObject("a").AddComponent<Rigidbody>().Velocity = new Vector3(float.NaN, 0f, 0f) },
        { "AngularVelocity", () => new SceneObject("a").AddComponent<Rigidbody>().AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f) },
        { "Position", () => new SceneObject("a").AddComponent<Rigidbody>().Position = new Vector3(0f, 0f, float.NaN) },
        { "force", () => new SceneObject("a").AddComponent<Rigidbody>().AddForce(new Vector3(float.NaN, 0f, 0f)) },
        { "radius", () => new SceneObject("a").AddComponent<Rigidbody>().AddExplosionForce(1f, Vector3.Zero, -1f) },
        { "Size", () => new SceneObject("a").AddComponent<BoxCollider>().Size = new Vector3(1f, 0f, 1f) },
        { "Radius", () => new SceneObject("a").AddComponent<SphereCollider>().Radius = -0.5f },
        { "Height", () => new SceneObject("a").AddComponent<CapsuleCollider>().Height = 0f },
        { "Direction", () => new SceneObject("a").AddComponent<CapsuleCollider>().Direction = 3 },
        { "Center", () => new SceneObject("a").AddComponent<SphereCollider>().Center = new Vector3(float.NaN) },
        { "origin", () => Engine.Physics.Physics.Raycast(new Vector3(float.NaN), Vector3.UnitY) },
        { "radius", () => Engine.Physics.Physics.OverlapSphere(Vector3.Zero, float.NaN) },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadValuesAreRefusedNamingTheValue(string name, Action set)
    {
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException.
        var error = Assert.ThrowsAny<ArgumentException>(set);
        Assert.Equal(name, error.ParamName);
    }

    [Fact]
    public void ANaNFromTheSolverNeverReachesTheTransformAndIsLoggedOnce()
    {
        // Announces the error before it can be logged, since this test causes it on purpose.
        host.ExpectError("invalid pose for 'box'");
        var box = PhysicsFixture.Box("box", new Vector3(0f, 3f, 0f));
        host.Step(2, 0.02f);
        var before = box.Transform.Position;
        // Writes to the solver's own body, because the Velocity setter of Rigidbody refuses NaN
        // and could not produce this state.
        box.Body!.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0f, 0f);
        host.Step(1, 0.02f);
        // A second bad velocity checks that the same body is not logged again.
        box.Body!.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0f, 0f);
        host.Step(5, 0.02f);

        Assert.True(PhysicsConvert.IsFinite(box.Transform.Position));
        Assert.True(PhysicsConvert.IsFinite(box.Transform.Rotation));
        // The box must keep falling after the bad steps, so holding it at its last good pose for
        // good would not pass.
        Assert.True(box.Transform.Position.Y < before.Y);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'box'"));
    }
}
