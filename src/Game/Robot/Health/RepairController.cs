using System.Collections;
using Engine.Core;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// The player's repair: 60 % of the maximum health in three ticks 1.5 s apart, then locked for a cool-down that
/// counts real time, so it runs on while the game is paused. The cool-down also runs once when enabled.
/// </summary>
public sealed class RepairController : Component
{
    public const float REPAIR_HEALTH_PERCENT = 0.6f;
    public const float REPAIR_TICKS_COUNT = 3f;
    public const float REPAIR_TICK_DELAY = 1.5f;
    public const string NotReadyMessage = "Repair is not ready yet!";
    public const string AlreadyStartedMessage = "Repair process already started!";

    /// <summary>What one cool-down step subtracts, and the least real time it waits.</summary>
    public const float CooldownStep = 0.02f;

    internal HealthComponent? health;

    private Routine? repairRoutine;
    private Routine? cooldownRoutine;

    /// <summary>Raised when a repair begins.</summary>
    public event Action? OnRepairStart;

    /// <summary>Raised when a repair's last tick has waited out its delay.</summary>
    public event Action? OnRepairFinish;

    /// <summary>Raised with the health each tick added.</summary>
    public event Action<int>? OnRepairTick;

    public event Action? OnCooldownStart;

    public event Action? OnCooldownFinish;

    /// <summary>Raised after each cool-down step with what remains.</summary>
    public event Action<float>? OnCooldown;

    public float RepairCooldown { get; set; } = 30f;

    /// <summary>What remains of the cool-down; above 0 while locked.</summary>
    public float CooldownTimer { get; set; }

    public bool IsRepairing => repairRoutine is not null;

    public bool IsReady => cooldownRoutine is null;

    public void Repair()
    {
        if (health is null || health.Current <= 0)
        {
            return;
        }

        if (cooldownRoutine is not null)
        {
            throw new OperationCanceledException(NotReadyMessage);
        }

        StartCooldown();
        if (repairRoutine is not null)
        {
            throw new OperationCanceledException(AlreadyStartedMessage);
        }

        repairRoutine = StartRoutine(Repairing());
    }

    protected override void OnEnable()
    {
        health ??= GetComponent<HealthComponent>();
        StartCooldown();
    }

    protected override void OnDisable()
    {
        StopRoutine(repairRoutine);
        StopRoutine(cooldownRoutine);
        repairRoutine = null;
        cooldownRoutine = null;
    }

    private void StartCooldown() => cooldownRoutine = StartRoutine(Cooldown());

    // Each step takes off exactly one step's worth however long the wait really took.
    private IEnumerator Cooldown()
    {
        CooldownTimer = RepairCooldown;
        OnCooldownStart?.Invoke();
        while (CooldownTimer > 0f)
        {
            yield return Wait.RealSeconds(CooldownStep);
            CooldownTimer -= CooldownStep;
            OnCooldown?.Invoke(CooldownTimer);
        }

        cooldownRoutine = null;
        OnCooldownFinish?.Invoke();
    }

    private IEnumerator Repairing()
    {
        OnRepairStart?.Invoke();
        var maximum = (int)health!.Maximum;
        var tick = (int)MathF.Round(REPAIR_HEALTH_PERCENT / REPAIR_TICKS_COUNT * maximum, MidpointRounding.ToEven);
        var counter = 0;
        while (counter < REPAIR_TICKS_COUNT)
        {
            counter++;

            // Never below 0: a negative amount would heal by its size on an overhealed robot.
            var missing = Math.Max(health.Maximum - health.Current, 0);
            if (missing < tick)
            {
                tick = missing;
            }

            health.Add(this, tick);
            OnRepairTick?.Invoke(tick);
            yield return Wait.Seconds(REPAIR_TICK_DELAY);
        }

        repairRoutine = null;
        OnRepairFinish?.Invoke();
    }
}
