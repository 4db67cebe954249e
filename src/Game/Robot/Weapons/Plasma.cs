using Engine.Graphics;

namespace Game;

/// <summary>
/// Two barrels taking turns: the next one fires as soon as the last one has recoiled, while that one returns.
/// The two movements share one timer, which sets the gun's real rhythm.
/// </summary>
public sealed class Plasma : RecoilingWeapon
{
    internal Barrel _firstBarrel = new();
    internal Barrel _seconBarrel = new();

    private readonly Queue<Barrel> barrels = new(2);
    private bool recoiled = true;
    private bool waitingForRecoil;

    /// <summary>The barrels ready to fire, front first.</summary>
    public IReadOnlyCollection<Barrel> Ready => barrels;

    protected override void OnFirstFrame() => Refill();

    protected override void StartFiring()
    {
        FireNextBarrel();
        waitingForRecoil = true;
    }

    protected override void FiringStep()
    {
        if (waitingForRecoil)
        {
            if (!recoiled)
            {
                return;
            }

            waitingForRecoil = false;
        }

        if (!fire)
        {
            Firing = false;
            return;
        }

        if (recoiled)
        {
            FireNextBarrel();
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

        barrels.Enqueue(barrel == _firstBarrel.GunBarrel ? _firstBarrel : _seconBarrel);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        recoiled = true;
        waitingForRecoil = false;
        Refill();
        foreach (var barrel in new[] { _firstBarrel, _seconBarrel })
        {
            if (barrel.GunBarrel is { } gun)
            {
                gun.LocalPosition = gun.ReloadPos;
            }
        }
    }

    private void Refill()
    {
        barrels.Clear();
        barrels.Enqueue(_firstBarrel);
        barrels.Enqueue(_seconBarrel);
    }

    private void FireNextBarrel()
    {
        if (!barrels.TryDequeue(out var barrel) || barrel.GunBarrel is not { } gun)
        {
            return;
        }

        fire = false;
        Shoot(gun.MissilePoint);
        barrel.MuzzleFlash?.Play();
        recoiled = false;
        StartMotion(gun, true);
    }

    /// <summary>A barrel of the pair with its own muzzle flash.</summary>
    public sealed class Barrel
    {
        internal GunBarrel? _gunBarrel;
        internal ParticleSystem? _muzzleFlash;

        public GunBarrel? GunBarrel => _gunBarrel;

        public ParticleSystem? MuzzleFlash => _muzzleFlash;
    }
}
