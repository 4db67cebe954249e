using Engine.Graphics;

namespace Game;

/// <summary>
/// One barrel, one bolt per cycle: a request made while the barrel is still moving is held and served as soon
/// as it is back at rest, so after the last request the laser fires once more at most.
/// </summary>
public sealed class Laser : RecoilingWeapon
{
    internal GunBarrel _barrel = null!;
    internal ParticleSystem? _muzzle;

    private bool recoiled = true;
    private bool reloaded = true;

    public bool Ready => recoiled && reloaded;

    protected override void StartFiring() => FiringStep();

    protected override void FiringStep()
    {
        if (!fire)
        {
            Firing = false;
            return;
        }

        if (recoiled && reloaded)
        {
            ShotCycle();
        }
    }

    protected override void MotionEnded(GunBarrel barrel, bool recoil)
    {
        if (recoil)
        {
            recoiled = true;
            StartMotion(barrel, false);
            return;
        }

        reloaded = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        recoiled = true;
        reloaded = true;
    }

    private void ShotCycle()
    {
        fire = false;
        Shoot(_barrel.MissilePoint);
        _muzzle?.Play();
        recoiled = false;
        reloaded = false;
        StartMotion(_barrel, true);
    }
}
