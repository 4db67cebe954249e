/*
 * Listens to the robot's HealthComponent from the first frame until destruction, and its death
 * event runs ProcessDead. That switches off movement, chassis and turrets at once, but leaves the
 * object active until the scheduled Hide, so the robot stays visible for the delay. Disabling the
 * component cancels a pending Hide.
 */
using Engine.Core;
using Game.AI;
using Game.VisualEffects;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// Takes a robot out of the fight when it dies: the death effect, driving off, the chassis stopped, the turrets
/// silenced, and the robot hidden a few seconds later.
/// </summary>
public sealed class DeadController : Component
{
    public const float DELAY_BEFORE_DISABLE = 3f;

    internal VFX? _deadVFX;

    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed; a new
    /// lambda would not match it.
    /// </summary>
    private readonly Action<HealthComponent> handleDead;
    private HealthComponent? health;
    private Routine? hideRoutine;

    public DeadController()
    {
        handleDead = _ => ProcessDead();
    }

    public void ProcessDead()
    {
        if (_deadVFX is not null)
        {
            VFXController.Instance?.Add(_deadVFX.Name, Transform);
        }

        // PlayerMovement takes precedence: the bot flags are touched only on a robot without it.
        if (GetComponent<PlayerMovement>() is { } movement)
        {
            movement.IsActive = false;
        }
        else if (GetComponent<BotBehaviour>() is { } bot)
        {
            bot.isActive = false;
            if (GetComponent<BotMovementController>() is { } botMovement)
            {
                botMovement.isActive = false;
            }
        }

        // The search includes inactive children, so a disabled chassis is found too. Stop is
        // called only on an enabled one, while IsActive is cleared either way.
        if (SceneObject.GetComponentInChildren<aChassis>(true) is { } chassis)
        {
            if (chassis.IsActiveAndEnabled)
            {
                chassis.Stop();
            }

            chassis.IsActive = false;
        }

        if (GetComponent<TurretsController>() is { } turrets)
        {
            turrets.Enabled = false;
        }

        hideRoutine = Schedule(DELAY_BEFORE_DISABLE, Hide);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnFirstFrame()
    {
        health = GetComponent<HealthComponent>();
        // With no HealthComponent nothing is subscribed, and ProcessDead runs only when called
        // directly.
        if (health is not null)
        {
            health.OnDead += handleDead;
        }
    }

    protected override void OnDisable()
    {
        // Drops a Hide still waiting, so a robot disabled 1 second after death and enabled again
        // is not hidden by the old timer.
        StopRoutine(hideRoutine);
        hideRoutine = null;
    }

    protected override void OnDestroy()
    {
        if (health is not null)
        {
            health.OnDead -= handleDead;
        }
    }
}
