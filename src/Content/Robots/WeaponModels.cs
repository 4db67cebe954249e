using System.Numerics;
using static Content.Robots.RobotColors;

namespace Content.Robots;

/// <summary>
/// The weapon models, pointing +Z. Each has a bracket that fixes it to the turret, a body turned by the aiming
/// joints, and barrels. Barrels that recoil sit in a mount whose +X runs along them, so a recoil moves only
/// their x; the minigun's barrel cluster spins about its own +Y, which runs along it.
/// </summary>
internal static class WeaponModels
{
    private static Model? bracket;
    private static Model? minigunBody;
    private static Model? minigunBarrels;
    private static Model? laserBody;
    private static Model? laserBarrel;
    private static Model? plasmaBody;
    private static Model? plasmaBarrel;
    private static Model? rocketPod;

    public static Model Bracket => bracket ??= new ModelBuilder()
        .Box(new Vector3(0f, 0.04f, -0.05f), new Vector3(0.26f, 0.3f, 0.4f), Darker)
        .Cylinder(new Vector3(0f, 0.24f, 0f), 0.17f, 0.14f, 10, Gunmetal)
        .Build("Weapon Bracket");

    public static Model MinigunBody => minigunBody ??= new ModelBuilder()
        .Box(new Vector3(0f, 0f, 0.05f), new Vector3(0.36f, 0.34f, 0.7f), Gunmetal)
        .Cylinder(new Vector3(0f, -0.02f, -0.22f), 0.27f, 0.34f, 12, Shade(1f), ModelSlot.Paint, new Vector3(0f, 0f, 90f))
        .Box(new Vector3(0f, 0.2f, 0.1f), new Vector3(0.18f, 0.08f, 0.4f), Darker)
        .Build("Minigun Body");

    /// <summary>Six barrels round the cluster's +Y axis, from y = 0 to 1.</summary>
    public static Model MinigunBarrels => minigunBarrels ??= BuildMinigunBarrels();

    public static Model LaserBody => laserBody ??= BuildLaserBody();

    /// <summary>The laser's barrel along +X from its root, the lens at x = 0.95.</summary>
    public static Model LaserBarrel => laserBarrel ??= new ModelBuilder()
        .Cylinder(new Vector3(0.45f, 0f, 0f), 0.075f, 0.9f, 8, Chrome, euler: new Vector3(0f, 0f, 90f))
        .Cylinder(new Vector3(0.16f, 0f, 0f), 0.12f, 0.2f, 8, Darker, euler: new Vector3(0f, 0f, 90f))
        .Cylinder(new Vector3(0.93f, 0f, 0f), 0.12f, 0.08f, 10, Shade(1f), ModelSlot.Glow, new Vector3(0f, 0f, 90f))
        .Build("Laser Barrel");

    public static Model PlasmaBody => plasmaBody ??= BuildPlasmaBody();

    /// <summary>One plasma barrel along +X from its root, its glowing ring at the muzzle.</summary>
    public static Model PlasmaBarrel => plasmaBarrel ??= new ModelBuilder()
        .Cylinder(new Vector3(0.36f, 0f, 0f), 0.075f, 0.72f, 8, Gunmetal, euler: new Vector3(0f, 0f, 90f))
        .Cylinder(new Vector3(0.72f, 0f, 0f), 0.11f, 0.08f, 8, Shade(1f), ModelSlot.Glow, new Vector3(0f, 0f, 90f))
        .Cylinder(new Vector3(0.4f, 0f, 0f), 0.1f, 0.06f, 8, Darker, euler: new Vector3(0f, 0f, 90f))
        .Build("Plasma Barrel");

    public static Model RocketPod => rocketPod ??= BuildRocketPod();

    /// <summary>Where the rocket pod's three tubes open, in the pod's space.</summary>
    public static readonly Vector3[] RocketTubes =
    {
        new(-0.18f, -0.08f, 0.5f),
        new(0.18f, -0.08f, 0.5f),
        new(0f, 0.18f, 0.5f),
    };

    private static Model BuildMinigunBarrels()
    {
        var b = new ModelBuilder();
        for (var i = 0; i < 6; i++)
        {
            var radians = i * MathF.PI / 3f;
            b.Cylinder(new Vector3(MathF.Cos(radians) * 0.12f, 0.5f, MathF.Sin(radians) * 0.12f), 0.05f, 1f, 6, i == 0 ? Hazard : Chrome);
        }

        return b.Cylinder(new Vector3(0f, 0.16f, 0f), 0.2f, 0.08f, 10, Gunmetal)
            .Cylinder(new Vector3(0f, 0.86f, 0f), 0.19f, 0.06f, 10, Gunmetal)
            .Cylinder(new Vector3(0f, 0.5f, 0f), 0.05f, 1f, 6, Darker)
            .Build("Minigun Barrels");
    }

    private static Model BuildLaserBody()
    {
        var b = new ModelBuilder()
            .Box(new Vector3(0f, 0f, 0.1f), new Vector3(0.3f, 0.3f, 0.9f), Gunmetal)
            .Box(new Vector3(0f, 0.18f, 0.05f), new Vector3(0.34f, 0.1f, 0.72f), Shade(1f), ModelSlot.Paint)
            .Box(new Vector3(0f, -0.17f, -0.2f), new Vector3(0.16f, 0.12f, 0.3f), Darker);
        foreach (var z in new[] { 0.12f, 0.3f, 0.48f })
        {
            b.Cylinder(new Vector3(0f, 0f, z), 0.19f, 0.05f, 10, Shade(1f), ModelSlot.Glow, new Vector3(90f, 0f, 0f));
        }

        return b.Build("Laser Body");
    }

    private static Model BuildPlasmaBody() => new ModelBuilder()
        .Box(new Vector3(0f, 0f, 0f), new Vector3(0.56f, 0.3f, 0.7f), Gunmetal)
        .Box(new Vector3(0f, 0.17f, -0.05f), new Vector3(0.5f, 0.08f, 0.5f), Shade(1f), ModelSlot.Paint)
        .Sphere(new Vector3(0f, 0.3f, -0.12f), new Vector3(0.19f), 1, Shade(1f), ModelSlot.Glow)
        .Cylinder(new Vector3(0f, 0.3f, -0.12f), 0.23f, 0.05f, 10, Darker)
        .Cylinder(new Vector3(0f, 0.3f, -0.12f), 0.23f, 0.05f, 10, Darker, euler: new Vector3(90f, 0f, 0f))
        .Build("Plasma Body");

    private static Model BuildRocketPod()
    {
        var b = new ModelBuilder()
            .Box(new Vector3(0f, 0.03f, 0.05f), new Vector3(0.66f, 0.6f, 0.86f), Shade(1f), ModelSlot.Paint)
            .Box(new Vector3(0f, 0.03f, 0.49f), new Vector3(0.6f, 0.54f, 0.04f), Darker)
            .Box(new Vector3(0.35f, 0.03f, 0f), new Vector3(0.04f, 0.4f, 0.6f), Hazard)
            .Box(new Vector3(-0.35f, 0.03f, 0f), new Vector3(0.04f, 0.4f, 0.6f), Hazard)
            .Box(new Vector3(0f, 0.36f, -0.1f), new Vector3(0.3f, 0.06f, 0.5f), Gunmetal);
        foreach (var tube in RocketTubes)
        {
            b.Cylinder(tube - new Vector3(0f, 0f, 0.02f), 0.11f, 0.1f, 8, Gunmetal, euler: new Vector3(90f, 0f, 0f))
                .Cone(tube + new Vector3(0f, 0f, 0.04f), 0.08f, 0.14f, 8, White, euler: new Vector3(90f, 0f, 0f))
                .Cylinder(tube - new Vector3(0f, 0f, 0.04f), 0.085f, 0.06f, 8, Shade(1f), ModelSlot.Glow, new Vector3(90f, 0f, 0f));
        }

        return b.Build("Rocket Pod");
    }
}
