using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Game;

/// <summary>
/// A spinning barrel cluster that shoots whenever enough fire time has gathered. The excess is dropped, so
/// the gap between shots is a whole number of steps and the real rate is at most the tuned one.
/// </summary>
public sealed class Minigun : aWeapon
{
    internal float ROTATION_SPEED = 15f;
    internal GunBarrel _barrel = null!;
    internal ParticleSystem? _muzzleFlash;

    private float timer;
    private float frequency;

    public override void Initialize() => frequency = 1f / _shootsPerSecond;

    public override void Fire()
    {
        var dt = Time.DeltaTime;
        _barrel.Transform.Rotate(new Vector3(0f, ROTATION_SPEED * dt, 0f));
        timer += dt;
        if (timer < frequency)
        {
            return;
        }

        Shoot(_barrel.MissilePoint);
        _muzzleFlash?.Play();
        timer = 0f;
    }
}
