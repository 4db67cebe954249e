/*
 * Checks that weapons fire at their tuned rates and that their shots do the expected damage. Mount
 * puts a weapon 1 m up with a tester that aims it at a target, and Target builds a body with
 * health on the AI side. A test then holds the space key, steps the host in frames of 0.02 s and
 * counts shots, times a death or follows rockets.
 */
using System.Numerics;
using Content.Robots;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game;
using KelpoInt.Gameplay;
using Xunit;

namespace Content.Tests.Combat;

public sealed class WeaponRhythmTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public WeaponRhythmTests()
    {
        ContentInstaller.Install(host.World);
        // A short fixed frame keeps the timing error small beside the interval between shots; the
        // frame counts further down depend on it.
        host.FrameSeconds = 0.02f;
        CombatKit.Add();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The tester component takes the place of a robot: it is given the weapon and the target, and
    /// the tests drive it with the space key.
    /// </summary>
    private aWeapon Mount(Template template, Transform target)
    {
        var weapon = SceneObject.Instantiate<aWeapon>(template, null, new Vector3(0f, 1f, 0f));
        weapon.SceneObject.AddComponent(new WeaponTester { _weapon = weapon, _target = target });
        return weapon;
    }

    private static Transform Post(Vector3 at)
    {
        var post = new SceneObject("Post");
        post.Transform.Position = at;
        return post.Transform;
    }

    [Theory]
    [InlineData("Minigun", 8.33f, 1)]
    [InlineData("Laser", 1.5f, 1)]
    [InlineData("Plasma Gun", 3.1f, 1)]
    [InlineData("Rocket Gun", 0.5f, 3)]
    public void EachKindShootsAtItsTunedRateWithinOneShotOverTenSeconds(string name, float rate, int perVolley)
    {
        var template = PartTemplates.Weapons.Single(t => t.Name == name);
        // The post has no collider and stands 300 units away, so only the rate of fire matters
        // here.
        var weapon = Mount(template, Post(new Vector3(0f, 1f, 300f)));
        var shots = 0;
        weapon.OnShoot += _ => shots++;
        host.Step();
        host.Input.Hold(Key.Space);
        host.RunSeconds(10f);

        // The Minigun should give 8.33 * 10 * 1 = 83.3 shots, so 83 or 84 pass. The Rocket Gun
        // gives 0.5 * 10 * 3 = 15, and one volley of slack allows 12 to 18.
        var expected = rate * 10f * perVolley;
        Assert.InRange(shots, expected - perVolley, expected + perVolley);
    }

    [Fact]
    public void AMinigunAtItsTunedDamageAndRateKillsAFreshChassisWithinOneShotOfDamageTimesRate()
    {
        var target = Target(new Vector3(0f, 1f, 4f), 220);
        var weapon = Mount(PartTemplates.Minigun, target.Transform);
        // Stays at -1 until the target dies, so the check for a positive time also catches a
        // target that survived.
        var died = -1f;
        target.OnDead += _ => died = Time.TimeSinceStart;
        host.Step();
        var start = Time.TimeSinceStart;
        host.Input.Hold(Key.Space);
        host.RunSeconds(12f);

        Assert.True(died > 0f, "the target died");
        // Health divided by damage per second gives the ideal time to kill. One shot interval
        // either way allows for the wait before the first shot and for the last shot doing more
        // damage than was left.
        var expected = 220f / (weapon.Damage * weapon.ShootsPerSecond);
        Assert.InRange(died - start, expected - (1f / weapon.ShootsPerSecond), expected + (1f / weapon.ShootsPerSecond));
    }

    [Fact]
    public void RocketsArcOntoAMovingTargetAndHitIt()
    {
        var target = Target(new Vector3(0f, 1f, 14f), 1000);
        target.SceneObject.AddComponent(new Game.Tests.Support.Slide { Velocity = new Vector3(3f, 0f, 0f) });
        var weapon = Mount(PartTemplates.RocketGun, target.Transform);
        var rockets = new List<aMissile>();
        weapon.OnShoot += rockets.Add;
        host.Step();
        host.Input.Hold(Key.Space);
        // 101 frames of 0.02 s are 2.02 s, just over the 2 s that a rate of 0.5 allows per volley.
        // By then exactly one volley of three must have left, and the key is released so that no
        // other follows.
        host.Step(101);
        host.Input.Release(Key.Space);
        Assert.Equal(3, rockets.Count);
        var highest = 0f;
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            // Rockets that have stopped flying are left out, so their positions no longer count
            // towards the height.
            foreach (var rocket in rockets.Where(r => r.IsFlying))
            {
                highest = MathF.Max(highest, rocket.Transform.Position.Y);
            }
        }

        Assert.True(highest > 3f, $"rockets climb on their way, highest {highest}");
        // Holds only if all three rockets hit the moving target and nothing else damages it.
        Assert.Equal(1000 - (3 * weapon.Damage), (int)target.Current);
    }

    private static HealthComponent Target(Vector3 at, int health)
    {
        var root = new SceneObject("Target");
        root.Transform.Position = at;
        root.AddComponent(new Engine.Physics.Rigidbody { IsKinematic = true });
        root.AddComponent(new Engine.Physics.CapsuleCollider { Radius = 1.1f, Height = 2.3f });
        // The owner marks the target as an AI body.
        root.AddComponent(new GameBehaviour { _owner = Owners.AI });
        return root.AddComponent(new HealthComponent { _initialValue = health });
    }
}
