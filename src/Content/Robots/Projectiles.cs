/*
 * Builds the projectile templates and keeps one of each in a static field, made on first use.
 * Straight makes the glowing shots and Rocketry the two rockets; both give the template a builder
 * that dresses a bare root with a model, a missile component and a trail. The builders share the
 * Body and Trail helpers, so hit rules and trail defaults are set in one place. A model is kept by
 * its builder and reused, while materials and components are made anew on each run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Game;
using Game.VisualEffects;
using static Content.Robots.RobotColors;

namespace Content.Robots;

/// <summary>
/// The projectile templates, named as the weapons ask for them: glowing streaks and balls with short trails,
/// and rockets that smoke. Their speeds come from the part table.
/// </summary>
public static class Projectiles
{
    private static readonly Color BulletGlow = Color.FromHex("#FFD24A");
    private static readonly Color SmokeGrey = new(0.55f, 0.53f, 0.5f, 0.55f);

    private static Template? bullet;
    private static Template? laserBolt;
    private static Template? plasmaBall;
    private static Template? rocket;
    private static Template? bossRocket;

    /// <summary>
    /// The name is also the key Straight looks up among the weapon rows, so it has to equal the
    /// Missile of one of them.
    /// </summary>
    public static Template Bullet => bullet ??= Straight(PartTuning.Bullet, BulletGlow, new Vector3(0.14f, 0.14f, 0.95f), 0.3f, 0.09f);

    public static Template LaserBolt => laserBolt ??= Straight(PartTuning.LaserBolt, LaserGlow, new Vector3(0.18f, 0.18f, 1.8f), 0.35f, 0.12f);

    public static Template PlasmaBall => plasmaBall ??= Straight(PartTuning.PlasmaBall, PlasmaGlow, new Vector3(0.55f), 0.4f, 0.2f);

    public static Template Rocket => rocket ??= Rocketry(PartTuning.Rocket, () => new Game.Rocket { _speed = PartTuning.MissileRow(PartTuning.Rocket).MissileSpeed }, 1f);

    /// <summary>
    /// No weapon row fires this rocket, so MissileRow would throw for its name; the speed comes
    /// from its own constant instead. The scale of 1.6 also widens the hit radius from 0.35 to
    /// 0.56.
    /// </summary>
    public static Template BossRocket => bossRocket ??= Rocketry(PartTuning.BossRocket, () => new Game.BossRocket { _speed = PartTuning.BossRocketSpeed }, 1.6f);

    /// <summary>
    /// Reading this creates whichever templates do not exist yet; the list is new each time, but
    /// the templates in it are the shared ones.
    /// </summary>
    public static IReadOnlyList<Template> All => new[] { Bullet, LaserBolt, PlasmaBall, Rocket, BossRocket };

    /// <summary>A pool makes copies in the middle of a fight: the model is built once and shared by every copy.</summary>
    private static Template Straight(string name, Color glow, Vector3 size, float radius, float trailSize)
    {
        Model? model = null;
        return new(name, root =>
        {
            var material = GlowMaterial(glow, name + " Glow");
            // Raises the 0.85 that GlowMaterial sets; the material belongs to this copy alone, so
            // no other glow changes.
            material.EmissionStrength = 1f;
            // Equal X and Z pick a sphere, as for the plasma ball at 0.55 each way, which gets a
            // radius of 0.275; the bullet, 0.14 by 0.95, becomes a box stretched along Z.
            model ??= (size.X == size.Z
                ? new ModelBuilder().Sphere(Vector3.Zero, size * 0.5f, 1, Shade(1f), ModelSlot.Glow)
                : new ModelBuilder().Box(Vector3.Zero, size, Shade(1f), ModelSlot.Glow)).Build(name);
            model.Apply(root.AddComponent<MeshRenderer>(), material, material, material);
            Trail(root, glow.WithAlpha(0.8f), trailSize, 70f, 0.12f);
            var missile = root.AddComponent(new aMissile { _speed = PartTuning.MissileRow(name).MissileSpeed });
            Body(root, missile, radius, CombatEffects.HitSparkName);
        });
    }

    /// <summary>
    /// Takes a function rather than a rocket because each copy needs a component of its own, and so
    /// that a BossRocket can be passed through the same path.
    /// </summary>
    private static Template Rocketry(string name, Func<Game.Rocket> rocket, float scale)
    {
        Model? model = null;
        return new(name, root =>
        {
            model ??= RocketModel(name, scale);
            Rocketry(root, root.AddComponent(rocket()), model, scale);
        });
    }

    /// <summary>
    /// The nose points along +Z, with the flame and the two crossed fin plates behind it. Scale is
    /// worked into the shapes themselves, so the root keeps its own scale and Body has to be given
    /// a radius scaled separately.
    /// </summary>
    private static Model RocketModel(string name, float scale) =>
        new ModelBuilder()
            .Cylinder(new Vector3(0f, 0f, -0.05f), 0.11f * scale, 0.6f * scale, 8, Shade(1f), ModelSlot.Paint, new Vector3(90f, 0f, 0f))
            .Cone(new Vector3(0f, 0f, 0.36f * scale), 0.11f * scale, 0.22f * scale, 8, White, ModelSlot.Trim, new Vector3(90f, 0f, 0f))
            .Box(new Vector3(0f, 0f, -0.3f * scale), new Vector3(0.34f, 0.04f, 0.14f) * scale, Dark)
            .Box(new Vector3(0f, 0f, -0.3f * scale), new Vector3(0.04f, 0.34f, 0.14f) * scale, Dark)
            .Sphere(new Vector3(0f, 0f, -0.4f * scale), new Vector3(0.1f, 0.1f, 0.16f) * scale, 0, Shade(1f), ModelSlot.Glow)
            .Build(name);

    private static void Rocketry(SceneObject root, Game.Rocket rocket, Model model, float scale)
    {
        var paint = Paint(RocketRed, "Rocket Body");
        var flame = GlowMaterial(Amber, "Rocket Flame");
        model.Apply(root.AddComponent<MeshRenderer>(), paint, TrimMaterial(), flame);
        Body(root, rocket, 0.35f * scale, CombatEffects.RocketImpactName);
        var smoke = Trail(root, SmokeGrey, 0.22f * scale, 45f, 0.6f);
        // Overrides the shrinking that Trail sets up: a puff of 0.22 grows to 0.66 as it fades,
        // where a bullet's trail shrinks to 0.3 of its size.
        smoke.EndSizeFactor = 3f;
        smoke.GravityModifier = -0.03f;
        root.AddComponent<VFXTrigger>().Effects.Add(new VFXPreset { _prefab = CombatEffects.VfxOf(CombatEffects.RocketImpact), _method = VFXCallMehtods.Custom });
    }

    /// <summary>What a projectile touches, and the effect it plays where it does.</summary>
    private static void Body(SceneObject root, aMissile missile, float radius, string impact)
    {
        root.Layer = CombatLayers.Missile;
        missile._radius = radius;
        // A mask has one bit per layer, so each layer number is shifted into place before the two
        // are joined. The projectiles' own layer is not among them.
        missile._hitMask = (1 << Layers.Default) | (1 << CombatLayers.Turret);
        root.AddComponent(new ImpactEffect { _missile = missile, _effect = impact });
    }

    /// <summary>A short trail left in the world behind the projectile; it does not move with it.</summary>
    private static ParticleSystem Trail(SceneObject root, Color color, float size, float rate, float lifetime)
    {
        var holder = new SceneObject("Trail", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var trail = holder.AddComponent<ParticleSystem>();
        trail.RateOverTime = rate;
        // Leaves room for both uses: smoke at 45 a second for up to 0.6 seconds keeps about 27
        // alive, a glowing trail at 70 for 0.12 about 8.
        trail.MaxParticles = 48;
        trail.Direction = -Vector3.UnitZ;
        trail.Spread = 8f;
        trail.Speed = new ParticleRange(0.2f, 0.6f);
        trail.Lifetime = new ParticleRange(lifetime * 0.6f, lifetime);
        trail.Size = new ParticleRange(size * 0.8f, size);
        trail.EndSizeFactor = 0.3f;
        trail.StartColor = color;
        trail.EndColor = color.WithAlpha(0f);
        root.AddComponent(new MissileTrail { _trail = trail });
        return trail;
    }
}
