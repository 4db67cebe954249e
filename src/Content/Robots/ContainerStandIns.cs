using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Game;
using static Content.Robots.RobotColors;

namespace Content.Robots;

/// <summary>
/// Plain weapon containers, one per weapon kind, filed where the arena looks for them: a crate in the weapon's
/// colour with a glowing band. They are what a landed turret leaves behind until the arena's own containers come.
/// </summary>
public static class ContainerStandIns
{
    private static IReadOnlyList<Template>? all;

    public static IReadOnlyList<Template> All => all ??= new[]
    {
        Container(PartTemplates.Minigun, Hazard),
        Container(PartTemplates.Laser, LaserGlow),
        Container(PartTemplates.PlasmaGun, PlasmaGlow),
        Container(PartTemplates.RocketGun, RocketRed),
    };

    public static void Register()
    {
        foreach (var template in All)
        {
            Resources.Register(ArenaWeaponContainer.PATH, template);
        }
    }

    private static Template Container(Template weapon, Color color) => new("Weapon Container " + weapon.Name, root =>
    {
        var model = new ModelBuilder()
            .Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.9f, 1.1f), Gunmetal)
            .Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.16f, 0.22f, 1.16f), Shade(1f), ModelSlot.Glow)
            .Build("Weapon Container");
        model.Apply(root.AddComponent<MeshRenderer>(), Paint(color, "Container Paint"), TrimMaterial(), GlowMaterial(color, "Container Glow"));
        root.AddComponent(new ArenaWeaponContainer { _original = PartTemplates.PartOf<WeaponPart>(weapon) });
    });
}
