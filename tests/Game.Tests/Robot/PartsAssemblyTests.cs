/*
 * Checks how a robot is assembled from part templates, how turrets stack up as weapons are picked
 * up, and how bots draw their parts. A RobotKit supplies the templates, the global events and the
 * unlocker; Built makes a robot with one turret and two guns and steps the host once, which is
 * when assembly happens. Global and local events write to the one list named events, so a test can
 * compare the exact order of both. The host is a field initialiser and so exists before the
 * constructor creates the kit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game;
using Xunit;

namespace Game.Tests.Robot;

public sealed class PartsAssemblyTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RobotKit kit;
    private readonly List<string> events = new();

    public PartsAssemblyTests()
    {
        kit = new RobotKit();
        // The "global" prefix separates these entries from those of the robot's own events, which
        // Built adds without it.
        kit.CreateChassis.Subscribe((s, d) => events.Add($"global chassis {((RobotPart)d!).PartID}"));
        kit.CreateTurret.Subscribe((s, d) => events.Add($"global turret {((RobotPart)d!).PartID}"));
        kit.CreateWeapon.Subscribe((s, d) => events.Add($"global weapon {((RobotPart)d!).PartID}"));
    }

    public void Dispose() => host.Dispose();

    private PartsController Built()
    {
        var robot = kit.Robot<PartsController>(c =>
        {
            c.PartPrefabs.Chassis = kit.Chassis;
            c.PartPrefabs.Turret = kit.Turret;
            c.PartPrefabs.RightWeapon = kit.Gun;
            c.PartPrefabs.LeftWeapon = kit.OtherGun;
            // The handlers are attached while the robot is being configured, ahead of the step
            // that assembles it; later they would miss the first parts.
            c.OnCreateTurret += (s, t) => events.Add($"turret {t.PartID}");
            c.OnCreateWeapon += (s, w) => events.Add($"weapon {w.PartID}");
        });
        host.Step();
        return robot;
    }

    [Fact]
    public void ARobotIsBuiltOnItsFirstFrameInOrderWithOneTurretAndBothWeaponsOnTheirSides()
    {
        var robot = Built();

        // Order matters here: chassis, turret, right weapon, left weapon, and for each part the
        // global event before the robot's own.
        Assert.Equal(
            new[] { "global chassis chassis_test", "global turret turret_test", "turret turret_test", "global weapon gun_test", "weapon gun_test", "global weapon gun_other", "weapon gun_other" },
            events);
        var turret = Assert.Single(robot.Turrets);
        Assert.Same(turret, robot.Chassis!.Turret);
        Assert.Equal("gun_test", turret.RightWeapon!.PartID);
        Assert.Same(turret.RightPoint, turret.RightWeapon.Transform.Parent);
        Assert.Equal("gun_other", turret.LeftWeapon!.PartID);
        Assert.Same(turret.LeftPoint, turret.LeftWeapon.Transform.Parent);
        Assert.Equal(new Vector3(0f, 270f, 0f), robot.Chassis.Transform.EulerAngles, new Vec3Tolerance(0.01f));
        Assert.Equal(robot.Chassis.TurrentPoint.Position, turret.Transform.Position, new Vec3Tolerance(1e-4f));
        Assert.Equal(1, turret.RightWeapon.GetComponent<TestWeapon>()!.Initialized);
        Assert.Equal(new[] { "TestChassis", "TestTurret", "TestGun", "OtherGun" }, PartsController.PARTS!.Select(p => p.Name));
    }

    [Fact]
    public void PickedUpWeaponsFillTheTopTurretAndStackANewOneEveryThirdWeapon()
    {
        var robot = Built();
        // The entries from assembly are dropped, so the list below shows only what one pickup
        // causes.
        events.Clear();

        // The first turret already holds two guns, so this one brings a new turret and goes on its
        // right side. The next gun fills the left side without a new turret, and the one after
        // that needs a third.
        robot.CreateWeapon(kit.Gun);
        Assert.Equal(new[] { "global turret turret_test", "turret turret_test", "global weapon gun_test", "weapon gun_test" }, events);
        Assert.Equal(2, robot.Turrets.Count);
        var (lower, upper) = (robot.Turrets[0], robot.Turrets[1]);
        Assert.NotNull(upper.RightWeapon);
        Assert.Null(upper.LeftWeapon);
        // Stacked turrets are siblings under one parent, not nested; TurretAbove and a joint link
        // the upper one to the lower.
        Assert.Same(lower.Transform.Parent, upper.Transform.Parent);
        Assert.Same(upper, lower.TurretAbove);
        Assert.Equal(lower.AboveTurretPoint.Position, upper.Transform.Position, new Vec3Tolerance(1e-4f));
        Assert.Equal(new Vector3(0f, 2.2f, 0f), upper.GetComponent<ConfigurableJoint>()!.ConnectedAnchor);

        robot.CreateWeapon(kit.OtherGun);
        Assert.Equal("gun_other", upper.LeftWeapon!.PartID);
        Assert.Equal(2, robot.Turrets.Count);

        robot.CreateWeapon(kit.Gun);
        Assert.Equal(3, robot.Turrets.Count);
    }

    [Fact]
    public void TurretsRefuseMissingTemplatesAndAFullTurretRefusesAWeapon()
    {
        var robot = Built();
        var turret = robot.Turrets[0];

        // This turret is already full, so the missing template has to be checked before the free
        // place, or the other exception would come first.
        Assert.Equal("weaponPrefab", Assert.Throws<ArgumentNullException>(() => turret.AddWeapon(null)).ParamName);
        Assert.Equal("turretPrefab", Assert.Throws<ArgumentNullException>(() => turret.AddTurret(null)).ParamName);
        var full = Assert.Throws<OperationCanceledException>(() => turret.AddWeapon(kit.Gun));
        Assert.Equal("No free weapon point for turret: " + turret.Name, full.Message);

        // Passing no template returns null but still clears away the turret that was there. It is
        // checked after a step, once the destruction has gone through.
        Assert.Null(robot.Chassis!.AddTurret(null, robot.Transform));
        host.Step();
        Assert.False(turret.IsAlive());
    }

    [Fact]
    public void RemovingATurretTellsEveryoneAndLeavesItInTheScene()
    {
        var robot = Built();
        var turret = robot.Turrets[0];
        var told = new List<string>();
        kit.RemoveTurret.Subscribe((s, d) => told.Add("global"));
        robot.OnRemoveTurret += (s, t) => told.Add("local");

        robot.RemoveTurret(turret);
        host.Step();

        Assert.Empty(robot.Turrets);
        Assert.Equal(new[] { "global", "local" }, told);
        Assert.True(turret.IsAlive());
    }

    /// <summary>
    /// The draws are random, so twelve bots are built and more than one colour has to turn up. With
    /// two equally likely colours, twelve alike would come about once in 2048 runs.
    /// </summary>
    [Fact]
    public void ABotDrawsOnlyUnlockedPartsAndARandomColourFromItsPalette()
    {
        var colours = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            var bot = kit.Robot<AIPartsController>();
            host.Step();
            Assert.NotEqual(kit.OtherGun, bot.PartPrefabs.LeftWeapon);
            Assert.NotEqual(kit.OtherGun, bot.PartPrefabs.RightWeapon);
            var material = bot.Chassis!.GetComponent<Engine.Graphics.MeshRenderer>()!.Materials[0];
            Assert.Contains(material, kit.Palette);
            colours.Add(material.Color.ToString());
        }

        Assert.True(colours.Count > 1);
        // The template must keep its gray: a bot's colour belongs to its own chassis, or each bot
        // built would repaint the ones that follow.
        Assert.Equal(Engine.Graphics.Color.Gray, kit.Chassis.GetComponent<Engine.Graphics.MeshRenderer>()!.Materials[0].Color);
    }

    /// <summary>
    /// Taking the turret out of the default parts leaves none of that kind to draw. The expected
    /// error is announced before the robot is created, and no step follows, so the refusal must be
    /// logged during creation itself.
    /// </summary>
    [Fact]
    public void ABotRefusesToBeBuiltWhenAKindOfPartIsNotUnlocked()
    {
        host.ExpectError("No Turret part is unlocked");
        kit.Unlocker._defaultRobotParts.Remove(kit.Turret);
        kit.Robot<AIPartsController>();
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("No Turret part is unlocked", StringComparison.Ordinal));
    }
}
