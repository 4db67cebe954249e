/*
 * Checks the catalogue of robot parts: tuning, mounting points, joints, order, icons and
 * unlocking. The constructor installs the content into a fresh host and then calls LoadParts,
 * after which the tests look parts up by PartID in the static PARTS list. No test steps the host,
 * so the values seen are those the parts are built with.
 */
using System.Numerics;
using Content.Robots;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game;
using Game.SessionManagement;
using Xunit;

namespace Content.Tests.Robots;

public sealed class PartTemplateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public PartTemplateTests()
    {
        ContentInstaller.Install(host.World);
        PartsController.LoadParts();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("chassis_wheels")]
    [InlineData("chassis_tracks")]
    [InlineData("chassis_spider")]
    public void EachChassisHasItsSpeedDurabilityTurretPointAndBotColours(string id)
    {
        var chassis = ChassisById(id);
        var driven = chassis.GetComponent<aChassis>()!;
        // Expected values come from the tuning table, so retuning a chassis there needs no change
        // here.
        var row = PartTuning.ChassisRow(id);

        Assert.Equal(RobotPartTypes.Chassis, chassis.PartType);
        Assert.Equal(row.SpeedModifier, driven.SpeedModifier, 4);
        Assert.Equal(row.Durability, driven.Durability);
        Assert.True(chassis.TurrentPoint.IsChildOf(chassis.Transform));
        // Turrets are mounted at this point, so it has to be a child that moves with the chassis
        // and sit well above the ground.
        Assert.True(chassis.TurrentPoint.Position.Y > 1.5f);
        var randomizer = chassis.GetComponent<ColorRandomizer>()!;
        Assert.Equal(6, randomizer._materials.Count);
        // The randomizer must hold the chassis's own renderer, or the bot colours would land on
        // something else.
        Assert.Same(chassis.GetComponent<Engine.Graphics.MeshRenderer>(), randomizer._renderer);
        Assert.Equal("part_" + id, chassis.Icon);
    }

    [Theory]
    [InlineData("turret_basic")]
    [InlineData("turret_twin")]
    public void EachTurretStacksOnItsJointAndCarriesItsWreck(string id)
    {
        var turret = PartsController.PARTS!.OfType<TurretPart>().Single(t => t.PartID == id);
        var joint = turret.GetComponent<ConfigurableJoint>()!;

        Assert.True(turret.GetComponent<Rigidbody>()!.IsKinematic);
        // The next turret hangs its joint anchor on this point, so point and anchor together give
        // the height gained per turret. As the anchor is below zero, the point lies higher than
        // StackAnchor: an anchor at -0.5 would need a point 0.5 above it.
        Assert.Equal(TurretPart.StackAnchor.Y, turret.AboveTurretPoint.LocalPosition.Y + joint.Anchor.Y, 4);
        Assert.True(joint.Anchor.Y < 0f, "the joint pivots below the turret's weight, so stacks lean");
        Assert.True(joint.SwingLimit < 180f);
        var landing = turret.GetComponent<SphereCollider>()!;
        Assert.False(landing.Enabled);
        Assert.True(landing.IsTrigger, "the landing sphere touches the ground by trigger");
        Assert.True(joint.SpringOnSwingOnly, "the spring must leave the turret's aiming turn alone");
        var wreck = turret.GetComponent<Turret>()!._mesh;
        Assert.NotNull(wreck);
        // The wreck needs a mesh of its own; sharing the intact one would make a destroyed turret
        // look whole.
        Assert.NotSame(turret.GetComponent<Engine.Graphics.MeshRenderer>()!.Mesh, wreck);
        Assert.True(turret.RightPoint.LocalPosition.X > 1f);
        // The weapon mounts mirror each other across the turret's middle, compared without
        // tolerance.
        Assert.Equal(-turret.RightPoint.LocalPosition.X, turret.LeftPoint.LocalPosition.X);
    }

    /// <summary>
    /// After id and type come damage, shots per second, range, missile name and muzzle count: the
    /// plasma gun does 8 damage, fires 1.25 times a second, reaches 16 units and has two muzzles.
    /// </summary>
    [Theory]
    [InlineData("gun_minigun", ItemTypes.Minigun, 3, 8.34f, 14f, "Bullet", 1)]
    [InlineData("gun_laser", ItemTypes.Laser, 14, 1.5f, 22f, "LaserBolt", 1)]
    [InlineData("gun_plasma", ItemTypes.Plasmagun, 8, 1.25f, 16f, "PlasmaBall", 2)]
    [InlineData("gun_rocket", ItemTypes.Rocketgun, 9, 0.5f, 20f, "Rocket", 3)]
    public void EachWeaponHasItsTuningAimingJointsAndMuzzles(string id, ItemTypes type, int damage, float rate, float range, string missile, int muzzles)
    {
        var part = PartsController.PARTS!.OfType<WeaponPart>().Single(w => w.PartID == id);
        var weapon = part.GetComponent<aWeapon>()!;

        Assert.Equal(type, weapon.Type);
        Assert.Equal(damage, (int)weapon._damage);
        Assert.Equal(rate, (float)weapon._shootsPerSecond);
        Assert.Equal(range, weapon.Range);
        Assert.Equal(missile, weapon._missile);
        // The comparison is ordered: the turn about the vertical axis comes first, then the tilt
        // about X.
        Assert.Equal(new[] { Vector3.UnitY, Vector3.UnitX }, weapon._axis.Select(a => a.axis));
        Assert.All(weapon._axis, a => Assert.Equal(PartTuning.AimSpeed, a.speed));
        // Muzzles are found by object name at any depth, so renaming those objects breaks the
        // count.
        Assert.Equal(muzzles, Descendants(part.Transform).Count(t => t.SceneObject.Name == "Missile Point"));
    }

    [Fact]
    public void ThePartsAreFiledInTheirFoldersInTheGamesOrderEachWithAnIcon()
    {
        // Compares the whole sequence, so a new, missing or moved part fails here.
        Assert.Equal(
            new[] { "chassis_wheels", "chassis_tracks", "chassis_spider", "turret_basic", "turret_twin", "gun_minigun", "gun_laser", "gun_plasma", "gun_rocket" },
            PartsController.PARTS!.Select(p => p.PartID));
        Assert.All(PartsController.PARTS!, p => Assert.True(PartIcons.Atlas.Contains(p.Icon), p.Icon));
        // The listed part must be the very component on its template, not a copy.
        Assert.All(PartsController.PARTS!, p => Assert.Same(p, p.Template.GetComponent<RobotPart>()));
    }

    [Fact]
    public void TheUnlockerOwnsOneOfEachKindFirstThenUnlocksInOrderAtHalfAPartPerWin()
    {
        var unlocker = RobotAssets.Unlocker;
        var defaults = unlocker.UnlockedParts;

        Assert.Equal(new[] { "chassis_wheels", "turret_basic", "gun_minigun", "gun_laser" }, defaults.Select(p => p.PartID));
        // The parts owned from the start also head the unlock list, which is why Skip(4) below
        // leaves just the locked ones, in unlock order.
        Assert.Equal(defaults, unlocker._robotParts.Take(defaults.Count));
        Assert.Equal(new[] { "chassis_tracks", "gun_plasma", "turret_twin", "gun_rocket", "chassis_spider" }, unlocker._robotParts.Skip(4).Select(p => p.PartID));
        // Two wins or four defeats make one part. The second call gives 0.25, not 0.75, so asking
        // for progress does not add it up.
        Assert.Equal(0.5f, unlocker.GetUnlockProgress(SessionResults.Victory).UnlockProgress);
        Assert.Equal(0.25f, unlocker.GetUnlockProgress(SessionResults.Defeat).UnlockProgress);
        Assert.Equal(0f, unlocker.GetUnlockProgress(SessionResults.Leave).UnlockProgress);
    }

    /// <summary>
    /// Walks depth first, with each child ahead of its own children; the root is left out, and a
    /// leaf gives an empty sequence.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform root) => root.Children.SelectMany(c => Descendants(c).Prepend(c));

    private static ChassisPart ChassisById(string id) => PartsController.PARTS!.OfType<ChassisPart>().Single(c => c.PartID == id);
}
