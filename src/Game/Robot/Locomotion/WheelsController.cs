using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Game;

/// <summary>Spins a wheeled chassis's wheels with its speed and raises dust once it drives.</summary>
public sealed class WheelsController : aChassis
{
    /// <summary>Wheel spin in degrees per second per unit of speed.</summary>
    internal float _speed = 5f;
    internal List<Transform> _wheels = new();
    internal List<ParticleSystem> _vfx = new();

    private Vector3 move;

    public Vector3 MoveVector => move;

    /// <summary>Spins about each wheel's own Z axis; the time step is the calling update's own.</summary>
    public override void Move(Vector3 moveDir)
    {
        if (!IsActive)
        {
            return;
        }

        move = moveDir;
        if (move.LengthSquared() < 1e-10f)
        {
            return;
        }

        var turn = MathUtil.Euler(0f, 0f, -_speed * move.Length() * Time.DeltaTime);
        foreach (var wheel in _wheels)
        {
            wheel.LocalRotation *= turn;
        }

        foreach (var vfx in _vfx)
        {
            if (!vfx.IsPlaying)
            {
                vfx.Play();
            }
        }
    }

    /// <summary>Wheels simply stop being turned.</summary>
    public override void Stop()
    {
    }
}
