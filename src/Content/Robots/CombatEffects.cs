/*
 * Builds and caches the templates for four one-shot combat effects, and separately attaches muzzle
 * flashes to a given point. Each template property is filled on first read through Effect, which
 * runs a recipe against a new root and then adds the VFX component. The recipes are made of
 * particle systems from Burst, while Sparks and SmokePuff call Burst and then override part of
 * what it set. CombatKit hands All to an object pool, and ImpactEffect plays effects from such a
 * pool by name.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Game.VisualEffects;

namespace Content.Robots;

/// <summary>
/// The pooled one-shot effects of a fight: short, bright bursts that read from the arena camera, each ended by
/// its longest particle system.
/// </summary>
public static class CombatEffects
{
    public const string RocketImpactName = "VFX - Rocket Impact";
    public const string HitSparkName = "VFX - Hit Spark";

    private static readonly Color Flash = new(1f, 0.95f, 0.7f, 1f);
    private static readonly Color Fire = new(1f, 0.45f, 0.1f, 0f);
    private static readonly Color Spark = new(1f, 0.85f, 0.35f, 1f);
    private static readonly Color SparkGone = new(1f, 0.4f, 0.1f, 0f);
    private static readonly Color Smoke = new(0.3f, 0.28f, 0.27f, 0.75f);
    private static readonly Color SmokeGone = new(0.45f, 0.43f, 0.41f, 0f);
    private static readonly Color Debris = new(0.12f, 0.11f, 0.1f, 1f);

    /// <summary>
    /// Each cache stays null until its property is first read; after that the same template
    /// instance is returned.
    /// </summary>
    private static Template? turretBang;
    private static Template? robotDead;
    private static Template? rocketImpact;
    private static Template? hitSpark;

    public static Template TurretBang => turretBang ??= Effect(Game.Turret.VFX_BANG_NAME, root =>
    {
        Burst(root, "Flash", 14, 0.5f, new ParticleRange(0.5f, 0.9f), new ParticleRange(0.15f, 0.3f), new ParticleRange(3f, 7f), Flash, Fire);
        Sparks(root, 22, 0.6f, new ParticleRange(6f, 12f));
        SmokePuff(root, 8, 0.9f, new ParticleRange(0.6f, 1f));
    });

    public static Template RobotDead => robotDead ??= Effect("VFX - Robot Dead", root =>
    {
        Burst(root, "Fireball", 30, 0.6f, new ParticleRange(0.8f, 1.6f), new ParticleRange(0.25f, 0.5f), new ParticleRange(3f, 8f), Flash, Fire);
        Sparks(root, 40, 0.9f, new ParticleRange(8f, 16f));
        SmokePuff(root, 16, 1.4f, new ParticleRange(1f, 1.6f));
        // The same colour goes in at both ends, so debris stays opaque until its lifetime ends,
        // unlike the flash, spark and smoke bursts, whose end colours have zero alpha.
        var debris = Burst(root, "Debris", 14, 1.2f, new ParticleRange(0.18f, 0.32f), new ParticleRange(0.8f, 1.2f), new ParticleRange(5f, 10f), Debris, Debris);
        // These overrides must follow Burst, which has already set the spread to 180.
        debris.GravityModifier = 1.6f;
        debris.Spread = 60f;
    });

    public static Template RocketImpact => rocketImpact ??= Effect(RocketImpactName, root =>
    {
        Burst(root, "Fireball", 16, 0.4f, new ParticleRange(0.5f, 1f), new ParticleRange(0.15f, 0.3f), new ParticleRange(2f, 5f), Flash, Fire);
        Sparks(root, 14, 0.45f, new ParticleRange(5f, 10f));
        SmokePuff(root, 6, 0.7f, new ParticleRange(0.5f, 0.8f));
    });

    public static Template HitSpark => hitSpark ??= Effect(HitSparkName, root =>
    {
        Burst(root, "Flash", 3, 0.1f, new ParticleRange(0.35f, 0.5f), new ParticleRange(0.06f, 0.1f), new ParticleRange(0.5f, 1f), Flash, Fire);
        // Shortens the 0.25 to 0.55 second lifetime that Sparks sets, so that every spark dies
        // within this burst's own 0.25 second duration.
        Sparks(root, 8, 0.25f, new ParticleRange(4f, 8f)).Lifetime = new ParticleRange(0.1f, 0.22f);
    });

    /// <summary>
    /// Reading this builds whichever templates are still missing. The array is new on each read,
    /// but the templates in it are the cached ones.
    /// </summary>
    public static IReadOnlyList<Template> All => new[] { TurretBang, RobotDead, RocketImpact, HitSpark };

    /// <summary>The effect component of a template, to name it in presets and death handlers.</summary>
    public static VFX VfxOf(Template template) => template.GetComponent<VFX>()!;

    /// <summary>A quick glowing flash at a muzzle, thrown forward along the point's +Z.</summary>
    public static ParticleSystem MuzzleFlash(SceneObject point, Color color)
    {
        // Parented to the muzzle point, so the flash follows the weapon as it turns.
        var holder = new SceneObject("Muzzle Flash", point.Transform);
        var flash = holder.AddComponent<ParticleSystem>();
        flash.Loop = false;
        flash.Duration = 0.06f;
        flash.RateOverTime = 0f;
        flash.BurstCount = 7;
        // Leaves room for two full bursts of 7, so a quick second shot is not cut short by
        // particles still alive from the first.
        flash.MaxParticles = 16;
        flash.Direction = Vector3.UnitZ;
        flash.Spread = 18f;
        flash.Speed = new ParticleRange(2f, 6f);
        flash.Lifetime = new ParticleRange(0.05f, 0.1f);
        flash.Size = new ParticleRange(0.3f, 0.5f);
        flash.EndSizeFactor = 0.4f;
        flash.StartColor = color;
        // Keeps the caller's hue and takes only the alpha to zero, so the flash fades without
        // shifting colour.
        flash.EndColor = color.WithAlpha(0f);
        flash.Drag = 6f;
        return flash;
    }

    private static Template Effect(string name, Action<SceneObject> build) => new(name, root =>
    {
        build(root);
        // Added after the recipe has run, so the particle systems already hang under the root when
        // this component joins it.
        root.AddComponent<VFX>();
    });

    private static ParticleSystem Burst(SceneObject root, string name, int count, float duration, ParticleRange size, ParticleRange lifetime, ParticleRange speed, Color from, Color to)
    {
        var system = new SceneObject(name, root.Transform).AddComponent<ParticleSystem>();
        system.Loop = false;
        system.Duration = duration;
        system.RateOverTime = 0f;
        system.BurstCount = count;
        // The cap equals the burst, so the single burst fits whole and nothing more is ever alive
        // at once.
        system.MaxParticles = count;
        system.Size = size;
        system.Lifetime = lifetime;
        system.Speed = speed;
        system.Spread = 180f;
        system.StartColor = from;
        system.EndColor = to;
        system.EndSizeFactor = 1.6f;
        system.Drag = 4f;
        system.EmitRadius = 0.25f;
        return system;
    }

    private static ParticleSystem Sparks(SceneObject root, int count, float duration, ParticleRange speed)
    {
        var sparks = Burst(root, "Sparks", count, duration, new ParticleRange(0.08f, 0.16f), new ParticleRange(0.25f, 0.55f), speed, Spark, SparkGone);
        sparks.GravityModifier = 0.8f;
        sparks.EndSizeFactor = 0.5f;
        sparks.Drag = 1.5f;
        sparks.Direction = Vector3.UnitY;
        sparks.Spread = 100f;
        return sparks;
    }

    private static void SmokePuff(SceneObject root, int count, float duration, ParticleRange size)
    {
        // Lifetimes scale with the duration: 0.9 gives 0.54 to 0.9 seconds, so no puff outlives
        // the system's own duration.
        var smoke = Burst(root, "Smoke", count, duration, size, new ParticleRange(duration * 0.6f, duration), new ParticleRange(0.6f, 1.6f), Smoke, SmokeGone);
        smoke.EndSizeFactor = 2.4f;
        smoke.GravityModifier = -0.05f;
        smoke.Direction = Vector3.UnitY;
        smoke.Spread = 70f;
    }
}
