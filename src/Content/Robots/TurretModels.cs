/*
 * Builds the models of two turrets, each in a whole and a wrecked form, and keeps each one after
 * its first use. A property asks BuildBasic or BuildTwin for its model; both start a builder with
 * Bearing, add the body, then hand the same builder to Rear and Mount, which add to it in place.
 * Bearing and top plate sit at the same heights in both, so either kind can stand on the other.
 * Wrecks take the same route with burnt colours and without the glowing parts.
 */
using System.Numerics;
using static Content.Robots.RobotColors;

namespace Content.Robots;

/// <summary>
/// The turret models, facing +Z. A turret's origin is where it is put; it stands on a bearing ring from
/// <see cref="Base"/> below it to its top plate at <see cref="Top"/>, where the next turret of a stack
/// stands. Its joint pivots at the base, under the turret's weight, so a stack leans and sways.
/// </summary>
internal static class TurretModels
{
    /// <summary>
    /// Bearing and Mount repeat these heights as plain numbers: the lower ring ends at -0.22 - 0.13
    /// = -0.35 and the top plate at 2.115 + 0.085 = 2.2. Change them together, or stacked turrets
    /// will gap or sink into each other.
    /// </summary>
    public const float Base = -0.35f;
    public const float Top = 2.2f;

    /// <summary>Weapon points either side of the head, and how far out they are.</summary>
    public const float WeaponHeight = 0.8f;

    /// <summary>
    /// Filled on first use and then shared by every caller, so a model must not be altered for the
    /// sake of one turret.
    /// </summary>
    private static Model? basic;
    private static Model? basicWreck;
    private static Model? twin;
    private static Model? twinWreck;

    public static Model Basic => basic ??= BuildBasic(false);

    public static Model BasicWreck => basicWreck ??= BuildBasic(true);

    public static Model Twin => twin ??= BuildTwin(false);

    public static Model TwinWreck => twinWreck ??= BuildTwin(true);

    private static ModelBuilder Bearing(bool wreck) => new ModelBuilder()
        .Cylinder(new Vector3(0f, -0.22f, 0f), 0.5f, 0.26f, 14, wreck ? Soot : Darker)
        .Cylinder(new Vector3(0f, -0.05f, 0f), 0.74f, 0.08f, 16, wreck ? Rust : Metal);

    /// <summary>The short column and plate on top that the next turret stands on.</summary>
    private static ModelBuilder Mount(ModelBuilder b, int segments, bool wreck) => b
        .Cylinder(new Vector3(0f, 1.88f, 0f), 0.5f, 0.3f, segments, wreck ? Soot : Darker)
        .Cylinder(new Vector3(0f, 2.115f, 0f), 0.72f, 0.17f, segments + 2, wreck ? Rust : Metal);

    /// <summary>The back, which the camera behind a robot sees most: vents, a hazard band and a tail light.</summary>
    private static void Rear(ModelBuilder b, bool wreck)
    {
        // The basic shell's back face is at z = -0.81, so this panel, from -0.80 to -0.86, is sunk
        // slightly into it, and the slats reach on to -0.89. The overlaps keep faces out of a
        // common plane, where they would flicker.
        b.Box(new Vector3(0f, 0.9f, -0.83f), new Vector3(1.1f, 0.7f, 0.06f), wreck ? Soot : Darker);
        for (var i = 0; i < 4; i++)
        {
            // The slats land at y = 0.66, 0.82, 0.98 and 1.14; each is 0.06 high, which leaves 0.1
            // of the panel showing between them.
            b.Box(new Vector3(0f, 0.66f + (i * 0.16f), -0.87f), new Vector3(0.96f, 0.06f, 0.04f), wreck ? Rust : Gunmetal);
        }

        b.Box(new Vector3(0f, 0.38f, -0.84f), new Vector3(1.4f, 0.1f, 0.05f), wreck ? Soot : Hazard);
        if (!wreck)
        {
            b.Box(new Vector3(0.62f, 1.36f, -0.84f), new Vector3(0.2f, 0.12f, 0.05f), Shade(1f), ModelSlot.Glow)
                .Box(new Vector3(-0.62f, 1.36f, -0.84f), new Vector3(0.2f, 0.12f, 0.05f), Shade(1f), ModelSlot.Glow);
        }
    }

    private static Model BuildBasic(bool wreck)
    {
        // A wreck's shell moves to the Trim slot, so the material given for Paint does not tint
        // the charred colour.
        var paint = wreck ? ModelSlot.Trim : ModelSlot.Paint;
        var shell = wreck ? Charred : Shade(1f);
        var b = Bearing(wreck)
            .Box(new Vector3(0f, 0.78f, 0f), new Vector3(1.8f, 1.56f, 1.62f), shell, paint, wreck ? new Vector3(4f, 8f, -6f) : default)
            .Box(new Vector3(0f, 1.63f, -0.05f), new Vector3(1.56f, 0.16f, 1.4f), wreck ? Soot : Shade(0.86f), paint)
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(1.86f, 0.12f, 1.68f), wreck ? Soot : Dark)
            .Box(new Vector3(0f, 1.06f, 0.82f), new Vector3(1.56f, 0.5f, 0.06f), Darker)
            .Box(new Vector3(0.96f, 0.8f, 0f), new Vector3(0.14f, 0.6f, 0.7f), Gunmetal)
            .Box(new Vector3(-0.96f, 0.8f, 0f), new Vector3(0.14f, 0.6f, 0.7f), Gunmetal);
        // The shell's corners are at x = 0.9 and z = 0.81; columns of radius 0.16 centred at 0.82
        // and 0.73 stand 0.08 proud of both faces and round the edges off.
        foreach (var x in new[] { -0.82f, 0.82f })
        {
            foreach (var z in new[] { -0.73f, 0.73f })
            {
                b.Cylinder(new Vector3(x, 0.86f, z), 0.16f, 1.5f, 8, wreck ? Soot : Shade(0.94f), paint);
            }
        }

        Rear(b, wreck);
        Mount(b, 14, wreck);
        if (wreck)
        {
            b.Box(new Vector3(0f, 1.06f, 0.86f), new Vector3(1.2f, 0.26f, 0.05f), Soot)
                .Box(new Vector3(0.5f, 1.76f, 0.3f), new Vector3(0.55f, 0.08f, 0.45f), Rust, euler: new Vector3(25f, 10f, 30f));
            return b.Build("Basic Turret Wreck");
        }

        // The glowing visor reaches z = 0.87, just ahead of its dark frame at 0.85. The aerial's
        // ball tops out at 2.29, above Top, but a turret standing there has its shell start at 2.2
        // + 0.35 = 2.55, so it clears.
        return b
            .Box(new Vector3(0f, 1.06f, 0.84f), new Vector3(1.38f, 0.3f, 0.06f), Shade(1f), ModelSlot.Glow)
            .Box(new Vector3(0f, 0.55f, 0.83f), new Vector3(1.0f, 0.06f, 0.05f), Hazard)
            .Box(new Vector3(0.42f, 0.55f, 0.83f), new Vector3(0.14f, 0.18f, 0.05f), Darker)
            .Box(new Vector3(-0.42f, 0.55f, 0.83f), new Vector3(0.14f, 0.18f, 0.05f), Darker)
            .Cylinder(new Vector3(-0.6f, 1.95f, -0.5f), 0.03f, 0.5f, 6, Gunmetal)
            .Sphere(new Vector3(-0.6f, 2.22f, -0.5f), new Vector3(0.07f), 0, Shade(1f), ModelSlot.Glow)
            .Build("Basic Turret");
    }

    private static Model BuildTwin(bool wreck)
    {
        var paint = wreck ? ModelSlot.Trim : ModelSlot.Paint;
        // Six segments make the body a hexagon whose flats lie about 0.98 × 0.866 = 0.85 from the
        // axis, close to the depth at which Rear and the front pieces are set.
        var b = Bearing(wreck)
            .Cylinder(new Vector3(0f, 0.78f, 0f), 0.98f, 1.56f, 6, wreck ? Charred : Shade(1f), paint)
            .Cylinder(new Vector3(0f, 1.6f, 0f), 0.82f, 0.1f, 6, wreck ? Soot : Shade(0.8f), paint)
            .Box(new Vector3(0f, 1.45f, 0.58f), new Vector3(1.2f, 0.26f, 0.5f), wreck ? Soot : Shade(0.72f), paint, new Vector3(24f, 0f, 0f));
        Rear(b, wreck);
        Mount(b, 6, wreck);
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying by side mirrors the lean of the two plates. All three layers of a plate
            // must share the tilt to stay parallel; a wreck's hang at 24 degrees instead of 9.
            var tilt = wreck ? side * 24f : side * 9f;
            b.Box(new Vector3(side * 1.08f, 0.8f, 0f), new Vector3(0.14f, 1.5f, 1.45f), wreck ? Rust : Gunmetal, euler: new Vector3(0f, 0f, tilt))
                .Box(new Vector3(side * 1.16f, 0.8f, 0f), new Vector3(0.04f, 1.1f, 1.0f), wreck ? Soot : Amber, euler: new Vector3(0f, 0f, tilt))
                .Box(new Vector3(side * 1.18f, 0.8f, 0f), new Vector3(0.05f, 0.2f, 1.2f), wreck ? Soot : Darker, euler: new Vector3(0f, 0f, tilt));
        }

        if (wreck)
        {
            return b.Build("Twin-Plate Turret Wreck");
        }

        return b
            .Box(new Vector3(0.3f, 1.06f, 0.84f), new Vector3(0.4f, 0.14f, 0.06f), Shade(1f), ModelSlot.Glow)
            .Box(new Vector3(-0.3f, 1.06f, 0.84f), new Vector3(0.4f, 0.14f, 0.06f), Shade(1f), ModelSlot.Glow)
            .Box(new Vector3(0f, 0.6f, 0.85f), new Vector3(0.9f, 0.24f, 0.05f), Darker)
            .Build("Twin-Plate Turret");
    }
}
