using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game;
using KelpoInt.Gameplay;
using KelpoInt.Pool;

namespace Game.Tests.Combat;

/// <summary>Bare robots, turrets, weapons and a projectile pool, put together the way the templates do.</summary>
internal static class CombatRig
{
    public const string Shot = "Shot";

    /// <summary>A robot root: identity, health, a target volume whose list the test fills, and a turret stack.</summary>
    public static TurretsController Robot(Vector3 at, int health = 100, Owners owner = Owners.AI)
    {
        var root = new SceneObject("Robot");
        root.Transform.Position = at;
        root.AddComponent(new GameBehaviour { _owner = owner });
        root.AddComponent(new HealthComponent { _initialValue = health });
        var parts = root.AddComponent(new PartsController { _autoCreate = false });
        var volume = new SceneObject("Targets", root.Transform).AddComponent(new TargetsTrigger { _validOwners = new List<Owners> { Owners.AI, Owners.Player } });
        return root.AddComponent(new TurretsController { _targetsTrigger = volume, _partsController = parts });
    }

    /// <summary>A turret part at <paramref name="at"/>, joined to the stack of <paramref name="robot"/>.</summary>
    public static Turret AddTurret(TurretsController robot, Vector3 at, float rotationSpeed = 360f)
    {
        var part = new SceneObject("Turret").AddComponent<TurretPart>();
        part.Transform.Position = at;
        part.SceneObject.AddComponent(new Rigidbody { IsKinematic = true });
        var turret = part.SceneObject.AddComponent(new Turret { _rotationSpeed = rotationSpeed });
        robot.HandleTurretCreate(robot._partsController, part);
        return turret;
    }

    public static CountingWeapon AddWeapon(Turret turret, float range)
    {
        var weapon = new SceneObject("Weapon", turret.Transform).AddComponent(new CountingWeapon { _range = range });
        turret.Set(weapon);
        return weapon;
    }

    /// <summary>The scene's projectile pool with one straight projectile, <see cref="Shot"/>.</summary>
    public static ObjectPool Missiles(float speed = 20f)
    {
        var template = new Template(Shot, root =>
        {
            root.AddComponent(new aMissile { _speed = speed, _radius = 0.2f });
        });
        var holder = new SceneObject("Missiles");
        var pool = holder.AddComponent(new ObjectPool { _autoEnable = true, _templates = new[] { template } });
        holder.AddComponent<MissilesManager>();
        return pool;
    }

    /// <summary>A standing target with health and a body projectiles can touch.</summary>
    public static HealthComponent Target(Vector3 at, int health)
    {
        var root = new SceneObject("Target");
        root.Transform.Position = at;
        root.AddComponent(new Rigidbody { IsKinematic = true });
        root.AddComponent(new BoxCollider { Size = new Vector3(1.5f) });
        root.AddComponent(new GameBehaviour());
        return root.AddComponent(new HealthComponent { _initialValue = health });
    }
}
