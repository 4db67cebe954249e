/*
 * Checks how each kind of chassis turns a movement vector into something visible: a spider's gait
 * and footprints, the speed of tracks, the spin of wheels, and the on and off switch they share
 * through their base. Objects are put together inside a world build scope, which is closed before
 * the chassis is used. After that the tests call Move, Step or Stop themselves and read animators,
 * particle systems, decals and transforms; the host is stepped only where time matters, as for
 * fading prints and turning wheels.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Game;
using KelpoInt.Pool;
using Xunit;

namespace Game.Tests.Robot;

public sealed class ChassisTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static ParticleSystem Dust(SceneObject parent) => new SceneObject("Dust", parent.Transform).AddComponent<ParticleSystem>();

    /// <summary>
    /// Puts a whole spider together: animator, footprint pool, and a leg and a dust effect for each
    /// leg type. The controller gets its legs and effects before it is added to the root, so it
    /// never runs half set up.
    /// </summary>
    private static SpiderLegController Spider()
    {
        using (World.Require().BeginBuild())
        {
            var root = new SceneObject("Spider");
            root.AddComponent<Animator>();
            var pool = root.AddComponent<ObjectPool>();
            pool._autoEnable = true;
            // Prints get no parent, so they stay where the foot came down when the spider walks
            // on.
            pool._parentType = ParentTypes.None;
            pool._templates = new[]
            {
                new Template(SpiderLegController.STEP_DECAL, o =>
                {
                    o.AddComponent<MeshRenderer>().Mesh = Mesh.UnitPlane;
                    o.AddComponent<Decal>().FadeDuration = 0.5f;
                }),
            };
            var spider = new SpiderLegController { _pool = pool };
            // GetValues returns the types in order of their values, and legs and effects are both
            // filled in that order. The footfall test depends on it when it picks them by index.
            foreach (var type in Enum.GetValues<SpiderLegTypes>())
            {
                var leg = new SceneObject(type.ToString(), root.Transform);
                var tip = new SceneObject("Tip", leg.Transform);
                // Each tip has its own x, so a print's position tells which leg made it.
                tip.Transform.LocalPosition = new Vector3((int)type, 0f, 1f);
                spider._legs.Add(leg.AddComponent(new SpiderLeg { _type = type, _point = tip.Transform }));
            }

            spider._legVFXes = Enum.GetValues<SpiderLegTypes>().Select(t => new SpiderLegController.LegVFX { _legType = t, _vfx = Dust(root) }).ToArray();
            root.AddComponent(spider);
            return spider;
        }
    }

    [Fact]
    public void ASpiderFeedsItsGaitFromTheMoveSeenFromTheChassisAndDropsItAtOnceAtRest()
    {
        var spider = Spider();
        // With the chassis turned by -90 degrees, a world move of 4 along z is a move of 4 to its
        // right and none forward.
        spider.Transform.Rotation = MathUtil.Euler(0f, -90f, 0f);
        var animator = spider.GetComponent<Animator>()!;
        for (var i = 0; i < 10; i++)
        {
            spider.Move(new Vector3(0f, 0f, 4f));
        }

        Assert.Equal(new Vector2(4f, 0f), spider.Velocity, new Vec2Tolerance(1e-4f));
        // The gait value eases towards 4, so after ten moves it only has to be past halfway; the
        // velocity above is exact at once.
        Assert.InRange(animator.GetFloat(SpiderLegController.RIGHT_PARAMETER), 2f, 4f);
        Assert.Equal(0f, animator.GetFloat(SpiderLegController.FORWARD_PARAMETER), 4);

        // One zero move has to bring both values to exactly 0, with no easing out.
        spider.Move(Vector3.Zero);
        Assert.Equal(0f, animator.GetFloat(SpiderLegController.RIGHT_PARAMETER));
        Assert.Equal(0f, animator.GetFloat(SpiderLegController.FORWARD_PARAMETER));

        spider.Stop();
        Assert.Equal(0f, animator.Speed);
    }

    [Fact]
    public void AFootfallRaisesThatLegsDustAndAFootprintThatGoesBackToThePoolOnlyOnceFadedAtFullOpacity()
    {
        var spider = Spider();
        host.Step();
        spider.Step("BackwardRight");

        Assert.True(spider._legVFXes[(int)SpiderLegTypes.BackwardRight].VFX.IsPlaying);
        Assert.False(spider._legVFXes[(int)SpiderLegTypes.ForwardRight].VFX.IsPlaying);
        var print = Assert.Single(SceneObject.FindAll<Decal>());
        Assert.Equal(spider._legs[2].TouchPosition, print.Transform.Position);
        Assert.Null(print.Transform.Parent);
        var pool = spider._pool;

        // A print fades for 0.5 s: after 0.3 s it is still out and the pool is empty, after 0.6 s
        // it is back. It must return with opacity 1 and no fade running, or the next footfall
        // would show a print that is already faded.
        host.RunSeconds(0.3f);
        Assert.Equal(0, pool.Count);
        Assert.True(print.SceneObject.ActiveInHierarchy);

        host.RunSeconds(0.3f);
        Assert.Equal(1, pool.Count);
        Assert.False(print.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, print.Opacity);
        Assert.False(print.IsFading);

        // A name that is no leg type is ignored and takes nothing from the pool. The valid step
        // after it reuses the waiting print, so there is still just one decal.
        spider.Step("Sideways");
        Assert.Equal(1, pool.Count);
        spider.Step("ForwardLeft");
        Assert.Equal(0, pool.Count);
        Assert.Single(SceneObject.FindAll<Decal>());
    }

    [Fact]
    public void TracksRunWithTheSpeedAndStopTheirDustAtRest()
    {
        using var build = World.Require().BeginBuild();
        var root = new SceneObject("Tracks");
        var right = new SceneObject("Right", root.Transform).AddComponent<Animator>();
        var left = new SceneObject("Left", root.Transform).AddComponent<Animator>();
        var dust = Dust(root);
        // The braces after _vfx add to the list the controller already has; they do not replace
        // it.
        var tracks = root.AddComponent(new TrackController { _rightTrack = right, _leftTrack = left, _vfx = { dust } });
        // The scope is closed here so that the tracks can be used, and the using declaration
        // disposes it once more at the end of the method. A second Dispose must therefore do no
        // harm.
        build.Dispose();

        Assert.Equal(0f, right.Speed);
        // The animators run at the length of the move: 3 and 4 give 5.
        tracks.Move(new Vector3(3f, 0f, 4f));
        Assert.Equal(5f, right.Speed);
        Assert.Equal(5f, left.Speed);
        Assert.True(dust.IsPlaying);

        tracks.Move(Vector3.Zero);
        Assert.False(dust.IsPlaying);
        Assert.Equal(0f, left.Speed);
    }

    [Fact]
    public void WheelsSpinWithTheSpeedAndKeepTheirDustAsItWasAtRest()
    {
        using var build = World.Require().BeginBuild();
        var root = new SceneObject("Wheels");
        var wheel = new SceneObject("Wheel", root.Transform).Transform;
        var dust = Dust(root);
        var wheels = root.AddComponent(new WheelsController { _speed = 100f, _wheels = { wheel }, _vfx = { dust } });
        build.Dispose();
        var spin = new StepProbe();
        root.AddComponent(spin);
        var steps = 0;
        // The wheels are moved from inside the host's steps, and the probe counts its own calls,
        // so the expected angle does not rest on how often a step calls it.
        spin.Probe = () =>
        {
            wheels.Move(new Vector3(0f, 0f, 2f));
            steps++;
        };

        host.Step(6);

        // Each call turns the wheel back by 100 * 2 * 0.02 = 4 degrees. Six calls would make -24,
        // which wraps to 336.
        Assert.Equal(MathUtil.WrapDegrees(-100f * 2f * 0.02f * steps), wheel.LocalEulerAngles.Z, 2);
        Assert.True(dust.IsPlaying);

        // At rest the wheel keeps its angle and the dust goes on playing, unlike the tracks, which
        // stop theirs.
        spin.Probe = () => wheels.Move(Vector3.Zero);
        var resting = wheel.LocalRotation;
        host.Step(6);
        Assert.True(dust.IsPlaying);
        Assert.Equal(resting, wheel.LocalRotation);
    }

    [Fact]
    public void ASwitchedOffChassisStopsOnceAndIgnoresMoves()
    {
        var chassis = new SceneObject("Chassis").AddComponent<TestChassis>();
        Assert.True(chassis.IsActive);
        chassis.Move(Vector3.UnitX);

        // Setting the same value twice must stop the chassis only once, and the move after it must
        // not be recorded.
        chassis.IsActive = false;
        chassis.IsActive = false;
        chassis.Move(Vector3.UnitZ);

        Assert.Equal(1, chassis.Stops);
        Assert.Single(chassis.Moves);
        Assert.Equal(250, chassis.Durability);
        Assert.Equal(1f, chassis.SpeedModifier);
    }
}
