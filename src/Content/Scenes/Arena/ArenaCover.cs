/*
 * Puts cover into the arena and builds the models it uses. Place looks up a kind's model and its
 * box, sets the object on the floor, and gives it a collider, a navigation obstacle and a
 * renderer. ModelOf builds a kind the first time it is wanted and keeps the result, so all pieces
 * of a kind share one model. Every model is built round the centre of its box, and Place relies on
 * this when it lifts a piece by half its height.
 */
using System.Numerics;
using Content.Robots;
using Engine.Core;
using Engine.Graphics;
using Engine.Navigation;
using Engine.Physics;

namespace Content.Scenes.Arena;

/// <summary>Static cover: each piece a solid box robots bump into and navigation steers round, with a model on it.</summary>
internal static class ArenaCover
{
    /// <summary>
    /// The materials below are white and serve all kinds, so what tells the pieces apart is the
    /// colour given to each part here.
    /// </summary>
    private static readonly Color CrateWood = Color.FromHex("#B9834A");
    private static readonly Color CrateBand = Color.FromHex("#6E4A28");
    private static readonly Color Concrete = Color.FromHex("#A9B3BA");
    private static readonly Color ConcreteDark = Color.FromHex("#7E878E");
    private static readonly Color Scrap = Color.FromHex("#6B5A4E");
    private static readonly Color CarPaint = Color.FromHex("#8C4A3A");
    private static readonly Color CarFaded = Color.FromHex("#5E7A8A");
    private static readonly Color BarrelBlue = Color.FromHex("#3D6E9E");
    private static readonly Color BarrelRed = Color.FromHex("#A8432F");
    private static readonly Color FurnaceBrick = Color.FromHex("#5A3B33");
    /// <summary>
    /// Must stay above the Glow material: static fields are set in the order they are written, and
    /// Glow reads this one for its emission.
    /// </summary>
    private static readonly Color Molten = Color.FromHex("#FF7A1F");
    private static readonly Color Girder = Color.FromHex("#C9802E");
    private static readonly Color Sandstone = Color.FromHex("#C79B62");
    private static readonly Color SandstoneDark = Color.FromHex("#9E7548");
    private static readonly Color RuinStone = Color.FromHex("#D9C29A");

    private static readonly Material Trim = new(Color.White) { Name = "Cover" };
    private static readonly Material Glow = new(Color.White) { Name = "Cover Glow", EmissionColor = Molten, EmissionStrength = 1.6f };

    /// <summary>
    /// Model and box are stored before scale, so pieces of one kind but different scales can use
    /// the same entry.
    /// </summary>
    private static readonly Dictionary<CoverKind, (Model Model, Vector3 Size)> Models = new();

    public static void Place(CoverPiece piece)
    {
        var (model, size) = ModelOf(piece.Kind);
        var solid = new SceneObject(piece.Kind.ToString());
        var scale = piece.Scale;
        // The origin is the middle of the box, so half the scaled height puts the underside on the
        // floor at 0. A Furnace, 5 high, at scale 1.2 is centred at 5 × 1.2 × 0.5 = 3.
        solid.Transform.SetPositionAndRotation(new Vector3(piece.X, size.Y * scale * 0.5f, piece.Z), MathUtil.Euler(0f, piece.Yaw, 0f));
        solid.Transform.LocalScale = new Vector3(scale);
        // The size goes in unscaled because the object's LocalScale already enlarges the collider
        // along with the model; multiplying here would apply the scale twice.
        solid.AddComponent<BoxCollider>().Size = size;
        solid.AddComponent<NavObstacle>();
        // No cover part asks for the Paint slot, so the plain material fills the first two places
        // and only Glow differs.
        model.Apply(solid.AddComponent<MeshRenderer>(), Trim, Trim, Glow);
    }

    /// <summary>The solid box a piece of <paramref name="kind"/> stands in, before its scale.</summary>
    public static Vector3 SizeOf(CoverKind kind) => ModelOf(kind).Size;

    private static (Model Model, Vector3 Size) ModelOf(CoverKind kind)
    {
        // SizeOf comes through here too, so asking for a size also builds the model. A kind that
        // Build rejects throws before anything is stored.
        if (!Models.TryGetValue(kind, out var entry))
        {
            entry = Build(kind);
            Models[kind] = entry;
        }

        return entry;
    }

    /// <summary>
    /// The sizes are written by hand and not measured from the models, so a change to a model's
    /// outline needs its box checked as well. Trimmings may stick out a little: the box is what
    /// robots touch, not the exact shape.
    /// </summary>
    private static (Model, Vector3) Build(CoverKind kind) => kind switch
    {
        CoverKind.Crate => (Crate(new ModelBuilder(), Vector3.Zero, 2f).Build("Crate"), new Vector3(2f)),
        CoverKind.CrateStack => (CrateStack(), new Vector3(4.2f, 4f, 2.2f)),
        CoverKind.Pillar => (Pillar(), new Vector3(1.8f, 4.4f, 1.8f)),
        CoverKind.ScrapPile => (ScrapPile(), new Vector3(3.4f, 1.8f, 2.8f)),
        CoverKind.CarHulk => (CarHulk(), new Vector3(4.6f, 1.7f, 2.2f)),
        CoverKind.Barrels => (Barrels(), new Vector3(2.6f, 1.6f, 2.6f)),
        CoverKind.Furnace => (Furnace(), new Vector3(4f, 5f, 4f)),
        CoverKind.SteelBeam => (SteelBeam(), new Vector3(7f, 1.4f, 1.2f)),
        CoverKind.Rock => (Rock(), new Vector3(3f, 2f, 2.6f)),
        CoverKind.Boulder => (Boulder(), new Vector3(5f, 3.4f, 4.4f)),
        CoverKind.Ruin => (Ruin(), new Vector3(6f, 3.6f, 1.4f)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No model for this cover."),
    };

    /// <summary>
    /// Adds one crate to a builder, so that a single crate and the stack share it. Both bands are
    /// 1.03 times the crate's size: on a crate of 2 they are 2.06 across and stand 0.03 proud of
    /// the wood on each side, instead of flickering in its faces.
    /// </summary>
    private static ModelBuilder Crate(ModelBuilder builder, Vector3 at, float size) => builder
        .Box(at, new Vector3(size), CrateWood)
        .Box(at, new Vector3(size * 1.03f, size * 0.12f, size * 1.03f), CrateBand)
        .Box(at, new Vector3(size * 0.12f, size * 1.03f, size * 1.03f), CrateBand);

    private static Model CrateStack()
    {
        var builder = new ModelBuilder();
        // The lower two are 2.1 apart, leaving 0.1 between them, and the upper one rests across
        // the gap. Centres at -1 and 1 fill the box's height from -2 to 2.
        Crate(builder, new Vector3(-1.05f, -1f, 0f), 2f);
        Crate(builder, new Vector3(1.05f, -1f, 0f), 2f);
        Crate(builder, new Vector3(0f, 1f, 0f), 2f);
        return builder.Build("Crate Stack");
    }

    /// <summary>
    /// The shaft alone matches the box, 1.8 wide; cap and foot reach out past it. The hazard box
    /// runs through the shaft and is 1.84 long, so just 0.02 shows at either end.
    /// </summary>
    private static Model Pillar() => new ModelBuilder()
        .Cylinder(Vector3.Zero, 0.9f, 4.4f, 10, Concrete)
        .Cylinder(new Vector3(0f, 2.1f, 0f), 1.05f, 0.25f, 10, ConcreteDark)
        .Cylinder(new Vector3(0f, -2.05f, 0f), 1.1f, 0.3f, 10, ConcreteDark)
        .Box(new Vector3(0f, 0.4f, 0f), new Vector3(1.84f, 0.3f, 0.2f), RobotColors.Hazard)
        .Build("Pillar");

    /// <summary>
    /// The parts are turned at odd angles and overlap, so they read as one heap; the box round them
    /// stays upright and covers the gaps between them.
    /// </summary>
    private static Model ScrapPile() => new ModelBuilder()
        .Box(new Vector3(-0.7f, -0.4f, 0f), new Vector3(1.9f, 0.9f, 1.5f), Scrap, euler: new Vector3(0f, 20f, 8f))
        .Box(new Vector3(0.6f, -0.2f, 0.4f), new Vector3(1.3f, 1.3f, 1.1f), RobotColors.Gunmetal, euler: new Vector3(12f, -30f, 0f))
        .Cylinder(new Vector3(0.1f, 0.4f, -0.5f), 0.4f, 1.6f, 8, RobotColors.Rust, euler: new Vector3(0f, 0f, 70f))
        .Box(new Vector3(-0.2f, 0.5f, 0.5f), new Vector3(1.2f, 0.2f, 0.9f), RobotColors.Metal, euler: new Vector3(-18f, 40f, 12f))
        .Cylinder(new Vector3(1.1f, -0.5f, -0.7f), 0.55f, 0.4f, 10, RobotColors.Rubber, euler: new Vector3(80f, 0f, 0f))
        .Build("Scrap Pile");

    /// <summary>
    /// The dark box is shorter and lower than the cabin but 0.05 wider, so it shows only at the
    /// sides, as windows. The two wheels are at opposite corners and reach down to -1.0, below the
    /// box's underside at -0.85, so they sink 0.15 into the floor.
    /// </summary>
    private static Model CarHulk() => new ModelBuilder()
        .Box(new Vector3(0f, -0.25f, 0f), new Vector3(4.6f, 0.9f, 2.1f), CarPaint)
        .Box(new Vector3(-0.3f, 0.5f, 0f), new Vector3(2.4f, 0.7f, 1.9f), CarFaded, euler: new Vector3(0f, 0f, -4f))
        .Box(new Vector3(-0.3f, 0.5f, 0f), new Vector3(2.2f, 0.5f, 1.95f), RobotColors.Darker)
        .Cylinder(new Vector3(1.5f, -0.55f, 1.05f), 0.45f, 0.3f, 10, RobotColors.Rubber, euler: new Vector3(90f, 0f, 0f))
        .Cylinder(new Vector3(-1.5f, -0.55f, -1.05f), 0.45f, 0.3f, 10, RobotColors.Rubber, euler: new Vector3(90f, 0f, 0f))
        .Box(new Vector3(2.1f, -0.1f, 0f), new Vector3(0.5f, 0.5f, 1.8f), RobotColors.Rust, euler: new Vector3(0f, 0f, 14f))
        .Build("Car Hulk");

    private static Model Barrels()
    {
        var builder = new ModelBuilder();
        // Uneven spots keep the four from looking like a grid. The farthest hoop reaches 0.65 +
        // 0.57 = 1.22, inside the box's half width of 1.3.
        var spots = new[] { (-0.6f, -0.6f, BarrelBlue), (0.65f, -0.5f, BarrelRed), (-0.5f, 0.65f, BarrelRed), (0.6f, 0.6f, BarrelBlue) };
        foreach (var (x, z, paint) in spots)
        {
            builder.Cylinder(new Vector3(x, 0f, z), 0.55f, 1.6f, 10, paint)
                .Cylinder(new Vector3(x, 0.45f, z), 0.57f, 0.1f, 10, RobotColors.Dark)
                .Cylinder(new Vector3(x, -0.45f, z), 0.57f, 0.1f, 10, RobotColors.Dark);
        }

        return builder.Build("Barrels");
    }

    /// <summary>
    /// The brick block runs from y = -2.5 to 1.5 and the lid covers its top. The molten openings
    /// are centred 0.01 outside the front and back faces, so they show on the brick. The chimney
    /// ends at 2.7, which is 0.2 above the solid box.
    /// </summary>
    private static Model Furnace() => new ModelBuilder()
        .Box(new Vector3(0f, -0.5f, 0f), new Vector3(4f, 4f, 4f), FurnaceBrick)
        .Box(new Vector3(0f, -1.2f, 2.01f), new Vector3(1.8f, 1.4f, 0.05f), Molten, ModelSlot.Glow)
        .Box(new Vector3(0f, -1.2f, -2.01f), new Vector3(1.8f, 1.4f, 0.05f), Molten, ModelSlot.Glow)
        .Box(new Vector3(0f, 1.6f, 0f), new Vector3(3.4f, 0.3f, 3.4f), RobotColors.Gunmetal)
        .Cylinder(new Vector3(0.8f, 2.1f, 0.8f), 0.5f, 1.2f, 10, RobotColors.Dark)
        .Build("Furnace");

    /// <summary>
    /// An I-section: the web is 1.1 high and so ends in the middle of each flange, leaving no seam,
    /// while the flanges' outer faces at -0.7 and 0.7 fill the box's height of 1.4.
    /// </summary>
    private static Model SteelBeam() => new ModelBuilder()
        .Box(new Vector3(0f, -0.55f, 0f), new Vector3(7f, 0.3f, 1.2f), Girder)
        .Box(new Vector3(0f, 0.55f, 0f), new Vector3(7f, 0.3f, 1.2f), Girder)
        .Box(Vector3.Zero, new Vector3(7f, 1.1f, 0.3f), Girder)
        .Box(new Vector3(-3.2f, 0f, 0f), new Vector3(0.3f, 1.4f, 1.25f), RobotColors.Hazard)
        .Build("Steel Beam");

    /// <summary>
    /// Sphere takes radii, so the main stone is about 3 × 2 × 2.6, like its box. Its centre is 0.1
    /// low, which beds it into the floor instead of balancing it on a point.
    /// </summary>
    private static Model Rock() => new ModelBuilder()
        .Sphere(new Vector3(0f, -0.1f, 0f), new Vector3(1.5f, 1f, 1.3f), 1, Sandstone, euler: new Vector3(0f, 25f, 6f))
        .Sphere(new Vector3(0.7f, -0.4f, 0.5f), new Vector3(0.8f, 0.6f, 0.7f), 1, SandstoneDark)
        .Build("Rock");

    /// <summary>
    /// Made like Rock, with the main stone 0.2 low; the tilted slab on top breaks up the round
    /// outline.
    /// </summary>
    private static Model Boulder() => new ModelBuilder()
        .Sphere(new Vector3(0f, -0.2f, 0f), new Vector3(2.5f, 1.7f, 2.2f), 1, Sandstone, euler: new Vector3(5f, 40f, 0f))
        .Sphere(new Vector3(-1.4f, -0.8f, 1f), new Vector3(1.2f, 0.9f, 1f), 1, SandstoneDark)
        .Box(new Vector3(0.6f, 1.1f, -0.4f), new Vector3(1.6f, 0.5f, 1.4f), SandstoneDark, euler: new Vector3(8f, 20f, -10f))
        .Build("Boulder");

    /// <summary>
    /// The wall is whole up to y = 0.6; above that stand a block on the left and a slumped one on
    /// the right, with a breach between them. The solid box is still 3.6 high along its whole
    /// length, so the breach is closed to anything that meets the collider.
    /// </summary>
    private static Model Ruin() => new ModelBuilder()
        .Box(new Vector3(0f, -0.6f, 0f), new Vector3(6f, 2.4f, 1.4f), RuinStone)
        .Box(new Vector3(-1.8f, 1.2f, 0f), new Vector3(2.2f, 1.2f, 1.3f), RuinStone)
        .Box(new Vector3(1.6f, 0.9f, 0.1f), new Vector3(1.4f, 0.6f, 1.2f), Sandstone, euler: new Vector3(0f, 0f, -12f))
        .Box(new Vector3(0f, -1.7f, 0f), new Vector3(6.3f, 0.3f, 1.6f), SandstoneDark)
        .Build("Ruin");
}
