using Engine.Core;
using KelpoInt.Gameplay;
using KelpoInt.SmartVariables;

namespace Game;

/// <summary>
/// The base of every weapon: its kind, its tuning and its aiming joints. Turrets call <see cref="Rotate"/> and
/// <see cref="Fire"/> every physics step while they want it to shoot; each kind decides when a shot leaves.
/// </summary>
public abstract class aWeapon : Component
{
    internal ItemTypes _type;
    internal WeaponAxis[] _axis = Array.Empty<WeaponAxis>();
    internal eint _damage = 1;
    internal efloat _shootsPerSecond = 1f;
    internal efloat _range = 10f;
    internal string _missile = string.Empty;

    protected Transform? target;

    private readonly EventHandler<GameBehaviour?> hitHandler;
    private readonly EventHandler hideHandler;

    protected aWeapon()
    {
        hitHandler = HandleHit;
        hideHandler = (sender, _) => HandleHit(sender, null);
    }

    /// <summary>Raised with the projectile each time a shot leaves, for the weapon's looks.</summary>
    public event Action<aMissile>? OnShoot;

    public ItemTypes Type => _type;

    public float Range => _range;

    public int Damage => _damage;

    public float ShootsPerSecond => _shootsPerSecond;

    public string Missile => _missile;

    /// <summary>The last aiming point given to <see cref="Rotate"/>.</summary>
    public Transform? Target => target;

    /// <summary>Turns every aiming joint towards <paramref name="aim"/>.</summary>
    public virtual void Rotate(Transform aim)
    {
        target = aim;
        var point = aim.Position;
        foreach (var joint in _axis)
        {
            joint.LookAt(point);
        }
    }

    /// <summary>A request to fire; the base weapon only aims.</summary>
    public virtual void Fire()
    {
    }

    /// <summary>
    /// A projectile reported back: it goes back to the pool at once, and an actor it hit loses this weapon's
    /// damage with the weapon named as the source.
    /// </summary>
    public virtual void HandleHit(object? sender, GameBehaviour? data)
    {
        if (sender is not aMissile missile)
        {
            return;
        }

        missile.OnHit -= hitHandler;
        missile.OnHide -= hideHandler;
        MissilesManager.Pool?.Release(missile);
        data?.GetGameComponent<HealthComponent>()?.Subtract(this, _damage);
    }

    /// <summary>Prepares a kind's own state; runs when the weapon object is created.</summary>
    public virtual void Initialize()
    {
    }

    protected override void OnCreate() => Initialize();

    /// <summary>Sends a projectile from <paramref name="point"/>; a rocket homes on <paramref name="homing"/>.</summary>
    protected aMissile? Shoot(Transform point, Transform? homing = null)
    {
        if (MissilesManager.Pool is not { } pool)
        {
            return null;
        }

        var missile = pool.Obtain<aMissile>(_missile);

        // Listening before the flight starts: a point-blank shot touches on its first move, inside Init.
        missile.OnHide += hideHandler;
        missile.OnHit += hitHandler;
        if (missile is Rocket rocket)
        {
            rocket.Init(point.Position, point.Rotation, homing, _range);
        }
        else
        {
            missile.Init(point.Position, point.Rotation, _range);
        }

        OnShoot?.Invoke(missile);
        return missile;
    }
}
