/*
 * Covers the player's static part selection: how lobby picks fill it and build the preview, how an
 * arena robot is built from it, and how a finished session clears it and pays unlock progress. The
 * selection outlives a single robot, so picks made before a controller exists are there for it to
 * use. In the lobby tests the controller is created without automatic building and stepped once
 * before the first pick.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Storage;
using Game;
using Game.SessionManagement;
using Xunit;

namespace Game.Tests.Robot;

public sealed class PlayerSelectionTests : IDisposable
{
    private readonly MemoryPreferenceStore store = new();
    private readonly HeadlessHost host;
    private readonly RobotKit kit;

    public PlayerSelectionTests()
    {
        host = new HeadlessHost(new HostServices { Preferences = store });
        kit = new RobotKit();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void PicksGrowTheLobbyPreviewInTheTemplatesOrientationAndFillTheSelection()
    {
        var lobby = kit.Robot<PlayerPartsController>(autoCreate: false);
        host.Step();
        Assert.False(PlayerPartsController.HasPart(kit.Chassis));

        // The order matters to the preview: the turret stands on the chassis, and the guns hang on
        // the turret.
        PlayerPartsController.Select(kit.Chassis, Side.None);
        Assert.False(PlayerPartsController.HasPart(kit.Turret));
        PlayerPartsController.Select(kit.Turret, Side.None);
        // A weapon picked without a side goes to the right, which leaves the left free for the
        // next pick.
        PlayerPartsController.Select(kit.Gun, Side.None);
        PlayerPartsController.Select(kit.OtherGun, Side.Left);

        var selection = PlayerPartsController.selectedParts;
        // The controller works on the shared selection object itself, so a change through either
        // one is seen by both.
        Assert.Same(selection, lobby.PartPrefabs);
        Assert.Same(kit.Chassis, selection.Chassis);
        Assert.Same(kit.Gun, selection.RightWeapon);
        Assert.Same(kit.OtherGun, selection.LeftWeapon);
        Assert.True(PlayerPartsController.HasPart(kit.Chassis));
        Assert.True(PlayerPartsController.HasPart(kit.OtherGun));
        // The kit's chassis template is turned by 30 degrees, and the lobby keeps that turn.
        Assert.Equal(30f, lobby.Chassis!.Transform.EulerAngles.Y, 2);
        var turret = Assert.Single(lobby.Turrets);
        Assert.Equal("gun_test", turret.RightWeapon!.PartID);
        Assert.Equal("gun_other", turret.LeftWeapon!.PartID);
    }

    [Fact]
    public void AWeaponPickedForTheRightSideOrNoSideGoesRight()
    {
        kit.Robot<PlayerPartsController>(autoCreate: false);
        host.Step();
        PlayerPartsController.Select(kit.Chassis, Side.None);
        PlayerPartsController.Select(kit.Turret, Side.None);

        PlayerPartsController.Select(kit.OtherGun, Side.Right);
        Assert.Same(kit.OtherGun, PlayerPartsController.selectedParts.RightWeapon);
        // The right side is already taken, but a pick without a side replaces that gun and does
        // not move over to the empty left.
        PlayerPartsController.Select(kit.Gun, Side.None);
        Assert.Same(kit.Gun, PlayerPartsController.selectedParts.RightWeapon);
        Assert.Null(PlayerPartsController.selectedParts.LeftWeapon);
    }

    [Fact]
    public void TheArenaRobotIsBuiltFromTheSelectionFacingForward()
    {
        // Filled before the robot exists, because the controller builds itself from the selection
        // during its first step.
        PlayerPartsController.selectedParts.Chassis = kit.Chassis;
        PlayerPartsController.selectedParts.Turret = kit.Turret;
        PlayerPartsController.selectedParts.RightWeapon = kit.Gun;
        PlayerPartsController.selectedParts.LeftWeapon = kit.Gun;

        var player = kit.Robot<PlayerPartsController>();
        host.Step();

        // The arena sets its own yaw of 270 degrees in place of the template's 30.
        Assert.Equal(270f, player.Chassis!.Transform.EulerAngles.Y, 2);
        Assert.NotNull(player.Turrets[0].LeftWeapon);
    }

    /// <summary>
    /// The kit pays 0.5 for a victory and 0.005 for a defeat. The second is below one hundredth, so
    /// it counts as nothing: progress stays at 0 and no key is stored.
    /// </summary>
    [Theory]
    [InlineData(SessionResults.Victory, 0.5f)]
    [InlineData(SessionResults.Defeat, 0f)]
    public void AFinishedSessionEmptiesTheSelectionAndPaysItsProgressFromOneHundredth(SessionResults result, float progress)
    {
        PlayerPartsController.selectedParts.Chassis = kit.Chassis;
        kit.Robot<PlayerPartsController>(autoCreate: false);
        // The step brings the controller to life, so that it is listening when the session ends.
        host.Step();

        kit.SessionFinish.Invoke(this, new SessionFinishData(result, 60, 0, 0));

        Assert.Null(PlayerPartsController.selectedParts.Chassis);
        Assert.Equal(progress, kit.Unlocker.Progress);
        Assert.Equal(progress > 0f, store.HasKey("test_parts_Progress"));
    }
}
