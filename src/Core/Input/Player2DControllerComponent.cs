using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace KelpoInt.InputSystem;

/// <summary>
/// Drives its object in the screen plane from the input axes (horizontal → x, vertical → y), through
/// its rigid body or by moving the transform, and turns it (roll only) towards where it goes. The
/// engine has one kind of rigid body; this controller sets its x and y velocity and keeps its z.
/// </summary>
public sealed class Player2DControllerComponent : Component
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
        move = new Vector3(KelpoInput.Horizontal * _speed, KelpoInput.Vertical * _speed, move.Z * _speed);
        if (rb is not null)
        {
            rb.Velocity = new Vector3(move.X, move.Y, rb.Velocity.Z);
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
        var wanted = MathUtil.LookRotation(lookDirection, Transform.Forward);
        var turned = MathUtil.RotateTowards(Transform.Rotation, wanted, _rotationSpeed * Time.DeltaTime);
        rot = MathUtil.ToEuler(turned);
        Transform.Rotation = MathUtil.Euler(0f, 0f, rot.Z);
    }
}
