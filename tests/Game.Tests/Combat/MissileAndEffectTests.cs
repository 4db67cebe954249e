/*
 * Fires real projectiles and plays effects to check that each does its work once and then returns
 * to its pool. The projectile tests take a pool from CombatRig, fire a OneShotWeapon along +Z and
 * step the host until the shot has ended. The effect test drives a VFXController through its play
 * time, a change of game state and being disabled. Pool counts show whether objects came back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Graphics;
using Engine.Hosting;
using Game;
using Game.VisualEffects;
using KelpoInt.Pool;
using Xunit;

namespace Game.Tests.Combat;

public sealed class MissileAndEffectTests : IDisposable
{
    /// <summary>
    /// The fixed frame sets the distances in these tests: a projectile at speed 20 moves 0.4 units
    /// a frame.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameSeconds = 0.02f };

    public void Dispose() => host.Dispose();

    /// <summary>
    /// In the first row twice the range, 20 units, is reached after 1 s. In the second that would
    /// be 200 units at speed 2, so the five seconds end the flight first, at 10 units. That is 250
    /// frames, within the limit of 400 below.
    /// </summary>
    [Theory]
    [InlineData(20f, 10f, 20f)]
    [InlineData(2f, 100f, 10f)]
    public void AFlightWithoutAHitEndsAtTwiceTheRangeOrAfterFiveSecondsAndGoesBackToThePool(float speed, float range, float distance)
    {
        var pool = CombatRig.Missiles(speed);
        var weapon = new SceneObject("Gun").AddComponent(new OneShotWeapon { _range = range, _missile = CombatRig.Shot });
        host.Step();
        var hides = 0;
        var ends = new List<float>();
        weapon.OnShoot += missile => missile.OnHide += (_, _) =>
        {
            hides++;
            ends.Add(missile.Transform.Position.Z);
        };

        weapon.Fire();
        host.RunUntil(() => hides > 0, 400);
        host.Step();

        Assert.Equal(1, hides);
        // The end is noticed on a frame, so a flight may overshoot by one move: up to 0.4 units at
        // speed 20 and 0.04 at speed 2.
        Assert.InRange(ends[0], distance - 0.01f, distance + (speed * 0.02f) + 0.01f);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void AHitTakesTheWeaponsDamageOnceWithTheWeaponAsTheSourceAndReturnsTheProjectile()
    {
        var pool = CombatRig.Missiles(20f);
        var target = CombatRig.Target(new Vector3(0f, 1f, 5f), 100);
        var weapon = new SceneObject("Gun").AddComponent(new OneShotWeapon { _damage = 7, _range = 20f, _missile = CombatRig.Shot });
        weapon.Transform.Position = new Vector3(0f, 1f, 0f);
        var hits = new List<object?>();
        target.OnSubtract += (_, data) => hits.Add(data.Source);
        host.Step();

        weapon.Fire();
        // Counted while the projectile is in flight, so its return must add exactly one.
        var free = pool.Count;
        host.Step(30);

        Assert.Equal(93, (int)target.Current);
        Assert.Equal(new object?[] { weapon }, hits);
        Assert.Equal(free + 1, pool.Count);
    }

    [Fact]
    public void APointBlankShotThatTouchesOnItsFirstMoveStillHitsAndReturnsTheProjectile()
    {
        var pool = CombatRig.Missiles(20f);
        // The box is 1.5 deep, so its front face is at z = 0.25. A projectile of radius 0.2 that
        // moves 0.4 in its first frame already reaches it.
        var target = CombatRig.Target(new Vector3(0f, 1f, 1f), 100);
        var weapon = new SceneObject("Gun").AddComponent(new OneShotWeapon { _damage = 7, _range = 20f, _missile = CombatRig.Shot });
        weapon.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Step();

        // Counted before firing, so the result does not depend on how early the projectile comes
        // back. The pool still ends one higher, because it makes the projectile when the shot asks
        // for it.
        var free = pool.Count;
        weapon.Fire();
        host.Step();

        Assert.Equal(93, (int)target.Current);
        Assert.Equal(free + 1, pool.Count);
    }

    [Fact]
    public void AShotFiredInsideTheZoneFliesThroughTriggerVolumesToTheRobotBehind()
    {
        CombatRig.Missiles(20f);
        var zone = new SceneObject("Zone");
        zone.AddComponent(new CapsuleCollider { Radius = 40f, Height = 120f, IsTrigger = true });
        var pickup = new SceneObject("Pickup");
        // The pickup's ball spans z = 1.7 to 3.3, right across the path to the target at z = 6.
        // The zone's capsule encloses the whole flight, gun included.
        pickup.Transform.Position = new Vector3(0f, 1f, 2.5f);
        pickup.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        pickup.AddComponent(new SphereCollider { Radius = 0.8f, IsTrigger = true });
        var target = CombatRig.Target(new Vector3(0f, 1f, 6f), 100);
        var weapon = new SceneObject("Gun").AddComponent(new OneShotWeapon { _damage = 7, _range = 20f, _missile = CombatRig.Shot });
        weapon.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Step();

        weapon.Fire();
        host.Step(30);

        Assert.Equal(93, (int)target.Current);
    }

    [Fact]
    public void AnEffectPlaysForItsLongestSystemAndIsBackInThePoolThenOrWhenTheGameLeavesTheSession()
    {
        var effect = new Template("Boom", root =>
        {
            new SceneObject("Short", root.Transform).AddComponent(new ParticleSystem { Duration = 0.5f, Loop = false });
            new SceneObject("Long", root.Transform).AddComponent(new ParticleSystem { Duration = 2f, Loop = false });
            root.AddComponent<VFX>();
        });
        var holder = new SceneObject("Effects");
        var pool = holder.AddComponent(new ObjectPool { _autoEnable = true, _templates = new[] { effect } });
        var controller = holder.AddComponent(new VFXController { _pool = pool });
        var at = new SceneObject("At").Transform;
        at.Position = new Vector3(3f, 0f, 0f);
        GameStateMachine.Instance.Set(GameStates.Session);
        host.Step();

        var vfx = controller.Add("Boom", at, Vector3.UnitY)!;
        Assert.Equal(new Vector3(3f, 1f, 0f), vfx.Transform.Position);
        host.RunSeconds(1.9f);
        Assert.Contains(vfx, controller.CurrentVFXs);
        // This brings the total to 2.1 s, just past the long system's 2 s. The check at 1.9 s
        // shows that the short system's end at 0.5 s did not end the effect.
        host.RunSeconds(0.2f);
        Assert.DoesNotContain(vfx, controller.CurrentVFXs);
        Assert.False(vfx.SceneObject.ActiveSelf);

        controller.Add("Boom", at);
        controller.Add("Boom", at);
        GameStateMachine.Instance.Set(GameStates.Pause);
        Assert.Empty(controller.CurrentVFXs);
        // Two objects served three plays, so the first effect was used again. No frame runs after
        // the state change, so both must return within the call to Set.
        Assert.Equal(2, pool.Count);

        controller.Enabled = false;
        Assert.Null(controller.Add("Boom", at));
        Assert.Equal(2, pool.Count);
    }

    /// <summary>A weapon that shoots one projectile straight ahead per request.</summary>
    private sealed class OneShotWeapon : aWeapon
    {
        /// <summary>
        /// Passes the weapon's own transform as the place to shoot from. The tests leave it
        /// unrotated, so shots fly along +Z.
        /// </summary>
        public override void Fire() => Shoot(Transform);
    }
}
