/*
 * Plays the drive-test scene in a headless host and checks driving speed, autoplay behaviour and
 * turret stacking. The constructor installs the content, then each test calls Load for the
 * player's controller and drives the robot by a held key, by autoplay or by key taps. Autoplay and
 * the selected parts are static and so outlive a test's host; Dispose switches autoplay off again.
 * A test that wants autoplay sets it before calling Load.
 */
using System.Numerics;
using Content.Robots;
using Content.Scenes;
using Content.Scenes.DriveTest;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Engine.Services;
using Engine.UI;
using Game;
using Xunit;

namespace Content.Tests.Robots;

public sealed class DriveTestSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public DriveTestSceneTests()
    {
        ContentInstaller.Install(host.World);
    }

    public void Dispose()
    {
        Autoplay.Enabled = false;
        host.Dispose();
    }

    private PlayerPartsController Load(Template? chassis = null)
    {
        // A null chassis leaves the current selection alone. A given one has to be stored before
        // LoadNow, because the player is put together from the selection.
        if (chassis is not null)
        {
            PlayerPartsController.selectedParts.Chassis = PartTemplates.PartOf<ChassisPart>(chassis);
        }

        host.World.Scenes.LoadNow(DriveTestScene.Name);
        host.Step(2);
        return SceneObject.FindAll<PlayerPartsController>().Single();
    }

    /// <summary>
    /// Leaves height out, so bobbing or settling does not count as speed.
    /// </summary>
    private static float FlatSpeed(Vector3 from, Vector3 to, float seconds) => new Vector2(to.X - from.X, to.Z - from.Z).Length() / seconds;

    /// <summary>
    /// The base speed is 5, so the spider's modifier is 1 and the wheels' is 1.15: 5 * 1.15 = 5.75.
    /// </summary>
    [Theory]
    [InlineData("Spider", 5f)]
    [InlineData("Wheels", 5.75f)]
    public void WithTheDefaultSettingsTheRobotDrivesAtFiveUnitsASecondTimesItsChassisModifier(string chassis, float expected)
    {
        var player = Load(chassis == "Spider" ? PartTemplates.Spider : null);
        Assert.Equal(chassis, player.Chassis!.Template.Name);

        // The bot wanders ahead of the player and would get in the way.
        SceneObject.FindAll<AIPartsController>().Single().SceneObject.Destroy();
        host.Input.Hold(Key.W);
        // The first second is for getting up to speed and stays out of the measured two.
        host.RunSeconds(1f);
        var from = player.Transform.Position;

        host.RunSeconds(2f);

        // The band is wider below than above: for wheels it runs from 5.71 to 5.755.
        Assert.InRange(FlatSpeed(from, player.Transform.Position, 2f), expected - 0.04f, expected + 0.005f);
        Assert.Equal(expected, player.GetComponent<PlayerMovement>()!.MoveVector.Z, 3);
        Assert.Equal(0f, player.GetComponent<PlayerMovement>()!._chassis.EulerAngles.Y, 1);
    }

    [Fact]
    public void UnderAutoplayTheRobotDrivesTurnsWhereItGoesWithAnimatedWheelsAStackedTurretAndTheStickShowing()
    {
        Autoplay.Enabled = true;
        var player = Load();
        var bot = SceneObject.FindAll<AIPartsController>().Single();
        var botStart = bot.Transform.Position;
        var wheel = ((WheelsController)player.Chassis!.GetComponent<aChassis>()!)._wheels[0];
        var wheelAtStart = wheel.LocalRotation;
        var start = player.Transform.Position;
        var headings = new List<float>();
        var stickShown = false;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            host.Step();
            var velocity = player.GetComponent<Rigidbody>()!.Velocity with { Y = 0f };
            // Skips the first two seconds and slow moments, when the heading may still be catching
            // up. The speed limit also keeps Normalize away from a zero vector, which would give
            // NaN.
            if (frame > 120 && velocity.Length() > 4f)
            {
                headings.Add(Vector3.Dot(Vector3.Normalize(velocity), player.GetComponent<PlayerMovement>()!._chassis.Forward));
            }

            // One frame with the stick clearly visible is enough; later frames cannot clear the
            // flag.
            stickShown |= SceneObject.FindAll<Joystick>().Single()._group.Alpha > 0.8f;
        }

        Assert.True(Vector3.Distance(start, player.Transform.Position) > 8f);
        Assert.NotEmpty(headings);
        // The dot product is the cosine of the angle between heading and travel, so 0.97 allows
        // about 14 degrees on average.
        Assert.True(headings.Average() > 0.97f, $"the chassis looks {headings.Average()} along the way it drives");
        Assert.NotEqual(wheelAtStart, wheel.LocalRotation);
        Assert.True(player.Turrets.Count >= 2);
        Assert.True(stickShown);
        Assert.True(Vector3.Distance(botStart, bot.Transform.Position) > 3f, "the bot stayed put");
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void TheStackKeyAddsATurretWithTwoWeaponsUpToTheLimit()
    {
        var player = Load();
        for (var press = 0; press < 6; press++)
        {
            // Each tap gets two steps to be handled before the next. Presses made once the limit
            // is reached must add nothing.
            host.Input.Tap(DriveTestStacker.StackKey);
            host.Step(2);
        }

        Assert.Equal(DriveTestStacker.MaxTurrets, player.Turrets.Count);
        Assert.All(player.Turrets, t => Assert.True(t.LeftWeapon is not null && t.RightWeapon is not null));
    }
}
