/*
 * Checks the arena overlay's timer, zone hint, robots-left counter and out-of-zone warning against
 * the zone and robots they follow. Each test starts an arena through StartIn, changes the world by
 * waiting, raising an event or moving the player, steps the host and then reads the view's label
 * or active state.
 */
using System.Numerics;
using Content.Events;
using Content.Scenes;
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Game.UI;
using Game.Zone;
using Xunit;

namespace Content.Tests.Screens;

/// <summary>The arena overlay's zone and robot views in a real arena, each against what it follows.</summary>
public sealed class ArenaOverlayTests
{
    /// <summary>
    /// Loads the scene by build index and runs five steps so the views have filled in before a test
    /// reads them. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost StartIn(int scene)
    {
        var host = new HeadlessHost();
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(scene);
        host.Step(5);
        return host;
    }

    [Fact]
    public void TheTimerCountsDownToTheCollapseAndTheHintFollowsTheZoneInBothLanguages()
    {
        using var host = StartIn(BuildLayout.Tutorial);
        var zone = SceneObject.FindFirst<ZoneController>()!;
        var timer = SceneObject.FindFirst<UIZoneTimerView>()!;
        var hint = SceneObject.FindFirst<UITextHint>()!;
        Assert.Equal(Localization.Get("zone_hint_normal"), hint._label.Text);

        // Stops about half a second past the third tick, so a small timing shift does not change
        // the label. With a first duration of 15 it would read 0:12.
        host.RunSeconds(3.5f);
        Assert.Equal("[b]0:" + (zone.FirstCollapseDuration - 3f).ToString("00") + "[/b]", timer._label.Text);

        Assert.True(host.RunUntil(() => zone.State == ZoneStates.Collapse, 60 * 60));
        Assert.Equal("[b]--[/b]", timer._label.Text);
        Assert.Equal(Localization.Get("zone_hint_collapse"), hint._label.Text);
        // Proves the two hints differ; if both keys gave the same text, the check above would pass
        // without the hint having changed.
        Assert.NotEqual(Localization.Get("zone_hint_normal"), hint._label.Text);
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void RobotsLeftCountsTheBotsAndThePlayerDownOnEachDeath()
    {
        using var host = StartIn(BuildLayout.Scrapyard);
        var left = SceneObject.FindFirst<UIRobotsLeftView>()!;
        Assert.Equal("[b]8[/b]", left._label.Text);

        // The counter follows the event and not the robots themselves, so one call takes it from 8
        // to 7 with no robot destroyed.
        GameEvents.BotDead.Invoke(this, null);
        host.Step();
        Assert.Equal("[b]7[/b]", left._label.Text);
    }

    [Fact]
    public void TheWarningShowsOnlyWhileThePlayersRobotIsOutsideTheZone()
    {
        using var host = StartIn(BuildLayout.Tutorial);
        host.RunSeconds(1f);
        var warning = SceneObject.FindFirst<UIOutOfZoneAnimation>()!._tweener.SceneObject;
        var player = SceneObject.FindWithTag("Player")!;
        Assert.False(warning.ActiveSelf);

        // Eight units beyond the zone's radius along Z, measured from the origin, where the robot
        // is put back below.
        player.Transform.Position = new Vector3(0f, 1f, SceneObject.FindFirst<ZoneController>()!.Radius + 8f);
        host.RunSeconds(0.5f);
        Assert.True(warning.ActiveSelf);

        player.Transform.Position = new Vector3(0f, 1f, 0f);
        host.RunSeconds(0.5f);
        Assert.False(warning.ActiveSelf);
    }
}
