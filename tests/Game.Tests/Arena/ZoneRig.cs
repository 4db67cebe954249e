/*
 * Builds the scene for zone tests: a host, one zone and bodies that can be moved over its edge.
 * The zone and the bodies are wired to the rig's own events, and the constructor subscribes to the
 * enter and leave events so that their senders pile up in Entered and Left, in order. Zone and
 * Body need the world that the host provides, so the host must not be disposed before they are
 * called.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Zone;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Game.Tests.Arena;

/// <summary>A zone at the origin (capsule trigger and wall) and bodies made on demand that can be moved across its edge.</summary>
internal sealed class ZoneRig : IDisposable
{
    public ZoneRig()
    {
        Host = new HeadlessHost();
        ZoneEnter.Subscribe((sender, _) => Entered.Add(sender));
        ZoneLeave.Subscribe((sender, _) => Left.Add(sender));
    }

    public HeadlessHost Host { get; }

    public GlobalEvent StateChange { get; } = new("ZoneStateChange");

    public GlobalEvent TimerTick { get; } = new("ZoneTimerTick");

    public GlobalEvent ZoneEnter { get; } = new("ZoneEnter");

    public GlobalEvent ZoneLeave { get; } = new("ZoneLeave");

    public List<object?> Entered { get; } = new();

    public List<object?> Left { get; } = new();

    public ZoneController Zone(Action<ZoneController>? configure = null)
    {
        using (World.Require().BeginBuild())
        {
            var zone = new SceneObject("Zone");
            var trigger = zone.AddComponent(new CapsuleCollider { Radius = 1f, Height = 400f, IsTrigger = true });
            var wall = new SceneObject("Wall", zone.Transform);
            // Z differs from X and Y so that a test can tell that shrinking leaves the wall's
            // height scale alone.
            wall.Transform.LocalScale = new Vector3(1f, 1f, 5f);
            var controller = new ZoneController
            {
                _zoneCollider = trigger,
                _wall = wall.Transform,
                _onZoneStateChange = StateChange,
                _onZoneTimerTick = TimerTick,
            };
            // Runs before the controller joins the scene, so changed settings are in place when
            // the component starts.
            configure?.Invoke(controller);
            return zone.AddComponent(controller);
        }
    }

    /// <summary>A robot-like body at <paramref name="at"/>: a kinematic capsule with health and a zone body that hurts it.</summary>
    public DamageableZoneBody Robot(Vector3 at, int health = 100) =>
        Body<DamageableZoneBody>("Robot", at, configure: root => root.AddComponent(new HealthComponent { _initialValue = health }));

    public T Body<T>(string name, Vector3 at, int colliders = 1, Action<SceneObject>? configure = null)
        where T : ZoneBody, new()
    {
        using (World.Require().BeginBuild())
        {
            var root = new SceneObject(name);
            root.Transform.Position = at;
            // Runs before the zone body is added, so a robot's health component already exists
            // when DamageableZoneBody arrives.
            configure?.Invoke(root);
            root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            for (var i = 0; i < colliders; i++)
            {
                // Extra colliders sit 0.2 apart with a radius of 0.5, so they overlap and belong
                // to one body.
                root.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f, Center = new Vector3(i * 0.2f, 1f, 0f) });
            }

            return root.AddComponent(new T { _onEnter = ZoneEnter, _onLeave = ZoneLeave });
        }
    }

    public void Dispose() => Host.Dispose();
}
