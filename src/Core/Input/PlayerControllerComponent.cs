using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace KelpoInt.InputSystem;

/// <summary>
/// Drives its object on the ground plane from the input axes (horizontal → x, vertical → z), through
/// its rigid body or by moving the transform, and turns it (yaw only) towards where it goes.
/// </summary>
public sealed class PlayerControllerComponent : Component
{
    internal float _speed = 5f;
    internal float _rotationSpeed = 5f;
    internal bool _usePhysics = true;

    private Rigidbody? rb;
    private Vector3 move;
    private Vector3 lookDirection;
    private Vector3 rot;

    protected override void OnCreate()
    {
        if (_usePhysics)
        {
            rb = GetComponent<Rigidbody>();
        }
    }

    protected override void OnPhysicsStep()
    {
        move = new Vector3(KelpoInput.Horizontal * _speed, move.Y * _speed, KelpoInput.Vertical * _speed);
        if (rb is not null)
        {
            move.Y = rb.Velocity.Y;
            rb.Velocity = new Vector3(move.X, move.Y, move.Z);
        }
        else
        {
            Transform.Position += move * Time.DeltaTime;
        }

        if (move.LengthSquared() < 1e-10f)
        {
            return;
        }

        lookDirection = move.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(move);
        var wanted = MathUtil.LookRotation(lookDirection, Transform.Up);
        var turned = MathUtil.RotateTowards(Transform.Rotation, wanted, _rotationSpeed * Time.DeltaTime);
        rot = MathUtil.ToEuler(turned);
        Transform.Rotation = MathUtil.Euler(0f, rot.Y, 0f);
    }
}
