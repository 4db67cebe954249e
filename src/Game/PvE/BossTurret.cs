using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Services;
using Game.VisualEffects;
using KelpoInt.Gameplay;

namespace Game.PvE;

/// <summary>
/// The boss's turret: it swings slowly towards the nearer of player and artifact and fires its right and left
/// guns whenever the target is within their range; the guns aim by themselves.
/// </summary>
public sealed class BossTurret : Component
{
    public const string BANG_VFX = "VFX - Turret Bang";

    internal float _rotationSpeed = 5f;
    internal GameBehaviour? owner;
    internal aWeapon? _rightWeapon;
    internal aWeapon? _leftWeapon;
    internal Vector3 rot;

    private readonly WaveTargets targets = new();

    public bool Launched { get; private set; }

    public WaveTargets Targets => targets;

    public void Launch()
    {
        Launched = true;
        Transform.SetParent(null);
        if (GetComponent<ConfigurableJoint>() is { } joint)
        {
            SceneObject.Destroy(joint);
        }

        var rx = Rng.Range(-1f, 1f);
        var rz = Rng.Range(-1f, 1f);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.AddForce(new Vector3(rx, 3f, rz), ForceMode.Impulse);
            body.AngularVelocity = new Vector3(rx, 0f, rz);
        }

        if (GetComponent<SphereCollider>() is { } sphere)
        {
            sphere.Enabled = true;
        }

        VFXController.Instance?.Add(BANG_VFX, Transform);
    }

    protected override void OnCreate() => owner ??= GetComponentInParent<GameBehaviour>();

    protected override void OnPhysicsStep()
    {
        if (Launched)
        {
            return;
        }

        targets.FindNearestTarget(Transform.Position);
        if (targets.Target is not { } target)
        {
            return;
        }

        Turn(target.Position, Time.FixedDeltaTime);
        FireIfInRange(_rightWeapon, target);
        FireIfInRange(_leftWeapon, target);
    }

    /// <summary>Turns the heading towards <paramref name="at"/> by at most the turning speed over <paramref name="step"/> seconds; tilt and roll stay.</summary>
    internal void Turn(Vector3 at, float step)
    {
        var look = Transform.Position - at;
        look = look.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(look);
        if (look == Vector3.Zero)
        {
            return;
        }

        // The turret's +Z points away from the target; its model is built facing -Z, so its guns face it.
        var goal = MathUtil.LookRotation(look, Transform.Up);
        var turned = MathUtil.RotateTowards(Transform.LocalRotation, goal, _rotationSpeed * step);
        var world = Transform.EulerAngles;
        rot = new Vector3(world.X, MathUtil.ToEuler(turned).Y, world.Z);
        Transform.LocalEulerAngles = rot;
    }

    private void FireIfInRange(aWeapon? weapon, Transform target)
    {
        if (weapon is null || targets.Distance > weapon.Range)
        {
            return;
        }

        weapon.Rotate(target);
        weapon.Fire();
    }
}
