/*
 * Checks what raycasts and sphere overlaps return for static boxes, triggers, layers and child
 * colliders of a kinematic body. Each test builds its scene through PhysicsFixture on a fresh
 * headless host, then calls the static physics API, which works on the world that host set up.
 * Colliders just added are queried without a step, while destroyed or moved ones are queried after
 * the host has stepped.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Xunit;
using PhysicsApi = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private const int Props = 9;

    private readonly HeadlessHost host = new();

    public QueryTests()
    {
        // The host field is initialised before this body runs, so the layer is defined while the
        // engine is already up.
        Layers.Define(Props, "Props");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void QueriesAgainstAnEmptyWorldFindNothing()
    {
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitY, out var hit));
        Assert.Null(hit.Collider);
        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, 100f));
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 100f, new Collider[4]));

        // A destroyed collider must leave the world too; the step lets the destruction take effect
        // before the queries run again.
        PhysicsFixture.StaticBox("gone", Vector3.Zero, Vector3.One).SceneObject.Destroy();
        host.Step(1);
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, 100f));
    }

    [Fact]
    public void ARayDownFindsTheGroundOnTheDefaultLayerAndSkipsOtherLayers()
    {
        var ground = PhysicsFixture.Ground();
        PhysicsFixture.StaticBox("crate", new Vector3(0f, 1f, 0f), Vector3.One, layer: Props);
        var mask = Layers.GetMask("Default");

        // The crate spans y 0.5 to 1.5 and lies in the ray's way, so reaching the ground at
        // distance 10 shows that the mask skipped it.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 30f, mask));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(10f, hit.Distance, 3);
        Assert.True(hit.Normal.Y > 0.99f);

        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit, 30f));
        Assert.Equal("crate", hit.Collider.Name);
        // A ray of length 5 from y = 10 ends at y = 5, short of the ground.
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 5f, mask));
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), Vector3.UnitY, 30f, mask));
    }

    [Fact]
    public void ARayStartingInsideAColliderPassesThroughIt()
    {
        // The zone reaches 25 from the origin in each direction, so the ray starts inside it at y
        // = 5 and must report the ground instead.
        PhysicsFixture.StaticBox("zone", Vector3.Zero, new Vector3(50f), trigger: true);
        var ground = PhysicsFixture.Ground();

        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(ground, hit.Collider);
    }

    [Fact]
    public void ASphereOverlapRespectsTheLayerMaskAndTheTriggerChoice()
    {
        var near = PhysicsFixture.StaticBox("near", new Vector3(1.2f, 0f, 0f), Vector3.One);
        PhysicsFixture.StaticBox("far", new Vector3(4f, 0f, 0f), Vector3.One);
        var prop = PhysicsFixture.StaticBox("prop", new Vector3(0f, 0f, 1f), Vector3.One, layer: Props);
        var sensor = PhysicsFixture.StaticBox("sensor", new Vector3(-1f, 0f, 0f), Vector3.One, trigger: true);

        // With radius 1, near begins at x = 0.7, prop at z = 0.5 and sensor at x = -0.5, while far
        // begins at 3.5 and is missed. The comparison is ordered, so the results must also come in
        // creation order.
        Assert.Equal(new Collider[] { near, prop, sensor }, PhysicsApi.OverlapSphere(Vector3.Zero, 1f));
        Assert.Equal(new Collider[] { near, sensor }, PhysicsApi.OverlapSphere(Vector3.Zero, 1f, Layers.GetMask("Default")));
        Assert.Equal(new Collider[] { near }, PhysicsApi.OverlapSphere(Vector3.Zero, 1f, Layers.GetMask("Default"), QueryTriggerInteraction.Ignore));

        // Three colliders match but the array holds two: the count is capped at the array's length
        // and the third match is dropped.
        var results = new Collider[2];
        Assert.Equal(2, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, results));
        Assert.Equal(new Collider[] { near, prop }, results);
    }

    [Fact]
    public void ACompoundBodyAnswersQueriesWithTheChildCollider()
    {
        var body = PhysicsFixture.Box("robot", new Vector3(0f, 0.5f, 0f), kinematic: true);
        var turret = new SceneObject("turret", body.Transform);
        // The turret's centre is at world y 2.5, above the robot's own box, which ends at y = 1.
        // The ray at that height can therefore meet just the child, yet the hit must name the
        // parent's body.
        turret.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var turretBox = turret.AddComponent<BoxCollider>();

        Assert.True(PhysicsApi.Raycast(new Vector3(-5f, 2.5f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(turretBox, hit.Collider);
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal(-0.5f, hit.Point.X, 3);
    }

    [Fact]
    public void AChildColliderIsFoundWhereItsBodyCarriedItAndWhereItMovedInTheBody()
    {
        var body = PhysicsFixture.Box("robot", new Vector3(0f, 0.5f, 0f), kinematic: true);
        var turret = new SceneObject("turret", body.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var turretBox = turret.AddComponent<BoxCollider>();
        host.Step(2, 0.02f);

        body.Transform.Position = new Vector3(0f, 0.5f, 4f);
        host.Step(2, 0.02f);
        Assert.True(PhysicsApi.Raycast(new Vector3(-5f, 2.5f, 4f), Vector3.UnitX, out var carried));
        Assert.Same(turretBox, carried.Collider);
        // The turret's former place at z = 0 must be empty, or the move would have left a stale
        // shape behind.
        Assert.False(PhysicsApi.Raycast(new Vector3(-5f, 2.5f, 0f), Vector3.UnitX, 10f));

        // Moves the child within its body while the body stays put. The box is 1 wide and now
        // centred on x = 3, so the ray meets its face at 2.5.
        turret.Transform.LocalPosition = new Vector3(3f, 2f, 0f);
        host.Step(1, 0.02f);
        Assert.True(PhysicsApi.Raycast(new Vector3(-5f, 2.5f, 4f), Vector3.UnitX, out var moved));
        Assert.Same(turretBox, moved.Collider);
        Assert.Equal(2.5f, moved.Point.X, 3);
    }
}
