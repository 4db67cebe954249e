/*
 * Builds one container template for each of four weapons and registers them as resources. Make
 * prepares the materials and model up front, then returns a template whose callback assembles the
 * object around them. The root carries physics, zone events and the weapon to hand out, while a
 * child carries the visible case, so the bobbing leaves the trigger where it is.
 */
using System.Numerics;
using Content.Events;
using Content.Robots;
using Content.Scenes.Behaviours;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Game;
using Game.Zone;

namespace Content.Scenes.Arena;

/// <summary>The weapon containers, one template per weapon: a banded case that floats and glows in its weapon's colour.</summary>
public static class WeaponContainers
{
    private static readonly Color Case = Color.FromHex("#3A4048");
    private static readonly Color Band = Color.FromHex("#AEB6BF");

    /// <summary>
    /// Null until All is first read; after that the same list is returned, so the models and
    /// materials are not built again.
    /// </summary>
    private static List<Template>? all;

    public static IReadOnlyList<Template> All => all ??= new List<Template>
    {
        Make("Minigun Container", PartTemplates.Minigun, RobotColors.Hazard),
        Make("Laser Container", PartTemplates.Laser, RobotColors.LaserGlow),
        Make("Plasma Gun Container", PartTemplates.PlasmaGun, RobotColors.PlasmaGlow),
        Make("Rocket Gun Container", PartTemplates.RocketGun, RobotColors.RocketRed),
    };

    public static void Register()
    {
        foreach (var template in All)
        {
            // All four go under the same path, so a lookup by that path does not tell the weapons
            // apart.
            Resources.Register(ArenaWeaponContainer.PATH, template);
        }
    }

    private static Template Make(string name, Template weapon, Color glow)
    {
        var trim = RobotColors.TrimMaterial();
        var light = RobotColors.GlowMaterial(glow, name + " Glow");
        // The glowing band is 1.36 wide against the case's 1.3, so it stands clear of the case's
        // sides instead of sharing their faces.
        var model = new ModelBuilder()
            .Box(Vector3.Zero, new Vector3(1.3f, 0.9f, 1.3f), Case)
            .Box(new Vector3(0f, 0.46f, 0f), new Vector3(1.12f, 0.04f, 1.12f), RobotColors.Darker)
            .Box(new Vector3(0f, 0.49f, 0f), new Vector3(0.9f, 0.03f, 0.2f), RobotColors.Shade(1f), ModelSlot.Glow)
            .Box(new Vector3(0f, 0.49f, 0f), new Vector3(0.2f, 0.03f, 0.9f), RobotColors.Shade(1f), ModelSlot.Glow)
            .Box(Vector3.Zero, new Vector3(1.36f, 0.16f, 1.36f), RobotColors.Shade(1f), ModelSlot.Glow)
            .Box(new Vector3(0f, -0.44f, 0f), new Vector3(1.38f, 0.08f, 1.38f), Band)
            .Build(name);
        // The callback captures the model and materials made above, so every run of it reuses
        // them.
        return new Template(name, root =>
        {
            root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            root.AddComponent(new SphereCollider { Radius = 1.1f, Center = new Vector3(0f, 0.9f, 0f), IsTrigger = true });
            root.AddComponent(new ZoneBody { _onEnter = GameEvents.ZoneEnter, _onLeave = GameEvents.ZoneLeave });
            root.AddComponent(new ArenaWeaponContainer { _original = PartTemplates.PartOf<WeaponPart>(weapon) });
            var body = new SceneObject("Case", root.Transform);
            // Bobber takes this position as its rest point on its first frame, so the case's
            // centre swings between 0.77 and 1.13 above the root.
            body.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
            var renderer = body.AddComponent<MeshRenderer>();
            model.Apply(renderer, trim, trim, light);
            renderer.CastsBlobShadow = true;
            renderer.BlobShadowRadius = 0.8f;
            body.AddComponent(new Bobber { Amplitude = 0.18f, Frequency = 0.6f, SpinDegreesPerSecond = 60f });
        });
    }
}
