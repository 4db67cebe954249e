/*
 * Checks the shrinking zone: its timetable and radii, the damage and events of bodies that cross
 * its edge, and the hint text and light that react to it. Tests set the zone up through the rig,
 * with smaller radii or shorter times where the defaults would take long, and let simulated time
 * pass. Bodies cross the edge by having their transform moved, and the next steps let the zone
 * notice. Handlers are subscribed before the time they observe, since they record state at the
 * moment of each event.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Zone;
using KelpoInt.Extensions;
using KelpoInt.Gameplay;
using Xunit;

namespace Game.Tests.Arena;

public sealed class ZoneTests : IDisposable
{
    private readonly ZoneRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void WithTheDefaultsTheZoneCountsDownCollapsesFourTimesAndRestsAtTheFinalRadius()
    {
        var ticks = new List<(float Value, ZoneStates State, int Collapses)>();
        var states = new List<(ZoneStates State, float At, float Radius)>();
        var zone = rig.Zone();
        zone.OnZoneTimerTick += (_, time) => ticks.Add((time, zone.State, zone.Collapses));
        rig.StateChange.Subscribe((_, data) => states.Add(((ZoneStates)data!, Time.TimeSinceStart, zone.Radius)));
        rig.Host.Step();
        Assert.Equal(100f, zone.Radius);

        // The defaults need about 190 s: a 15 s countdown, four collapses of 40 s and three waits
        // of 5 s. Running for 200 leaves time to see that nothing follows.
        rig.Host.RunSeconds(200f);

        // Collapses is still 0 during the first countdown, so filtering on it separates the 15
        // long ticks from the 5 that follow each of the first three collapses.
        Assert.Equal(Enumerable.Range(1, 15).Select(i => (float)i), ticks.Where(t => t.Collapses == 0).Select(t => t.Value));
        foreach (var collapse in new[] { 1, 2, 3 })
        {
            Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f }, ticks.Where(t => t.Collapses == collapse).Select(t => t.Value));
        }

        // After the fourth collapse no further one is due, so no countdown runs.
        Assert.DoesNotContain(ticks, t => t.Collapses == 4);
        Assert.Equal(Enumerable.Repeat(new[] { ZoneStates.Collapse, ZoneStates.Normal }, 4).SelectMany(s => s), states.Select(s => s.State));

        // Each step ends at its radius or just below it, 40 s of shrinking after it began.
        var steps = states.Where(s => s.State == ZoneStates.Normal).ToList();
        var begins = states.Where(s => s.State == ZoneStates.Collapse).ToList();
        for (var i = 0; i < 4; i++)
        {
            // Four equal steps lead from 100 to 20, so the targets are 80, 60, 40 and 20.
            // Shrinking moves frame by frame and may pass the target slightly, hence the 0.02
            // below it.
            var target = 100f - (20f * (i + 1));
            Assert.InRange(steps[i].Radius, target - 0.02f, target);
            Assert.InRange(steps[i].At - begins[i].At, 39.9f, 40.1f);
        }

        Assert.InRange(begins[0].At, 14.9f, 15.1f);
        Assert.InRange(steps[3].At, 189.5f, 190.5f);
        Assert.Equal(4, zone.Collapses);
        Assert.Equal(zone.Radius * ZoneController.WALL_SCALE_MULTIPLIER, zone._wall.LocalScale.X, 3);
        Assert.Equal(5f, zone._wall.LocalScale.Z);
    }

    [Fact]
    public void ASingleCollapseGoesStraightFromTheInitialToTheFinalRadius()
    {
        var zone = rig.Zone(z =>
        {
            z._initialRadius = 30f;
            z._finalRadius = 25f;
            z._collapsesCount = 1;
            z._firstCollapseDuration = 2f;
        });
        // Shrinking by 5 takes about 10 s at the default pace of 20 in 40 s, so 30 s is enough for
        // the whole run.
        rig.Host.RunSeconds(30f);

        Assert.Equal(1, zone.Collapses);
        Assert.Equal(ZoneStates.Normal, zone.State);
        Assert.InRange(zone.Radius, 24.98f, 25f);
    }

    [Fact]
    public void TheHintPromisesAShrinkOnlyWhileOneIsStillToCome()
    {
        // The English texts equal their keys, so the label can be compared with the key directly.
        Engine.UI.Localization.Load("KEY,ENG,RU\nsoon,soon,\nshrinking,shrinking,\nfinal,final,\n");
        var zone = rig.Zone(z =>
        {
            z._initialRadius = 30f;
            z._finalRadius = 20f;
            z._collapsesCount = 2;
            z._firstCollapseDuration = 2f;
            z._regularCollapseDuration = 2f;
        });
        var label = Tests.UI.ScreenRig.Label("Hint");
        label.SceneObject.AddComponent(new Game.UI.UITextHint
        {
            _label = label,
            _stateTexts = new[] { new Game.UI.StateText(ZoneStates.Normal, "soon"), new Game.UI.StateText(ZoneStates.Collapse, "shrinking") },
            _finalKey = "final",
        });
        rig.Host.Step();
        Assert.Equal("soon", label.Text);

        // Heard after the hint's own handler, which subscribed on its first frame.
        var heard = new List<string>();
        zone.OnZoneStateChange += (_, _) => heard.Add(label.Text);

        rig.Host.RunSeconds(60f);

        // The zone returns to Normal twice. The first time another collapse is due and the hint
        // says "soon"; the second time none is left, so the final text replaces it.
        Assert.Equal(new[] { "shrinking", "soon", "shrinking", "final" }, heard);
    }

    [Fact]
    public void EnablingAgainStartsAtTheInitialRadiusAndKeepsTheCollapsesSoTheShortCountdownApplies()
    {
        var zone = rig.Zone(z =>
        {
            z._initialRadius = 10f;
            z._finalRadius = 6f;
            z._collapsesCount = 2;
        });
        // At 20 s the first collapse is just over: 15 s of countdown and about 4 s to shrink from
        // 10 to 8. The second countdown has already begun.
        rig.Host.RunSeconds(20f);
        Assert.Equal(1, zone.Collapses);
        Assert.InRange(zone.Radius, 7.98f, 8f);

        // Switching off and on resets the radius and the running countdown but not Collapses. The
        // next wait is therefore the short one of 5 s instead of 15, which is why 5.1 s is enough
        // to reach the second collapse.
        zone.Enabled = false;
        zone.Enabled = true;
        Assert.Equal(10f, zone.Radius);
        Assert.Equal(0, zone.collapseCounter);
        rig.Host.RunSeconds(5.1f);

        Assert.Equal(2, zone.Collapses);
        Assert.Equal(ZoneStates.Collapse, zone.State);
    }

    /// <summary>
    /// Damage comes at the end of each full second outside: 3.5 s cost 30, 1.2 s cost 10 and 0.8 s
    /// cost nothing. The rest of the watched time is spent inside and shows that the loss stops on
    /// return.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 100f, 70)]
    [InlineData(0.8f, 3f, 100)]
    [InlineData(1.2f, 3f, 90)]
    public void ARobotOutsideLosesTenEverySecondUntilItComesBack(float outside, float watched, int health)
    {
        rig.Zone(z => z._initialRadius = 10f);
        var robot = rig.Robot(Vector3.Zero);
        rig.Host.Step(2);

        robot.Transform.Position = new Vector3(20f, 0f, 0f);
        rig.Host.RunSeconds(outside);
        Assert.False(robot.InZone);
        robot.Transform.Position = Vector3.Zero;
        rig.Host.RunSeconds(watched - outside);

        Assert.True(robot.InZone);
        Assert.Equal(health, (int)robot.GetComponent<HealthComponent>()!.Current);
    }

    [Fact]
    public void ARobotThatIsDeadWhenItLeavesTakesNoDamageAndItsTicksEnd()
    {
        rig.Zone(z => z._initialRadius = 10f);
        var robot = rig.Robot(Vector3.Zero);
        rig.Host.Step(2);
        var health = robot.GetComponent<HealthComponent>()!;
        // The robot is killed before the handler below is attached, so this hit is not counted
        // among those taken outside.
        health.Subtract(null, 100);
        var hits = 0;
        health.OnSubtract += (_, _) => hits++;

        robot.Transform.Position = new Vector3(20f, 0f, 0f);
        rig.Host.RunSeconds(3f);

        Assert.Equal(0, hits);
        // Checked after 3 s outside, by which time the running damage must have been dropped and
        // not merely have no effect.
        Assert.Null(robot.dot);
    }

    [Fact]
    public void APlainBodyWithTwoCollidersIsCountedOnceAndTellsEachCrossingOnce()
    {
        var zone = rig.Zone(z => z._initialRadius = 10f);
        var container = rig.Body<ZoneBody>("Container", Vector3.Zero, colliders: 2);
        var calls = new List<string>();
        container.OnEnterZone += (_, _) => calls.Add("enter");
        container.OnLeaveZone += (_, _) => calls.Add("leave");
        rig.Host.Step(2);
        // The container stood inside from the start: it is listed once despite its two colliders,
        // and no enter event is raised for it.
        Assert.Single(zone.Bodies);
        Assert.Empty(rig.Entered);

        container.Transform.Position = new Vector3(20f, 0f, 0f);
        rig.Host.Step(2);
        container.Transform.Position = Vector3.Zero;
        rig.Host.Step(2);

        Assert.Equal(new[] { "leave", "enter" }, calls);
        Assert.Equal(new object?[] { container }, rig.Left);
        Assert.Equal(new object?[] { container }, rig.Entered);
        Assert.Single(zone.Bodies);
    }

    [Fact]
    public void TheZoneLightPulsesWhileThePlayerIsOutsideAndReturnsToItsColourWhenBack()
    {
        rig.Zone(z => z._initialRadius = 10f);
        var player = rig.Body<ZoneBody>("Player", Vector3.Zero);
        // The tag must be set before ZoneLight starts, since that is how it finds the player's
        // body.
        player.SceneObject.Tag = ZoneLight.PLAYER_TAG;
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = Color.White;
        var pulse = sun.AddComponent(new TweenColor { From = Color.White, To = Color.Red, Duration = 1f, Style = UITweenStyle.PingPong });
        // Switched off first, so that finding it enabled later can only be the light's reaction to
        // the player leaving.
        pulse.Enabled = false;
        sun.AddComponent<ZoneLight>();
        rig.Host.Step(2);

        player.Transform.Position = new Vector3(20f, 0f, 0f);
        // Half a second is mid-way through the 1 s swing from white to red, so the colour is
        // clearly off white. It also means that the white checked at the end must be restored, not
        // simply reached by the pulse.
        rig.Host.RunSeconds(0.5f);
        Assert.True(pulse.Enabled);
        Assert.NotEqual(Color.White, light.Color);

        player.Transform.Position = Vector3.Zero;
        rig.Host.Step(2);
        Assert.False(pulse.Enabled);
        Assert.Equal(Color.White, light.Color);
    }

    [Fact]
    public void TheZoneLightWithoutAPlayerBodyFailsNamingIt()
    {
        new SceneObject("Sun").AddComponent<ZoneLight>();
        // Announced before the step because the exception is raised inside it. It ends up in the
        // host's log instead of reaching the test, so the assertion looks there.
        rig.Host.ExpectError("playerBody");
        rig.Host.Step();

        Assert.Contains(rig.Host.Log.Entries, e => e.Exception is MissingReferenceException { Message: "playerBody" });
    }
}
