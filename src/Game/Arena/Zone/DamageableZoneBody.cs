using System.Collections;
using Engine.Core;
using KelpoInt.Gameplay;

namespace Game.Zone;

/// <summary>A robot's zone body: while outside, the robot loses health every few seconds until it dies or comes back.</summary>
public sealed class DamageableZoneBody : ZoneBody
{
    internal HealthComponent? health;
    internal int damage;
    internal float delay;
    internal Routine? dot;

    private WaitForSeconds? tick;

    public void Construct(int damage, float delay)
    {
        this.damage = damage;
        if (tick is null || this.delay != delay)
        {
            tick = new WaitForSeconds(delay);
        }

        this.delay = delay;
    }

    public override void Enter()
    {
        StopDamage();
        base.Enter();
    }

    public override void Leave()
    {
        StopDamage();

        // A robot that is hidden or switched off has left the volume with its collider, not driven out of it.
        if (IsActiveAndEnabled)
        {
            var started = StartRoutine(Damage());

            // A dead robot's routine ends on its first step, before the handle could be kept.
            dot = started.IsRunning ? started : null;
        }

        base.Leave();
    }

    protected override void OnEnable() => health ??= GetComponent<HealthComponent>();

    protected override void OnDisable() => StopDamage();

    private void StopDamage()
    {
        StopRoutine(dot);
        dot = null;
    }

    private IEnumerator Damage()
    {
        tick ??= new WaitForSeconds(delay);
        while (health is not null && health.Current > 0)
        {
            yield return tick;
            health.Subtract(this, damage);
        }

        dot = null;
    }
}
