/*
 * Builds the meshes of the wheeled, tracked and spider chassis from simple solids. Each property
 * builds its model on first use and keeps it in a static field, so all users share one instance
 * and must not alter it for one robot alone. Bodies are modelled in chassis space with the ground
 * at y = 0, while wheels, links and leg parts are modelled around their own origin so that they
 * can be placed and turned separately. Paint and glow parts name a ModelSlot; the rest pass only a
 * colour.
 */
using System.Numerics;
using Engine.Graphics;
using static Content.Robots.RobotColors;

namespace Content.Robots;

/// <summary>
/// The chassis models, facing +X as chassis templates do (an arena turns them to face +Z). Each stands on
/// the ground at y = 0 and carries its turret ring on top.
/// </summary>
internal static class ChassisModels
{
    public const float WheelRadius = 0.55f;

    /// <summary>Road wheels and tread loop of one side of the tracked chassis.</summary>
    public const float TreadLength = 2.5f;
    /// <summary>
    /// Centre height less radius is 0.46 - 0.42 = 0.04, half the 0.08 thickness of a link's plate.
    /// A plate centred on the lowest point of the loop therefore has its outer face at y = 0;
    /// change these numbers together.
    /// </summary>
    public const float TreadRadius = 0.42f;
    public const float TreadCenterHeight = 0.46f;
    /// <summary>
    /// Smaller than the tread radius by 0.12, which leaves room for the half-plate of 0.04 inside
    /// the loop.
    /// </summary>
    public const float RoadWheelRadius = 0.3f;

    private static Model? wheelsBody;
    private static Model? wheel;
    private static Model? tracksBody;
    private static Model? roadWheel;
    private static Model? treadLink;
    private static Model? treadStripe;
    private static Model? spiderBody;
    private static Model? thigh;
    private static Model? shin;

    public static Model WheelsBody => wheelsBody ??= BuildWheelsBody();

    public static Model Wheel => wheel ??= BuildWheel();

    public static Model TracksBody => tracksBody ??= BuildTracksBody();

    public static Model RoadWheel => roadWheel ??= BuildRoadWheel();

    public static Model TreadLink => treadLink ??= Link(Rubber, "Tread Link");

    public static Model TreadStripe => treadStripe ??= Link(Hazard, "Tread Marker");

    public static Model SpiderBody => spiderBody ??= BuildSpiderBody();

    /// <summary>The upper leg, along +Z from its middle.</summary>
    public static Model Thigh => thigh ??= BuildThigh();

    /// <summary>The lower leg, along +Z from its middle, its claw at +Z.</summary>
    public static Model Shin => shin ??= BuildShin();

    private static Model BuildWheelsBody()
    {
        // Sizes are full lengths around a centre, and the layers overlap so that no gap shows: the
        // lower hull ends at 0.72 and the painted one starts at 0.67. The white stripe reaches
        // 1.19, just above the hull's 1.17, so the two faces do not flicker. The turret ring's top
        // is 1.4 + 0.06 = 1.46, the height a turret has to meet.
        var b = new ModelBuilder()
            .Box(new Vector3(0f, 0.56f, 0f), new Vector3(2.5f, 0.32f, 1.3f), Dark)
            .Box(new Vector3(-0.05f, 0.92f, 0f), new Vector3(2.2f, 0.5f, 1.5f), Shade(1f), ModelSlot.Paint)
            .Box(new Vector3(0.98f, 0.88f, 0f), new Vector3(0.62f, 0.34f, 1.44f), Shade(0.92f), ModelSlot.Paint, new Vector3(0f, 0f, -16f))
            .Box(new Vector3(-0.3f, 1.24f, 0f), new Vector3(1.25f, 0.2f, 1.15f), Shade(0.82f), ModelSlot.Paint)
            .Box(new Vector3(0.35f, 1.175f, 0f), new Vector3(1.05f, 0.03f, 0.32f), White)
            .Box(new Vector3(1.33f, 0.6f, 0f), new Vector3(0.18f, 0.3f, 1.56f), Darker)
            .Box(new Vector3(-1.22f, 0.66f, 0f), new Vector3(0.14f, 0.26f, 1.4f), Darker)
            .Box(new Vector3(1.255f, 0.9f, 0.46f), new Vector3(0.1f, 0.14f, 0.3f), Shade(1f), ModelSlot.Glow)
            .Box(new Vector3(1.255f, 0.9f, -0.46f), new Vector3(0.1f, 0.14f, 0.3f), Shade(1f), ModelSlot.Glow)
            .Cylinder(new Vector3(0f, 1.4f, 0f), 0.64f, 0.12f, 16, Darker)
            .Cylinder(new Vector3(0f, 1.36f, 0f), 0.74f, 0.05f, 16, Metal);
        // One fender and strut per wheel corner. The strut's top, 0.86 + 0.21 = 1.07, reaches just
        // into the fender, whose underside is at 1.06.
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                b.Box(new Vector3(x, 1.12f, z * 0.98f), new Vector3(1.0f, 0.12f, 0.56f), Shade(0.9f), ModelSlot.Paint);
                b.Box(new Vector3(x, 0.86f, z * 0.98f), new Vector3(0.16f, 0.42f, 0.2f), Dark);
            }
        }

        // Cylinders stand along Y, so a quarter turn about Z lays these pipes along X. They run
        // from the hull's rear face at -1.15 back to -1.41.
        foreach (var z in new[] { -0.45f, 0.45f })
        {
            b.Cylinder(new Vector3(-1.28f, 0.98f, z), 0.09f, 0.26f, 8, Gunmetal, euler: new Vector3(0f, 0f, 90f));
        }

        return b.Build("Wheels Body");
    }

    /// <summary>A chunky tyre around the Z axis with raised treads and yellow bolts, so its spin shows.</summary>
    private static Model BuildWheel()
    {
        var b = new ModelBuilder()
            .Cylinder(Vector3.Zero, WheelRadius, 0.46f, 12, Rubber, euler: new Vector3(90f, 0f, 0f))
            .Cylinder(Vector3.Zero, 0.3f, 0.5f, 10, Chrome, euler: new Vector3(90f, 0f, 0f))
            .Cylinder(Vector3.Zero, 0.12f, 0.54f, 8, Gunmetal, euler: new Vector3(90f, 0f, 0f));
        // Each block is turned by the same angle as its position, so its 0.14 side always points
        // outward. At i = 2 the angle is 90 degrees and the block sits at the top. Blocks reach
        // from 0.46 to 0.60, so they stand 0.05 outside WheelRadius.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var radians = angle * MathF.PI / 180f;
            var direction = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
            b.Box(direction * (WheelRadius - 0.02f), new Vector3(0.14f, 0.16f, 0.48f), Darker, euler: new Vector3(0f, 0f, angle));
        }

        // The bolts sit at 45, 135, 225 and 315 degrees, 0.19 from the axle and so within the 0.3
        // chrome disc. They are half sunk in its faces at z = 0.25 and -0.25; having them on both
        // sides lets one model serve the left and right wheels.
        for (var i = 0; i < 4; i++)
        {
            var radians = (i * 90f + 45f) * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(radians) * 0.19f, MathF.Sin(radians) * 0.19f, 0f);
            b.Box(at + new Vector3(0f, 0f, 0.255f), new Vector3(0.09f, 0.09f, 0.03f), Hazard);
            b.Box(at - new Vector3(0f, 0f, 0.255f), new Vector3(0.09f, 0.09f, 0.03f), Hazard);
        }

        return b.Build("Wheel");
    }

    private static Model BuildTracksBody()
    {
        // The front plate is turned by -32 degrees about Z, which dips its forward edge into a
        // slope. The turret ring ends at 1.44 + 0.06 = 1.50, a little higher than on the wheeled
        // body.
        var b = new ModelBuilder()
            .Box(new Vector3(-0.08f, 0.98f, 0f), new Vector3(2.3f, 0.56f, 1.46f), Shade(1f), ModelSlot.Paint)
            .Box(new Vector3(1.16f, 0.9f, 0f), new Vector3(0.46f, 0.5f, 1.46f), Shade(0.9f), ModelSlot.Paint, new Vector3(0f, 0f, -32f))
            .Box(new Vector3(-0.25f, 1.32f, 0f), new Vector3(1.5f, 0.16f, 1.28f), Shade(0.8f), ModelSlot.Paint)
            .Box(new Vector3(-1.06f, 1.29f, 0f), new Vector3(0.36f, 0.1f, 1.02f), Darker)
            .Box(new Vector3(1.36f, 0.72f, 0.42f), new Vector3(0.08f, 0.12f, 0.24f), Shade(1f), ModelSlot.Glow)
            .Box(new Vector3(1.36f, 0.72f, -0.42f), new Vector3(0.08f, 0.12f, 0.24f), Shade(1f), ModelSlot.Glow)
            .Cylinder(new Vector3(0f, 1.44f, 0f), 0.68f, 0.12f, 16, Darker)
            .Cylinder(new Vector3(0f, 1.41f, 0f), 0.78f, 0.05f, 16, Metal);
        // Four slats at z = -0.36, -0.12, 0.12 and 0.36, resting on the dark plate, whose top is
        // 1.29 + 0.05 = 1.34.
        for (var i = 0; i < 4; i++)
        {
            b.Box(new Vector3(-1.06f, 1.36f, -0.36f + (i * 0.24f)), new Vector3(0.32f, 0.04f, 0.08f), Gunmetal);
        }

        // The guard over each tread is three layers, each sunk 0.005 into the one below: metal up
        // to 1.04, paint from 1.035 to 1.085 and the marker from 1.08. Keep that overlap when
        // moving one, or gaps or flickering faces appear.
        foreach (var z in new[] { -1.06f, 1.06f })
        {
            b.Box(new Vector3(0.05f, 0.99f, z), new Vector3(2.95f, 0.1f, 0.66f), Gunmetal);
            b.Box(new Vector3(0.05f, 1.06f, z), new Vector3(2.5f, 0.05f, 0.62f), Shade(0.75f), ModelSlot.Paint);
            b.Box(new Vector3(0.8f, 1.1f, z), new Vector3(0.5f, 0.04f, 0.5f), Hazard);
        }

        return b.Build("Tracks Body");
    }

    /// <summary>
    /// The coloured bar sits off centre and is wider than the wheel and hub, 0.58 against 0.5 and
    /// 0.56, so it shows on both sides and makes the turning visible.
    /// </summary>
    private static Model BuildRoadWheel() => new ModelBuilder()
        .Cylinder(Vector3.Zero, RoadWheelRadius, 0.5f, 10, Gunmetal, euler: new Vector3(90f, 0f, 0f))
        .Cylinder(Vector3.Zero, 0.14f, 0.56f, 8, Chrome, euler: new Vector3(90f, 0f, 0f))
        .Box(new Vector3(0.17f, 0f, 0f), new Vector3(0.1f, 0.07f, 0.58f), Hazard)
        .Build("Road Wheel");

    /// <summary>
    /// The plain link and the marker differ only in plate colour. Equal dimensions let a marker
    /// take any link's place in the loop. The rib sits on the +Y side and rises 0.035 above the
    /// plate.
    /// </summary>
    private static Model Link(Color color, string name) => new ModelBuilder()
        .Box(Vector3.Zero, new Vector3(0.24f, 0.08f, 0.6f), color)
        .Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.07f, 0.05f, 0.6f), Darker)
        .Build(name);

    /// <summary>
    /// Sphere sizes are radii, unlike the full lengths of boxes: the body reaches 1.48 + 0.62 =
    /// 2.10, inside the ring, whose top is 2.12. The belly's lowest point is 1.22 - 0.4 = 0.82, the
    /// clearance the legs must keep.
    /// </summary>
    private static Model BuildSpiderBody()
    {
        var b = new ModelBuilder()
            .Sphere(new Vector3(0f, 1.48f, 0f), new Vector3(1.02f, 0.62f, 0.96f), 1, Shade(1f), ModelSlot.Paint)
            .Sphere(new Vector3(-0.12f, 1.22f, 0f), new Vector3(0.86f, 0.4f, 0.82f), 1, Dark)
            .Cylinder(new Vector3(0f, 1.34f, 0f), 1.0f, 0.18f, 16, Gunmetal)
            .Sphere(new Vector3(0.92f, 1.46f, 0f), new Vector3(0.15f), 0, Shade(1f), ModelSlot.Glow)
            .Sphere(new Vector3(0.82f, 1.62f, 0.28f), new Vector3(0.1f), 0, Shade(1f), ModelSlot.Glow)
            .Sphere(new Vector3(0.82f, 1.62f, -0.28f), new Vector3(0.1f), 0, Shade(1f), ModelSlot.Glow)
            .Box(new Vector3(0.76f, 1.36f, 0f), new Vector3(0.24f, 0.12f, 0.6f), Darker)
            .Cylinder(new Vector3(0f, 2.05f, 0f), 0.58f, 0.14f, 16, Darker)
            .Cylinder(new Vector3(0f, 2.0f, 0f), 0.72f, 0.05f, 16, Metal)
            .Box(new Vector3(-0.62f, 1.82f, 0f), new Vector3(0.56f, 0.12f, 0.34f), Hazard, euler: new Vector3(0f, 0f, 22f));
        // Four hip joints on the diagonals, 0.82 out from the centre and 1.34 up; 45 degrees gives
        // about (0.58, 1.34, 0.58). Legs have to start at these points, so move both together.
        foreach (var angle in new[] { 45f, 135f, 225f, 315f })
        {
            var radians = angle * MathF.PI / 180f;
            var hip = new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians)) * 0.82f + new Vector3(0f, 1.34f, 0f);
            b.Sphere(hip, new Vector3(0.24f), 0, Gunmetal);
        }

        return b.Build("Spider Body");
    }

    /// <summary>
    /// The box ends at z = 0.63 and the joint ball is centred at 0.67, so +Z is the knee end and
    /// the ball covers the seam with the shin. The ridge is on +Y, which should face up.
    /// </summary>
    private static Model BuildThigh() => new ModelBuilder()
        .Box(Vector3.Zero, new Vector3(0.32f, 0.34f, 1.26f), Shade(1f), ModelSlot.Paint)
        .Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.16f, 0.08f, 0.86f), Darker)
        .Sphere(new Vector3(0f, 0f, 0.67f), new Vector3(0.22f), 0, Gunmetal)
        .Build("Spider Thigh");

    /// <summary>
    /// The box is shifted back by 0.1 and spans -0.8 to 0.6, leaving room for the claw. A cone
    /// points along +Y until the quarter turn about X aims its tip along +Z.
    /// </summary>
    private static Model BuildShin() => new ModelBuilder()
        .Box(new Vector3(0f, 0f, -0.1f), new Vector3(0.24f, 0.24f, 1.4f), Dark)
        .Box(new Vector3(0f, 0.13f, -0.3f), new Vector3(0.12f, 0.06f, 0.7f), Hazard)
        .Cone(new Vector3(0f, 0f, 0.72f), 0.13f, 0.34f, 6, Chrome, euler: new Vector3(90f, 0f, 0f))
        .Build("Spider Shin");
}
