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
public sealed class DamageNumberTests
{
    [Fact]
    public void ANumberFloatsAboveTheHitRobotsPlateAndNeverCoversItsNameOrBar()
    {
        using var host = new HeadlessHost();
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(BuildLayout.Scrapyard);
        host.Step(5);
        var gun = SceneObject.FindFirst<PlayerPartsController>()!.Turrets[0].RightWeapon!.GetComponent<aWeapon>()!;
        HUDNameplate? Shown() => SceneObject.FindAll<HUDNameplate>().FirstOrDefault(p =>
            p.Health is { } h && h.SceneObject.GetComponent<BotInfo>() is not null && p._nameLabel.IsVisible);
        Assert.True(host.RunUntil(() => Shown() is not null, 600));
        var plate = Shown()!;
        var name = plate._nameLabel.WorldRect;
        var bar = plate._durabilitySlider.Foreground!.WorldRect;

        GameEvents.BotHealthSubtract.Invoke(plate.Health, new HealthData(gun, 12));
        var number = SceneObject.FindFirst<HUDDamageNumbers>()!._labels.Single(l => l.SceneObject.ActiveSelf);
        for (var frame = 0; frame < 50 && number.SceneObject.ActiveSelf; frame++)
        {
            host.Step();
            var shown = number.WorldRect;
            Assert.False(shown.Overlaps(name), $"frame {frame}: {shown} covers the name {name}");
            Assert.False(shown.Overlaps(bar), $"frame {frame}: {shown} covers the bar {bar}");
            Assert.InRange(shown.Center.X, bar.XMin, bar.XMax);
            Assert.True(shown.YMin >= name.YMax, $"frame {frame}: {shown} is not above {name}");
        }
    }
}
