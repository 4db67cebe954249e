/*
 * Builds the scene from code in one call to Build: atmosphere and sun through SceneKit, then the
 * solid objects, the camera and the labels. AddSolid makes a scene object with a mesh and a
 * material of its own, and AddExhibit and AddFloater build on it. Heights are stacked from the
 * ground's top at y = 0, so the stage, pedestals and exhibits depend on one another's numbers.
 */
using System.Numerics;
using Content.Scenes.Behaviours;
using Engine.Core;
using Engine.Graphics;

namespace Content.Scenes.Showroom;

/// <summary>A lit stage with one of each primitive in team colours, a circling camera and a title.</summary>
public static class ShowroomScene
{
    public const string Name = "showroom";

    /// <summary>
    /// Pedestals stand on this height, but AddExhibit has it worked into its literals: 0.21 is 0.06
    /// plus half of 0.3, and 0.36 is 0.06 plus 0.3. A change here must be carried there too.
    /// </summary>
    private const float StageTop = 0.06f;

    public static readonly Color Ground = Color.FromHex("#5E6B73");
    public static readonly Color Stage = Color.FromHex("#4F5B63");
    public static readonly Color Pedestal = Color.FromHex("#7C8A93");
    public static readonly Color Red = Color.FromHex("#E8453C");
    public static readonly Color Blue = Color.FromHex("#2F7FE8");
    public static readonly Color Yellow = Color.FromHex("#F2C230");
    public static readonly Color Green = Color.FromHex("#2DB463");
    public static readonly Color Purple = Color.FromHex("#9B51E0");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");

    public static void Build()
    {
        SceneKit.Atmosphere(Color.FromHex("#8FB4D8"), new Color(0.46f, 0.5f, 0.58f), 25f, 80f, StageTop);

        // Wide enough that its far edge is lost in the fog.
        AddSolid("Ground", Mesh.Box(new Vector3(240f, 0.2f, 240f)), new Vector3(0f, -0.1f, 0f), Ground);
        // Raised by half its height, so it spans y = 0 to 0.06 and rests on the ground.
        AddSolid("Stage", Mesh.Cylinder(5.2f, StageTop, 24), new Vector3(0f, StageTop * 0.5f, 0f), Stage);
        // The five spots lie about 3.5 from the centre and roughly 72 degrees apart. With a
        // pedestal radius of 0.9 they reach 4.4, inside the stage's 5.2.
        AddExhibit("Box", Mesh.Cube, new Vector3(3.5f, 0f, 0f), Red, 1f);
        AddExhibit("Sphere", Mesh.UnitSphere, new Vector3(1.1f, 0f, 3.3f), Blue, 1.2f);
        AddExhibit("Cylinder", Mesh.UnitCylinder, new Vector3(-2.8f, 0f, 2.1f), Yellow, 1f);
        AddExhibit("Capsule", Mesh.UnitCapsule, new Vector3(-2.8f, 0f, -2.1f), Green, 0.6f);
        AddExhibit("Cone", Mesh.UnitCone, new Vector3(1.1f, 0f, -3.3f), Purple, 1f);
        AddFloater();
        SceneKit.Sun(new Vector3(52f, -35f, 0f), 0.85f);
        AddCamera();
        AddLabels();
    }

    private static MeshRenderer AddSolid(string name, Mesh mesh, Vector3 position, Color color)
    {
        var item = new SceneObject(name);
        item.Transform.Position = position;
        var renderer = item.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Name = name };
        return renderer;
    }

    /// <summary>A primitive standing on a low round pedestal.</summary>
    private static void AddExhibit(string name, Mesh mesh, Vector3 spot, Color color, float scale)
    {
        AddSolid(name + " Pedestal", Mesh.Cylinder(0.9f, 0.3f, 10), spot + new Vector3(0f, 0.21f, 0f), Pedestal);
        // The bounds are those of the unscaled mesh, hence the factor. A mesh 1 high at scale 1.2
        // gets its centre at 0.36 + 0.6 = 0.96, which puts its base on the pedestal if the mesh is
        // centred on its origin.
        var height = mesh.Bounds.Size.Y * scale;
        var exhibit = AddSolid(name, mesh, spot + new Vector3(0f, 0.36f + (height * 0.5f), 0f), color);
        exhibit.Transform.LocalScale = new Vector3(scale);
    }

    private static void AddFloater()
    {
        var floater = AddSolid("Floater", Mesh.Sphere(0.55f, 2), new Vector3(0f, 3.4f, 0f), Orange);
        // AddSolid creates a new material per call, so this glow stays on the floater.
        floater.Material.EmissionColor = Orange;
        floater.Material.EmissionStrength = 0.25f;
        floater.CastsBlobShadow = true;
        floater.BlobShadowRadius = 0.7f;
        floater.SceneObject.AddComponent<Bobber>();

        var ring = AddSolid("Floater Ring", Mesh.Cylinder(0.95f, 0.08f, 16), Vector3.Zero, Color.FromHex("#30363D"));
        // Passing false keeps the local position of zero, so the ring is centred on the floater
        // and moves with it.
        ring.Transform.SetParent(floater.Transform, false);
        ring.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
    }

    private static void AddCamera()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        var orbit = camera.SceneObject.AddComponent<OrbitCamera>();
        orbit.Target = new Vector3(0f, 0.9f, 0f);
        orbit.Distance = 11f;
        orbit.Height = 4.5f;
        // One full circle takes 360 / 12 = 30 seconds.
        orbit.DegreesPerSecond = 12f;
    }

    private static void AddLabels()
    {
        SceneKit.Label("Stackbots — showroom", new Vector2(40f, 28f), 44f, true, TextAlignment.Left);
        SceneKit.Label("Шоурум: все примитивы на месте", new Vector2(42f, 84f), 26f, false, TextAlignment.Left);
        SceneKit.Label("F11 full screen   F12 screenshot", new Vector2(1240f, 676f), 20f, false, TextAlignment.Right);
    }
}
