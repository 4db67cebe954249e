using System.Numerics;
using Engine.Core;
using Engine.Physics;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// A pooled projectile that flies straight ahead at constant speed for at most five seconds and twice its
/// weapon's range. It reports back to the weapon that fired it: <see cref="OnHit"/> with what it touched, or
/// <see cref="OnHide"/> when the flight ends without a touch. It finds what it touches by sweeping each
/// step's move against the layers it hits, so however fast it flies it cannot pass through a thin target,
/// and a pooled projectile needs no physics body of its own.
/// </summary>
public class aMissile : Component
{
    public const float FLY_TIME = 5f;

    /// <summary>How hard a projectile shoves a mounted turret it touches.</summary>
    public const float TurretPush = 5f;

    internal float _speed = 20f;
    internal float _radius = 0.25f;
    internal int _hitMask = Physics.DefaultRaycastLayers;

    private float flightTime;
    private float flightStamp = float.NaN;
    private bool ending;

    /// <summary>Raised in the physics step's contacts with (this projectile, the actor hit), or no actor for a wall or the ground.</summary>
    public event EventHandler<GameBehaviour?>? OnHit;

    /// <summary>Raised in a physics step when the flight ended without a touch.</summary>
    public event EventHandler? OnHide;

    /// <summary>Raised where the flight touched something, before the hit is reported; for the looks of an impact.</summary>
    public event Action<aMissile>? OnTouch;

    public float Speed => _speed;

    public bool IsFlying { get; private set; }

    protected Vector3 initialPosition;

    protected float maxDistance;

    protected bool HasHitHandler => OnHit is not null;

    public virtual void Init(Vector3 pos, Quaternion rot, float weaponRange)
    {
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Transform.SetPositionAndRotation(pos, rot);
        initialPosition = pos;
        maxDistance = weaponRange;
        if (!IsFlying)
        {
            Fly();
        }
    }

    /// <summary>Starts the flight; its first step runs at once.</summary>
    protected virtual void Fly()
    {
        IsFlying = true;
        ending = false;
        flightTime = FLY_TIME;
        flightStamp = Engine.Core.Time.FixedTime;
        if (!Step() && IsFlying)
        {
            ending = true;
        }
    }

    /// <summary>One physics step of flight; false when the flight ends after this step or has ended in a touch.</summary>
    protected virtual bool Step()
    {
        var dt = Engine.Core.Time.FixedDeltaTime;
        flightTime -= dt;
        var from = Transform.Position;
        var direction = Transform.Forward;
        var distance = _speed * dt;
        if (Physics.Raycast(from, direction, out var hit, distance + _radius, _hitMask, QueryTriggerInteraction.Ignore))
        {
            Transform.Position = hit.Point - (direction * _radius);
            Touch(hit.Collider);
            return false;
        }

        Transform.Position = from + (direction * distance);
        return flightTime > 0f && !OutOfRange();
    }

    /// <summary>At least twice the weapon's range from where the flight started.</summary>
    protected virtual bool OutOfRange() => Vector3.Distance(Transform.Position, initialPosition) >= 2f * maxDistance;

    /// <summary>The step after the last move: the flight is over without a touch.</summary>
    protected virtual void End()
    {
        StopFlight();
        OnHide?.Invoke(this, EventArgs.Empty);
        SceneObject.SetActive(false);
    }

    protected void StopFlight()
    {
        IsFlying = false;
        ending = false;
    }

    protected void RaiseHit(GameBehaviour? hit) => OnHit?.Invoke(this, hit);

    protected override void OnPhysicsStep()
    {
        // A projectile fired earlier in this step has already made its first move.
        if (!IsFlying || flightStamp == Engine.Core.Time.FixedTime)
        {
            return;
        }

        flightStamp = Engine.Core.Time.FixedTime;
        if (ending)
        {
            End();
            return;
        }

        if (!Step() && IsFlying)
        {
            ending = true;
        }
    }

    /// <summary>The flight ends where it touched <paramref name="other"/>.</summary>
    protected void Touch(Collider other)
    {
        // Sensing volumes (the zone, containers) are no obstacle: only solid colliders stop a shot.
        if (!IsFlying || other.IsTrigger)
        {
            return;
        }

        StopFlight();
        OnTouch?.Invoke(this);
        RaiseHit(HitBy(other));
    }

    protected override void OnDisable() => StopFlight();

    /// <summary>An actor hit directly, or the robot carrying the turret the projectile touched.</summary>
    private GameBehaviour? HitBy(Collider other)
    {
        if (other.GetComponent<GameBehaviour>() is { } actor)
        {
            return actor;
        }

        if (other.GetComponentInParent<Turret>() is not { } turret)
        {
            return null;
        }

        if (!turret.Launched && turret.GetComponent<Rigidbody>() is { } body)
        {
            body.AddForce(Transform.Forward * TurretPush, ForceMode.Impulse);
        }

        return turret.Owner;
    }
}
