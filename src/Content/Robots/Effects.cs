/*
 * Supplies chassis dust and the spider's footprint decal. The dust methods each add a particle
 * system to the holder they are given, pass it through Configure for the shared look, then set
 * their own emission, direction and lifetimes. The footprint mesh is built once when the class
 * initialises, and its template is created on first read and reused.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Content.Robots;

/// <summary>The chassis effects: dust thrown up by wheels, tracks and feet, and the spider's fading footprints.</summary>
internal static class Effects
{
    private static readonly Color Dust = new(0.74f, 0.67f, 0.55f, 0.6f);
    private static readonly Color DustGone = new(0.8f, 0.75f, 0.66f, 0f);
    /// <summary>
    /// One mesh shared by every decal made from the template, so changing it would change them all.
    /// </summary>
    private static readonly Mesh Footprint = BuildFootprint();

    private static Template? spiderStep;

    /// <summary>The footprint decal a spider's pool hands out, by this name.</summary>
    public static Template SpiderStep => spiderStep ??= new Template(Game.SpiderLegController.STEP_DECAL, root =>
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = Footprint;
        root.AddComponent(new Decal { Color = new Color(0.16f, 0.13f, 0.1f, 0.55f), FadeDelay = 1.4f, FadeDuration = 1.8f });
    });

    /// <summary>A steady trail of dust behind a wheel, thrown backwards and up.</summary>
    public static ParticleSystem WheelDust(SceneObject holder) => Trail(holder, 16f, new Vector3(-1f, 0.7f, 0f));

    public static ParticleSystem TrackDust(SceneObject holder) => Trail(holder, 20f, new Vector3(-1f, 0.5f, 0f));

    /// <summary>A puff where a foot lands.</summary>
    public static ParticleSystem FootDust(SceneObject holder)
    {
        var puff = Configure(holder.AddComponent<ParticleSystem>());
        // A foot gives one burst per landing instead of a stream, so looping and the steady rate
        // are both turned off.
        puff.Loop = false;
        puff.Duration = 0.1f;
        puff.RateOverTime = 0f;
        puff.BurstCount = 6;
        puff.Direction = Vector3.UnitY;
        puff.Spread = 80f;
        puff.Speed = new ParticleRange(0.8f, 1.8f);
        puff.Lifetime = new ParticleRange(0.35f, 0.6f);
        return puff;
    }

    private static ParticleSystem Trail(SceneObject holder, float rate, Vector3 direction)
    {
        var trail = Configure(holder.AddComponent<ParticleSystem>());
        trail.RateOverTime = rate;
        trail.Direction = direction;
        trail.Spread = 28f;
        trail.Speed = new ParticleRange(1.2f, 2.4f);
        trail.Lifetime = new ParticleRange(0.45f, 0.8f);
        return trail;
    }

    private static ParticleSystem Configure(ParticleSystem system)
    {
        // Comfortably above what the trails need: 20 a second living at most 0.8 seconds is about
        // 16 alive at once.
        system.MaxParticles = 40;
        system.Size = new ParticleRange(0.2f, 0.36f);
        system.EndSizeFactor = 2.6f;
        system.StartColor = Dust;
        system.EndColor = DustGone;
        system.GravityModifier = -0.04f;
        system.Drag = 2.5f;
        system.EmitRadius = 0.12f;
        return system;
    }

    /// <summary>Three claw marks in a fan, lying just above the ground.</summary>
    private static Mesh BuildFootprint()
    {
        var builder = new ModelBuilder();
        foreach (var angle in new[] { -28f, 0f, 28f })
        {
            var radians = angle * MathF.PI / 180f;
            // A unit vector on the ground, turned from +Z by the claw's angle. For 28 degrees it
            // is about (0.47, 0, 0.88), which puts that claw's centre near x 0.10, z 0.19.
            var along = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
            builder.Box((along * 0.22f) + new Vector3(0f, 0.025f, 0f), new Vector3(0.09f, 0.01f, 0.34f), Color.White, ModelSlot.Trim, new Vector3(0f, angle, 0f));
        }

        // All four pieces use one slot, so the mesh has a single sub-mesh and needs one material.
        return builder.Sphere(new Vector3(0f, 0.022f, -0.04f), new Vector3(0.16f, 0.005f, 0.13f), 0, Color.White, ModelSlot.Trim).Build("Footprint").Mesh;
    }
}
