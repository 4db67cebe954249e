/*
 * Drives the spider, wheel and tread chassis in a headless host and checks that their animation
 * matches the speed they are given. Each test gets a chassis and a StepDriver from Drive, sets the
 * driver's Velocity and then advances the host. The driver moves the chassis in every physics step
 * and calls AfterMove straight after, which is where tests sample poses. xUnit builds a new
 * instance for each test, so the host exists before Drive creates scene objects and is disposed
 * when the test ends.
 */
using System.Numerics;
using Content.Robots;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Game;
using Xunit;

namespace Content.Tests.Robots;

public sealed class ChassisAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A chassis turned to face +Z as an arena turns it, with a driver that moves it every step.</summary>
    private static (T Chassis, StepDriver Driver) Drive<T>(Template template)
        where T : aChassis
    {
        var chassis = SceneObject.Instantiate<T>(template);
        // The chassis looks along its local +X, so after this turn Transform.Right points along
        // +Z; the tread test relies on that to tell backwards from forwards.
        chassis.Transform.Rotation = MathUtil.Euler(0f, -90f, 0f);
        var driver = new SceneObject("Driver").AddComponent(new StepDriver { Chassis = chassis });
        return (chassis, driver);
    }

    [Fact]
    public void TheSpiderWalksInDiagonalPairsLeavingDustAndPrintsAndSettlesAtRest()
    {
        var (spider, driver) = Drive<SpiderLegController>(PartTemplates.Spider);
        var gait = spider.GetComponent<SpiderGait>()!;
        var tips = spider._legs.Select(l => l._point).ToArray();
        driver.Velocity = new Vector3(0f, 0f, 5f);
        var heights = new List<float[]>();
        // Adds one array per physics step, with the tip heights in the order of _legs.
        driver.AfterMove = () => heights.Add(tips.Select(t => t.Position.Y).ToArray());

        host.RunSeconds(2f);

        var prints = SceneObject.FindAll<Decal>(includeInactive: false);
        Assert.InRange(prints.Count, 12, 24);
        Assert.All(prints, p => Assert.InRange(p.Transform.Position.Y, 0f, 0.1f));
        Assert.Contains(spider._legVFXes, v => v.VFX.IsAlive);
        // A tip above 0.15 counts as lifted: heights of 0.3, 0, 0, 0.3 become true, false, false,
        // true, the pair 0 and 3. ToList fixes the result while only walking steps have been
        // sampled.
        var raised = heights.Select(h => h.Select(y => y > 0.15f).ToArray()).ToList();
        Assert.Contains(raised, r => r[0] && r[3] && !r[1] && !r[2]);
        Assert.Contains(raised, r => r[1] && r[2] && !r[0] && !r[3]);
        Assert.DoesNotContain(raised, r => r[0] && r[1]);

        driver.Velocity = Vector3.Zero;
        host.RunSeconds(1f);
        // Counted after a second of standing. Old prints may go during the next half second, but a
        // net gain would mean the resting legs still step.
        var printed = SceneObject.FindAll<Decal>(includeInactive: false).Count;
        host.RunSeconds(0.5f);

        Assert.Equal(0f, gait.Amplitude);
        Assert.True(SceneObject.FindAll<Decal>(includeInactive: false).Count <= printed);
        Assert.All(spider._legs, leg => Assert.InRange(leg.TouchPosition.Y, 0f, 0.1f));
    }

    [Fact]
    public void AStoppedSpiderFreezesItsLegsWhereTheyAre()
    {
        var (spider, driver) = Drive<SpiderLegController>(PartTemplates.Spider);
        driver.Velocity = new Vector3(0f, 0f, 5f);
        host.RunSeconds(0.37f);

        // The driver's Velocity stays at 5, so Move is still called in every step; the legs must
        // hold their pose in spite of it.
        spider.IsActive = false;
        var frozen = spider._legs.Select(l => l.TouchPosition).ToArray();
        host.RunSeconds(1f);

        Assert.Equal(frozen, spider._legs.Select(l => l.TouchPosition));
    }

    [Fact]
    public void WheelsRollAtTheSpeedTheChassisDrives()
    {
        var (wheels, driver) = Drive<WheelsController>(PartTemplates.Wheels);
        var wheel = wheels._wheels[0];
        var turned = new List<float>();
        var last = wheel.LocalRotation;
        driver.Velocity = new Vector3(0f, 0f, 4f);
        driver.AfterMove = () =>
        {
            turned.Add(MathUtil.Angle(last, wheel.LocalRotation));
            last = wheel.LocalRotation;
        };

        host.RunSeconds(0.5f);

        var radius = ChassisModels.WheelRadius * wheels.Transform.LossyScale.Y;
        // Degrees per step become radians, then rim distance through the scaled radius, then speed
        // through the step time. With a step of 1/60 s, rolling at 4 units a second moves the rim
        // about 0.067 units a step.
        var rim = turned.Average() * MathUtil.Deg2Rad * radius / Time.FixedDeltaTime;
        Assert.Equal(4f, rim, 2);
        Assert.All(wheels._vfx, dust => Assert.True(dust.IsPlaying));
    }

    [Fact]
    public void TreadsRunBackwardsUnderTheChassisAsItDrivesAndStandWithItsDust()
    {
        var (tracks, driver) = Drive<TrackController>(PartTemplates.Tracks);
        var rig = tracks._rightTrack.GetComponent<TreadRig>()!;
        var link = rig._links[0];
        driver.Velocity = new Vector3(0f, 0f, 3f);
        host.RunSeconds(0.5f);
        Assert.True(tracks._vfx.All(v => v.IsPlaying));

        // Picks a link on the lower run, in the half with positive X, so that it moves in a
        // straight line while it is measured.
        var bottom = rig._links.First(l => l.LocalPosition.Y < ChassisModels.TreadCenterHeight - 0.3f && l.LocalPosition.X > 0f);
        var before = bottom.Position;
        host.Step(3);
        var ran = Vector3.Distance(before, bottom.Position);
        // 3 units a second for 3 steps of 1/60 s is 0.15 units. These are world positions, so the
        // sum holds only while the chassis itself stays in place.
        Assert.Equal(3f * 3f / 60f, ran, 2);
        Assert.True(Vector3.Dot(bottom.Position - before, tracks.Transform.Right) < 0f, "the links on the ground should run backwards");
        // Playback time counts distance run: 3 units a second for 0.5 s gives 1.5, plus the 0.15
        // above.
        Assert.Equal(1.5f + (3f * 3f / 60f), tracks._rightTrack.PlaybackTime, 1);

        driver.Velocity = Vector3.Zero;
        // The stop gets two steps to take effect before the resting pose is recorded.
        host.Step(2);
        var resting = link.LocalPosition;
        host.RunSeconds(0.5f);
        Assert.Equal(resting, link.LocalPosition);
        Assert.True(tracks._vfx.All(v => !v.IsPlaying));
    }
}
