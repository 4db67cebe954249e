/*
 * Builds the showroom by creating scene objects and adding components, and leaves the motion to
 * those components once the scene runs. Build sets up the ground first, then calls one helper per
 * exhibit, then adds the sun, camera and labels. The meshes go through Solid, which adds nothing
 * but a renderer; the helpers put colliders, rigid bodies and navigation parts on top where they
 * are wanted. Colliders repeat the size given to the mesh, so the two have to be changed together.
 */
using System.Numerics;
using Content.Scenes.Behaviours;
using Engine.Core;
using Engine.Graphics;
using Engine.Navigation;
using Engine.Physics;

namespace Content.Scenes.PhysicsShowroom;

/// <summary>
/// Physics and navigation on show: a stack of crates blown over and stacked again, a three-link chain swaying
/// under a sliding carriage, and two walkers going round walls between two goals.
/// </summary>
public static class PhysicsShowroomScene
{
    public const string Name = "physics-showroom";

    private const float GroundSize = 36f;

    private static readonly Color GroundColor = Color.FromHex("#5E6B73");
    private static readonly Color CrateColor = Color.FromHex("#E8A23C");
    private static readonly Color CrateAltColor = Color.FromHex("#E8453C");
    private static readonly Color SteelColor = Color.FromHex("#30363D");
    private static readonly Color LinkColor = Color.FromHex("#2F7FE8");
    private static readonly Color WallColor = Color.FromHex("#7C8A93");
    private static readonly Color WalkerColor = Color.FromHex("#2DB463");
    private static readonly Color WalkerAltColor = Color.FromHex("#9B51E0");
    private static readonly Color GoalColor = Color.FromHex("#F2C230");
    private static readonly Color FlashColor = Color.FromHex("#FF8A3D");

    public static void Build()
    {
        SceneKit.Atmosphere(Color.FromHex("#8FB4D8"), new Color(0.46f, 0.5f, 0.58f), 30f, 90f, 0f);

        // The box is 1 thick and centred at -0.5, so its top face lies at y = 0, the height that
        // crates, walls and walkers are placed from.
        var ground = Solid("Ground", Mesh.Box(new Vector3(GroundSize, 1f, GroundSize)), new Vector3(0f, -0.5f, 0f), GroundColor);
        ground.SceneObject.Tag = "Ground";
        ground.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(GroundSize, 1f, GroundSize);
        // The same 0.45 is set as the radius of the walkers' agents; change the two together, so
        // that paths leave room for the walkers' width.
        ground.SceneObject.AddComponent<NavSurface>().AgentRadius = 0.45f;

        AddCrateStack(new Vector3(-6.5f, 0f, 1f));
        AddChain(new Vector3(0f, 6.2f, 2f));
        AddWalkers();
        SceneKit.Sun(new Vector3(52f, -35f, 0f), 0.85f);
        AddCamera();
        SceneKit.Label("Stackbots — physics showroom", new Vector2(40f, 28f), 44f, true);
        SceneKit.Label("crates blown over  ·  a chain on joints  ·  walkers round the walls", new Vector2(42f, 84f), 24f, false);
    }

    /// <summary>
    /// Without a parent the position is a world position; with one it is an offset from that
    /// parent, as for the walkers' bodies. Each call makes its own Material, so a caller can set
    /// the emission of one piece without lighting up others.
    /// </summary>
    private static MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Color color, Transform? parent = null)
    {
        var item = new SceneObject(name, parent);
        if (parent is null)
        {
            item.Transform.Position = position;
        }
        else
        {
            item.Transform.LocalPosition = position;
        }

        var renderer = item.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Name = name };
        return renderer;
    }

    private static void AddCrateStack(Vector3 spot)
    {
        var blast = new SceneObject("Blast");
        // Puts the blast near the stack's foot, 0.3 to the side and 1.2 towards the camera. The
        // crates' near faces are 0.45 from the stack's middle, so it goes off 0.75 outside them.
        blast.Transform.Position = spot + new Vector3(0.3f, 0.2f, -1.2f);
        var cycle = blast.AddComponent<BlastCycle>();
        var flash = Solid("Flash", Mesh.Sphere(0.6f, 2), blast.Transform.Position, FlashColor);
        flash.Material.EmissionColor = FlashColor;
        flash.Material.EmissionStrength = 1f;
        flash.Visible = false;
        cycle.Flash = flash;

        const float size = 0.9f;
        var level = 0;
        // Stacks rows of 4, 3, 2 and 1 crates, ten in all; the level counts up while the row
        // length counts down.
        for (var rows = 4; rows >= 1; rows--, level++)
        {
            for (var i = 0; i < rows; i++)
            {
                // Centres the row on the spot with a gap of 0.04 between crates. For four crates
                // and spot.X = -6.5, i = 0 gives -1.5 * 0.94 = -1.41, so x = -7.91, and i = 3
                // gives x = -5.09.
                var x = ((i - ((rows - 1) * 0.5f)) * (size + 0.04f)) + spot.X;
                // The centre height is half a crate plus 0.91 per level: 0.45 at level 0 and 1.36
                // at level 1. The 0.01 left between levels keeps the boxes from starting out
                // overlapped. Level plus index picks the colour, so neighbours in a row alternate.
                var crate = Solid($"Crate {level}.{i}", Mesh.Box(new Vector3(size)), new Vector3(x, (size * 0.5f) + (level * (size + 0.01f)), spot.Z), (level + i) % 2 == 0 ? CrateColor : CrateAltColor);
                crate.CastsBlobShadow = true;
                crate.BlobShadowRadius = 0.55f;
                crate.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(size);
                var body = crate.SceneObject.AddComponent<Rigidbody>();
                body.Mass = 0.6f;
                // Bodies are handed over during building because the cycle copies this list on its
                // first frame.
                cycle.Bodies.Add(body);
            }
        }
    }

    private static void AddChain(Vector3 top)
    {
        var rail = Solid("Rail", Mesh.Box(new Vector3(7f, 0.15f, 0.3f)), top + new Vector3(0f, 0.4f, 0f), SteelColor);
        rail.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(7f, 0.15f, 0.3f);

        var carriage = Solid("Carriage", Mesh.Box(new Vector3(0.8f, 0.5f, 0.8f)), top, SteelColor);
        carriage.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.5f, 0.8f);
        var above = carriage.SceneObject.AddComponent<Rigidbody>();
        // Being kinematic, the carriage follows its Shuttle and is not dragged down by the links
        // hanging from it.
        above.IsKinematic = true;
        // Well below the chain's own swinging rate, so it sways rather than whips.
        var shuttle = carriage.SceneObject.AddComponent<Shuttle>();
        shuttle.Travel = new Vector3(2f, 0f, 0f);
        shuttle.Frequency = 0.12f;

        const float linkLength = 1.3f;
        for (var i = 0; i < 3; i++)
        {
            // The 0.25 is half the carriage's height, so the chain starts at its underside. With
            // top.Y = 6.2 the link centres fall at 5.3, 4.0 and 2.7.
            var centre = top + new Vector3(0f, -0.25f - (linkLength * (i + 0.5f)), 0f);
            var link = Solid($"Link {i + 1}", Mesh.Capsule(0.22f, linkLength - 0.1f, 10), centre, LinkColor);
            link.CastsBlobShadow = true;
            link.BlobShadowRadius = 0.35f;
            var shape = link.SceneObject.AddComponent<CapsuleCollider>();
            shape.Radius = 0.22f;
            shape.Height = linkLength - 0.1f;
            var body = link.SceneObject.AddComponent<Rigidbody>();
            body.Mass = 0.5f;
            body.AngularDrag = 0.4f;
            var joint = link.SceneObject.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = above;
            // Puts the joint 0.65 above the link's centre. For the first link that is 5.3 + 0.65 =
            // 5.95, the carriage's underside; for the second it is 4.65, which is also 0.65 below
            // the first link's centre.
            joint.Anchor = new Vector3(0f, linkLength * 0.5f, 0f);
            joint.SwingLimit = 40f;
            joint.TwistLimit = 15f;
            joint.Spring = 0.4f;
            joint.Damper = 0.08f;
            // The next link hangs from this one; without this step all three would be tied to the
            // carriage.
            above = body;
        }
    }

    private static void AddWalkers()
    {
        // The walls are 1.4 high with their centres at 0.7, so they stand on the ground.
        Wall(new Vector3(8f, 0.7f, 3f), new Vector3(5f, 1.4f, 0.5f), 20f);
        Wall(new Vector3(5.5f, 0.7f, 6.5f), new Vector3(0.5f, 1.4f, 3f), 0f);
        Wall(new Vector3(10.5f, 0.7f, -0.5f), new Vector3(0.5f, 1.4f, 3f), -15f);
        var first = new Vector3(5f, 0f, -1.5f);
        var second = new Vector3(11f, 0f, 8f);
        Goal(first);
        Goal(second);
        // The walkers get the two goals in opposite order, so they start at opposite ends.
        Walker("Walker A", first, second, WalkerColor, 3f);
        Walker("Walker B", second, first, WalkerAltColor, 2.4f);
    }

    private static void Wall(Vector3 centre, Vector3 size, float yaw)
    {
        var wall = Solid("Wall", Mesh.Box(size), centre, WallColor);
        wall.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        wall.SceneObject.AddComponent<BoxCollider>().Size = size;
        wall.SceneObject.AddComponent<NavObstacle>();
    }

    private static void Goal(Vector3 spot)
    {
        // Lifted by 0.02 so that the flat disc does not flicker against the ground's top face.
        var goal = Solid("Goal", Mesh.Disc(0.7f, 24), spot + new Vector3(0f, 0.02f, 0f), GoalColor);
        goal.Material.EmissionColor = GoalColor;
        goal.Material.EmissionStrength = 0.3f;
    }

    private static void Walker(string name, Vector3 start, Vector3 end, Color color, float speed)
    {
        // The agent and the patrol sit on an object without a mesh at floor level; the body and
        // visor are its children, so they move and turn with it.
        var walker = new SceneObject(name);
        walker.Transform.Position = start;
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Radius = 0.45f;
        agent.StoppingDistance = 0.2f;
        var patrol = walker.AddComponent<Patrol>();
        patrol.First = start;
        patrol.Second = end;

        var body = Solid(name + " Body", Mesh.Capsule(0.4f, 1.6f, 12), new Vector3(0f, 0.8f, 0f), color, walker.Transform);
        body.CastsBlobShadow = true;
        body.BlobShadowRadius = 0.5f;
        // Centred at z = 0.32 and 0.2 deep, the visor reaches 0.42, just past the body's radius of
        // 0.4, so it shows on one side only.
        Solid(name + " Visor", Mesh.Box(new Vector3(0.5f, 0.18f, 0.2f)), new Vector3(0f, 1.25f, 0.32f), SteelColor, walker.Transform);
    }

    private static void AddCamera()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(1.5f, 8.5f, -13.5f);
        // The view direction is worked out from the current position, so the position has to be
        // set first.
        camera.Transform.LookAt(new Vector3(1.5f, 2f, 2.5f));
    }
}
