/*
 * Raises hit events by hand and checks where the arena HUD's damage numbers appear relative to the
 * hit robot's nameplate, and that an off-screen robot gets none. The constructor loads the arena
 * and keeps two things the tests share: the player's right weapon, named as the source of each
 * hit, and the pool of number labels. A label is in use while its object is active, so tests find
 * the shown number by that.
 */
using System.Numerics;
using Content.Events;
using Content.Scenes;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game;
using Game.HUD;
using KelpoInt.Gameplay;
using Xunit;

namespace Content.Tests.Screens;

/// <summary>The damage numbers of the arena HUD against the nameplate of the robot they float over.</summary>
public sealed class DamageNumberTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly aWeapon gun;
    private readonly UILabel[] numbers;

    public DamageNumberTests()
    {
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(BuildLayout.Scrapyard);
        host.Step(5);
        gun = SceneObject.FindFirst<PlayerPartsController>()!.Turrets[0].RightWeapon!.GetComponent<aWeapon>()!;
        numbers = SceneObject.FindFirst<HUDDamageNumbers>()!._labels;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the first plate that follows a bot and is on screen, or null if there is none.
    /// BotInfo on the health's object tells a bot's plate from the player's.
    /// </summary>
    private static HUDNameplate? ShownBotPlate() => SceneObject.FindAll<HUDNameplate>().FirstOrDefault(p =>
        p.Health is { } h && h.SceneObject.GetComponent<BotInfo>() is not null && p.SceneObject.GetComponent<UIFollowTarget>()!.IsVisible);

    [Fact]
    public void ANumberFloatsAboveTheHitRobotsPlateAndNeverCoversItsNameOrBar()
    {
        // Bots have to come into view first, so the wait is long: up to 3000 steps.
        Assert.True(host.RunUntil(() => ShownBotPlate() is not null, 3000));
        var plate = ShownBotPlate()!;

        GameEvents.BotHealthSubtract.Invoke(plate.Health, new HealthData(gun, 12));
        // Single also proves that one hit brings up exactly one number.
        var number = numbers.Single(l => l.SceneObject.ActiveSelf);
        // Follows the number for at most 50 frames and ends early once its label is switched off,
        // since a hidden label has no place worth checking.
        for (var frame = 0; frame < 50 && number.SceneObject.ActiveSelf; frame++)
        {
            host.Step();

            // The plate rides on a robot that may be driving.
            var name = plate._nameLabel.WorldRect;
            var bar = plate._durabilitySlider.Foreground!.WorldRect;
            var shown = number.WorldRect;
            Assert.False(shown.Overlaps(name), $"frame {frame}: {shown} covers the name {name}");
            Assert.False(shown.Overlaps(bar), $"frame {frame}: {shown} covers the bar {bar}");
            Assert.InRange(shown.Center.X, bar.XMin, bar.XMax);
            // UI Y grows upwards, so the number's lower edge must be at or above the name's upper
            // edge; touching is allowed.
            Assert.True(shown.YMin >= name.YMax, $"frame {frame}: {shown} is not above {name}");
        }
    }

    [Fact]
    public void ARobotOffScreenGetsNoNumberUntilItComesIntoView()
    {
        Assert.True(host.RunUntil(() => SceneObject.FindFirst<BotInfo>() is not null, 900));
        var bot = SceneObject.FindFirst<BotInfo>()!.SceneObject;
        var health = bot.GetComponent<HealthComponent>()!;
        var home = bot.Transform.Position;
        // Moves the bot 400 units away on both axes, out of the camera's view, before the hit is
        // reported.
        bot.Transform.Position = home + new Vector3(400f, 0f, 400f);

        GameEvents.BotHealthSubtract.Invoke(health, new HealthData(gun, 12));
        host.Step();
        Assert.DoesNotContain(numbers, l => l.SceneObject.ActiveSelf);

        // Four units from the player is in view. The text must be 5, not 12 or 17, so the hit
        // taken off screen is neither shown late nor added in.
        bot.Transform.Position = SceneObject.FindFirst<PlayerPartsController>()!.Transform.Position + new Vector3(4f, 0f, 0f);
        GameEvents.BotHealthSubtract.Invoke(health, new HealthData(gun, 5));
        Assert.Equal("[b]5[/b]", numbers.Single(l => l.SceneObject.ActiveSelf).Text);
    }
}
