using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>
/// A weapon whose barrels kick back when they fire and return to rest: one firing cycle of 1 ÷ rate seconds is
/// three quarters recoil and one quarter return. All its movements share one timer, so a movement started
/// while another runs sets the pace of both.
/// </summary>
public abstract class RecoilingWeapon : aWeapon
{
    private const float RecoilShare = 0.75f;
    private const float ReturnShare = 0.25f;

    protected float reloadDuration;
    protected float duration;
    protected float ratio;
    protected float elapsedTime;
    protected bool fire;

    private readonly BarrelMotion[] motions = { new(), new(), new() };
    private Routine? steps;

    /// <summary>Whether the firing routine runs: requests keep it going, a step without one ends it.</summary>
    protected bool Firing { get; set; }

    public override void Initialize() => reloadDuration = 1f / _shootsPerSecond;

    public override void Fire()
    {
        fire = true;
        if (Firing)
        {
            return;
        }

        Firing = true;
        StartFiring();
    }

    /// <summary>The firing routine's first run, right where fire was requested.</summary>
    protected abstract void StartFiring();

    /// <summary>The firing routine's run in each later physics step.</summary>
    protected abstract void FiringStep();

    /// <summary>A barrel has reached the end of a movement.</summary>
    protected abstract void MotionEnded(GunBarrel barrel, bool recoil);

    /// <summary>Starts a barrel's recoil (or return) on the shared timer; its first step runs at once.</summary>
    protected void StartMotion(GunBarrel barrel, bool recoil)
    {
        var motion = FreeMotion();
        motion.Barrel = barrel;
        motion.Recoil = recoil;
        motion.Running = true;
        var at = barrel.LocalPosition;
        motion.Vector = recoil
            ? new Vector3(barrel.ReloadPos.X, barrel.RecoilPos.Y, barrel.RecoilPos.Z)
            : new Vector3(at.X, barrel.ReloadPos.Y, barrel.ReloadPos.Z);
        motion.Goal = recoil ? barrel.RecoilPos.X : barrel.ReloadPos.X;
        elapsedTime = 0f;
        ratio = 0f;
        duration = reloadDuration * (recoil ? RecoilShare : ReturnShare);
        Advance(motion);
    }

    protected void StopMotions()
    {
        foreach (var motion in motions)
        {
            motion.Running = false;
        }
    }

    protected override void OnEnable() => steps = StartRoutine(Steps());

    protected override void OnDisable()
    {
        StopRoutine(steps);
        steps = null;
        StopMotions();
        Firing = false;
    }

    private IEnumerator Steps()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            foreach (var motion in motions)
            {
                if (motion.Running)
                {
                    Advance(motion);
                }
            }

            if (Firing)
            {
                FiringStep();
            }
        }
    }

    private void Advance(BarrelMotion motion)
    {
        var now = Time.FixedTime;
        if (motion.MovedAt == now)
        {
            return;
        }

        motion.MovedAt = now;
        if (ratio >= 1f)
        {
            motion.Running = false;
            MotionEnded(motion.Barrel!, motion.Recoil);
            return;
        }

        elapsedTime += Time.FixedDeltaTime;
        ratio = elapsedTime / duration;
        motion.Vector.X += Math.Clamp(ratio, 0f, 1f) * (motion.Goal - motion.Vector.X);
        motion.Barrel!.LocalPosition = motion.Vector;
    }

    private BarrelMotion FreeMotion()
    {
        foreach (var motion in motions)
        {
            if (!motion.Running)
            {
                motion.MovedAt = float.NaN;
                return motion;
            }
        }

        throw new InvalidOperationException($"'{Name}' has more barrel movements running than it can follow.");
    }
}
