/*
 * Checks when trigger events are sent, to whom, and how often. Scenes pair a trigger with a
 * kinematic body or another collider, recorders append entries such as zone:TriggerEnter:mover to
 * the shared journal, and the host advances in steps of 0.02 seconds. Assertions then read the
 * journal for order and number, since a touch should give one enter, then stays, then one exit.
 * Later tests cover changes during a touch, child triggers, exact shapes and ignored layers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ABodyPassingThroughATriggerEntersStaysAndExitsOnBothSides()
    {
        var zone = PhysicsFixture.StaticBox("zone", new Vector3(0f, 0f, 0f), new Vector3(2f), trigger: true);
        zone.Record(journal, "zone");
        var mover = PhysicsFixture.Sphere("mover", new Vector3(-3f, 0f, 0f), kinematic: true);
        mover.Record(journal, "mover");

        // The ball travels from x = -3 to 3 and touches the zone while its centre is between about
        // -1.5 and 1.5. That is some 30 steps, well above the 10 events asked for below.
        for (var i = 0; i < 60; i++)
        {
            mover.MovePosition(mover.Transform.Position + new Vector3(0.1f, 0f, 0f));
            host.Step(1, 0.02f);
        }

        // Entries read label:event:other, so the middle piece is the event name.
        var zoneEvents = journal.Where(e => e.StartsWith("zone:")).Select(e => e.Split(':')[1]).ToList();
        Assert.Equal("TriggerEnter", zoneEvents.First());
        Assert.Equal("TriggerExit", zoneEvents.Last());
        Assert.Single(zoneEvents, e => e == "TriggerEnter");
        Assert.Single(zoneEvents, e => e == "TriggerExit");
        Assert.All(zoneEvents.Skip(1).SkipLast(1), e => Assert.Equal("TriggerStay", e));
        Assert.True(zoneEvents.Count > 10);
        // Both sides must hear the same events in the same order, not merely the same number.
        Assert.Equal(
            journal.Where(e => e.StartsWith("zone:")).Select(e => e.Split(':')[1]),
            journal.Where(e => e.StartsWith("mover:")).Select(e => e.Split(':')[1]));
        Assert.Contains("zone:TriggerEnter:mover", journal);
        Assert.Contains("mover:TriggerEnter:zone", journal);
    }

    [Fact]
    public void StaysReachOnlyStayListenersAndOnesThatJoinOrLeaveMidTouch()
    {
        var zone = new SceneObject("zone");
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 5f;
        zone.AddComponent(new EdgeRecorder { Journal = journal });
        var robot = PhysicsFixture.Box("robot", Vector3.Zero, kinematic: true);
        host.Step(3, 0.02f);
        // The edge recorder does not override the stay callback, so three steps of touching leave
        // one entry.
        Assert.Equal(new[] { "edge:Enter:robot" }, journal);

        // A listener added during the touch gets stays from then on but no late enter, as the
        // check on the middle entries requires.
        var late = robot.Record(journal, "late");
        host.Step(2, 0.02f);
        SceneObject.Destroy(late);
        host.Step(1, 0.02f);
        // Counted one step after the destruction, so any later growth would mean stays still reach
        // the removed listener.
        var heard = journal.Count;
        host.Step(2, 0.02f);
        Assert.Equal(heard, journal.Count);
        robot.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Step(2, 0.02f);

        Assert.Equal("edge:Exit:robot", journal[^1]);
        // One enter, at least two stays heard by the late recorder and one exit. Without this
        // minimum, the check on the middle entries would also pass with nothing between the first
        // and the last.
        Assert.True(journal.Count >= 4);
        Assert.All(journal.Skip(1).SkipLast(1), e => Assert.Equal("late:TriggerStay:zone", e));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void AColliderThatGoesAwayWhileTouchingSendsOneExit(string how)
    {
        var zone = PhysicsFixture.StaticBox("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        zone.Record(journal, "zone");
        var body = PhysicsFixture.Sphere("visitor", Vector3.Zero, kinematic: true);
        host.Step(3, 0.02f);
        Assert.Contains("zone:TriggerEnter:visitor", journal);

        // Takes the touching collider away by itself, with its inactive object, or with its
        // destroyed object; the default case is destroy. Nothing moves apart, so the exit has to
        // come from the removal.
        var collider = body.GetComponent<SphereCollider>()!;
        switch (how)
        {
            case "disable":
                collider.Enabled = false;
                break;
            case "deactivate":
                body.SceneObject.SetActive(false);
                break;
            default:
                body.SceneObject.Destroy();
                break;
        }

        // Ten steps give a repeated exit or a stray stay time to appear after the first exit.
        host.Step(10, 0.02f);
        Assert.Single(journal, e => e == "zone:TriggerExit:visitor");
        Assert.Equal("zone:TriggerExit:visitor", journal.Last());
    }

    [Fact]
    public void AStaticTriggerFollowsItsTransformAndItsSize()
    {
        var zone = new SceneObject("zone");
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 5f;
        sphere.Record(journal, "zone");
        PhysicsFixture.Box("robot", new Vector3(4f, 0f, 0f), kinematic: true);
        host.Step(2, 0.02f);
        // The robot's box spans x 3.5 to 4.5, inside radius 5. The first step sends the enter
        // alone and the second the first stay.
        Assert.Equal(new[] { "zone:TriggerEnter:robot", "zone:TriggerStay:robot" }, journal);

        // Radius 3 stops short of the box at 3.5, so resizing alone must end the touch.
        sphere.Radius = 3f;
        host.Step(1, 0.02f);
        Assert.Equal("zone:TriggerExit:robot", journal.Last());

        // With its centre at x = 2 the sphere reaches 5 and covers the box again, although the
        // zone has no body to carry it.
        zone.Transform.Position = new Vector3(2f, 0f, 0f);
        host.Step(1, 0.02f);
        Assert.Equal("zone:TriggerEnter:robot", journal.Last());
    }

    [Fact]
    public void TriggersTouchingTriggersReportAndStaticPairsDoNot()
    {
        // The zone has no body, the probe has a kinematic one and the wall has none. All three
        // overlap at the origin, so the missing wall entry comes from the static pair rule, not
        // from distance.
        var zone = PhysicsFixture.StaticBox("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        zone.Record(journal, "zone");
        var probe = new SceneObject("probe");
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        probe.AddComponent<SphereCollider>().IsTrigger = true;
        PhysicsFixture.StaticBox("wall", Vector3.Zero, new Vector3(1f));

        host.Step(2, 0.02f);

        Assert.Contains("zone:TriggerEnter:probe", journal);
        Assert.DoesNotContain(journal, e => e.Contains("wall"));
    }

    [Fact]
    public void AChildTriggerReportsToItsObjectAndToItsBodysObject()
    {
        var robot = PhysicsFixture.Box("robot", new Vector3(0f, 5f, 0f), kinematic: true);
        robot.Record(journal, "robot");
        var sensor = new SceneObject("sensor", robot.Transform);
        var range = sensor.AddComponent<SphereCollider>();
        range.Radius = 3f;
        range.IsTrigger = true;
        range.Record(journal, "sensor");
        // The enemy begins at x = 1.5 while the robot's own box ends at 0.5, so just the sensor of
        // radius 3 can touch it. The robot still hears of it, as the body that owns the sensor.
        var enemy = PhysicsFixture.Box("enemy", new Vector3(2f, 5f, 0f), kinematic: true);

        host.Step(1, 0.02f);

        Assert.Same(robot, range.AttachedRigidbody);
        Assert.Contains("sensor:TriggerEnter:enemy", journal);
        Assert.Contains("robot:TriggerEnter:enemy", journal);
        // The sensor surrounds its own robot's box, yet parts of one body must not report each
        // other.
        Assert.DoesNotContain(journal, e => e.Contains(":sensor") && e.StartsWith("robot"));
        Assert.NotNull(enemy);
    }

    /// <summary>
    /// The ball has radius 3 and the box size 1. A box wholly inside counts as touching. At (2.8,
    /// 2.8) the nearest corner is 3.25 away, a miss, though the ball's bounding box reaches it. At
    /// (2.6, 2.6) turned by 45 degrees the nearest face is about 3.18 away, also a miss; unturned,
    /// its corner at 2.97 would touch. At (2.2, 2.2) the face is about 2.61 away, a hit.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, true)]
    [InlineData(3f, 0f, 0f, true)]
    [InlineData(2.8f, 2.8f, 0f, false)]
    [InlineData(2.6f, 2.6f, 45f, false)]
    [InlineData(2.2f, 2.2f, 45f, true)]
    public void ASensingBallTouchesWhatReachesIntoItAndNotWhatOnlyItsBoxReaches(float x, float y, float turn, bool touches)
    {
        var robot = PhysicsFixture.Box("robot", Vector3.Zero, size: 0.2f, kinematic: true);
        var sensor = new SceneObject("sensor", robot.Transform);
        var range = sensor.AddComponent<SphereCollider>();
        range.Radius = 3f;
        range.IsTrigger = true;
        range.Record(journal, "sensor");
        var other = PhysicsFixture.Box("other", new Vector3(x, y, 0f), kinematic: true);
        other.Transform.Rotation = MathUtil.Euler(0f, 0f, turn);

        host.Step(2, 0.02f);

        Assert.Equal(touches, journal.Contains("sensor:TriggerEnter:other"));
    }

    [Fact]
    public void LayersSetToIgnoreEachOtherGetNoContacts()
    {
        Layers.Define(8, "Ghost");
        Engine.Physics.Physics.IgnoreLayerCollision(8, Layers.Default);
        var zone = PhysicsFixture.StaticBox("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        zone.Record(journal, "zone");
        var ghost = PhysicsFixture.Sphere("ghost", Vector3.Zero, kinematic: true);
        // The layer is set after the collider was added but before the first step, so no touch is
        // found on the old layer.
        ghost.SceneObject.Layer = 8;
        // The control: same shape and place on the default layer, showing that the zone does
        // report when the layers allow it.
        PhysicsFixture.Sphere("solid", Vector3.Zero, kinematic: true);

        host.Step(2, 0.02f);

        Assert.DoesNotContain(journal, e => e.Contains("ghost"));
        Assert.Contains("zone:TriggerEnter:solid", journal);
        // Read with the layers swapped, since ignoring must hold in both directions.
        Assert.True(Engine.Physics.Physics.GetIgnoreLayerCollision(Layers.Default, 8));
    }

    /// <summary>
    /// Overrides enter and exit but not stay, which makes it a listener that stays have no reason
    /// to reach.
    /// </summary>
    private sealed class EdgeRecorder : Component
    {
        public List<string> Journal { get; init; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"edge:Enter:{other.Name}");

        protected internal override void OnTriggerExit(Collider other) => Journal.Add($"edge:Exit:{other.Name}");
    }
}
