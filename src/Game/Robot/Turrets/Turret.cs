using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Engine.Services;
using Game.VisualEffects;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// One turret of a robot's stack: it turns towards its aiming point, lets its weapons fire when the point is in
/// front of it, and, once blown off, flies free and leaves a weapon container where it lands.
/// </summary>
public sealed class Turret : Component
{
    public static readonly string VFX_BANG_NAME = "VFX - Turret Bang";
    public static readonly string GROUND_TAG = "Ground";

    private const float HoldFireDot = 0.4f;
    private const float ShortestLook = 0.00001f;

    internal float _rotationSpeed = 5f;
    internal Mesh? _mesh;

    private GameBehaviour? owner;
    private aWeapon? rightWeapon;
    private aWeapon? leftWeapon;
    private Vector3 rot;
    private float dot;
    private Rigidbody? rb;
    private Transform? target;
    private bool landed;

    public GameBehaviour? Owner => owner;

    public aWeapon? RightWeapon => rightWeapon;

    public aWeapon? LeftWeapon => leftWeapon;

    public bool Launched { get; private set; }

    /// <summary>The point this turret aims at, or none.</summary>
    public Transform? Target => target;

    /// <summary>After the last aiming step: how far the look direction lies along the turret's right axis.</summary>
    public float Dot => dot;

    public void Init(GameBehaviour? robot) => owner = robot;

    public void SetTarget(Transform? aim) => target = aim;

    /// <summary>Mounts <paramref name="weapon"/> in the first free slot, right first; a full turret ignores it.</summary>
    public void Set(aWeapon weapon)
    {
        if (rightWeapon is null)
        {
            rightWeapon = weapon;
        }
        else if (leftWeapon is null)
        {
            leftWeapon = weapon;
        }
    }

    public void Fire(float magnitude)
    {
        if (target is null)
        {
            return;
        }

        Rotate(target);

        // No lower bound: a point on the left never holds fire.
        if (dot > HoldFireDot)
        {
            return;
        }

        WeaponFire(rightWeapon, target, magnitude);
        WeaponFire(leftWeapon, target, magnitude);
    }

    public void WeaponFire(aWeapon? weapon, Transform aim, float magnitude)
    {
        if (weapon is null || weapon.Range < magnitude)
        {
            return;
        }

        weapon.Rotate(aim);
        weapon.Fire();
    }

    public void Rotate(Transform aim)
    {
        var offset = aim.Position - Transform.Position;
        var length = offset.Length();
        Rotate(length < ShortestLook ? Vector3.Zero : offset / length);
    }

    /// <summary>Turns about the vertical only; pitch and roll stay with the joint's sway.</summary>
    public void Rotate(Vector3 lookDirection)
    {
        if (lookDirection != Vector3.Zero)
        {
            var current = Transform.Rotation;
            var goal = MathUtil.LookRotation(lookDirection, Transform.Up);
            var turned = WeaponAxis.TurnTowards(current, goal, _rotationSpeed * Time.FixedDeltaTime);
            var euler = Transform.EulerAngles;
            rot = new Vector3(euler.X, MathUtil.ToEuler(turned).Y, euler.Z);
            Transform.EulerAngles = rot;
        }

        dot = Vector3.Dot(lookDirection, Transform.Right);
        if (rb is not null)
        {
            var spin = rb.AngularVelocity;
            rb.AngularVelocity = new Vector3(spin.X, 0f, spin.Z);
        }
    }

    /// <summary>Blows the turret off its robot: free, tumbling, with its wreck shown and its landing sphere on.</summary>
    public void Launch()
    {
        Launched = true;
        Transform.SetParent(null, true);
        var rx = Rng.Range(-1f, 1f);
        var rz = Rng.Range(-1f, 1f);
        if (GetComponent<ConfigurableJoint>() is { } joint)
        {
            SceneObject.Destroy(joint);
        }

        if (_mesh is not null && GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Mesh = _mesh;
        }

        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.AddForce(new Vector3(rx, 3f, rz), ForceMode.Impulse);
            rb.AngularVelocity = new Vector3(rx, 0f, rz);
        }

        if (GetComponent<SphereCollider>() is { } sphere)
        {
            sphere.Enabled = true;
        }

        VFXController.Instance?.Add(VFX_BANG_NAME, Transform);
    }

    protected override void OnCreate() => rb = GetComponent<Rigidbody>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (landed || !other.CompareTag(GROUND_TAG))
        {
            return;
        }

        landed = true;
        var weapon = rightWeapon;
        if (leftWeapon is not null && Rng.Range(0, 2) == 1)
        {
            weapon = leftWeapon;
        }

        if (weapon is not null && SceneObject.FindFirst<ArenaWeaponController>() is { } containers)
        {
            containers.Spawn(weapon, Transform.Position);
        }

        SceneObject.Destroy();
    }
}
