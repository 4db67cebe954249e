using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Services;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// The run-time view of a robot's turret stack (bottom first): each physics step it picks the nearest living
/// enemy in the target volume, hands every turret an aiming point on it and lets them fire; on death it blows
/// the turrets off, top first.
/// </summary>
public sealed class TurretsController : Component
{
    public const float LaunchInterval = 0.2f;

    private const float FarAway = 10000f;

    internal TargetsTrigger _targetsTrigger = null!;
    internal PartsController _partsController = null!;

    private readonly List<Turret> turrets = new();
    private readonly Action<GameBehaviour> handleTargetEnter;
    private readonly Action<GameBehaviour> handleTargetExit;
    private readonly EventHandler<WeaponPart> handleWeaponCreate;
    private readonly EventHandler<TurretPart> handleTurretCreate;
    private readonly Action<HealthComponent> handleDead;
    internal GameBehaviour? owner;
    internal HealthComponent? health;

    private float magnitude;
    private float currentMagnitude;
    private int index;
    private GameBehaviour? prevTarget;
    private Routine? deadRoutine;

    public TurretsController()
    {
        handleTargetEnter = HandleTargetEnter;
        handleTargetExit = HandleTargetExit;
        handleWeaponCreate = HandleWeaponCreate;
        handleTurretCreate = HandleTurretCreate;
        handleDead = HandleDead;
    }

    /// <summary>Raised in the physics step with the target after each selection while enemies are listed, and once with none when the last has gone.</summary>
    public event Action<GameBehaviour?>? OnChangeTarget;

    public GameBehaviour? Target { get; set; }

    public IReadOnlyList<Turret> Turrets => turrets;

    /// <summary>Distance to <see cref="Target"/> after the last selection.</summary>
    public float CurrentMagnitude => currentMagnitude;

    public bool IsLaunching => deadRoutine is not null;

    public void HandleTargetEnter(GameBehaviour actor)
    {
        Target ??= actor;
    }

    public void HandleTargetExit(GameBehaviour actor)
    {
        if (Target == actor)
        {
            Target = null;
        }
    }

    public void HandleTurretCreate(object? sender, TurretPart part)
    {
        var turret = part.GetComponent<Turret>()
            ?? throw new InvalidOperationException($"Turret part '{part.Name}' has no Turret.");
        turret.Init(owner);
        turrets.Add(turret);
        if (Target is { } target && Alive(target))
        {
            turret.SetTarget(AimFor(target));
        }
    }

    public void HandleWeaponCreate(object? sender, WeaponPart part)
    {
        var weapon = part.GetComponent<aWeapon>()
            ?? throw new InvalidOperationException($"Weapon part '{part.Name}' has no weapon.");
        if (turrets.Count > 0)
        {
            turrets[^1].Set(weapon);
        }
    }

    public void HandleDead(HealthComponent dead)
    {
        dead.OnDead -= handleDead;
        deadRoutine ??= StartRoutine(Dead());
    }

    /// <summary>Picks the nearest living listed actor; a later one at the same distance wins the tie.</summary>
    public void FindNearestTarget()
    {
        var targets = _targetsTrigger.Targets;
        if (targets.Count == 0)
        {
            if (Target is not null)
            {
                Target = null;
                OnChangeTarget?.Invoke(null);
            }

            return;
        }

        var origin = Transform.Position;
        magnitude = FarAway;
        currentMagnitude = Target is { } current && Alive(current) ? Vector3.Distance(origin, current.Transform.Position) : FarAway;
        for (index = 0; index < targets.Count; index++)
        {
            var actor = targets[index];
            if (!Alive(actor))
            {
                continue;
            }

            magnitude = Vector3.Distance(origin, actor.Transform.Position);
            if (magnitude <= currentMagnitude)
            {
                currentMagnitude = magnitude;
                Target = actor;
            }
        }

        OnChangeTarget?.Invoke(Target);
    }

    protected override void OnEnable()
    {
        owner ??= GetComponent<GameBehaviour>();
        health ??= GetComponent<HealthComponent>();
        _targetsTrigger.OnTargetEnter += handleTargetEnter;
        _targetsTrigger.OnTargetExit += handleTargetExit;
        _partsController.OnCreateWeapon += handleWeaponCreate;
        _partsController.OnCreateTurret += handleTurretCreate;
        if (health is not null)
        {
            health.OnDead += handleDead;
        }
    }

    protected override void OnDisable()
    {
        _targetsTrigger.OnTargetEnter -= handleTargetEnter;
        _targetsTrigger.OnTargetExit -= handleTargetExit;
        _partsController.OnCreateWeapon -= handleWeaponCreate;
        _partsController.OnCreateTurret -= handleTurretCreate;
        if (health is not null)
        {
            health.OnDead -= handleDead;
        }
    }

    protected override void OnPhysicsStep()
    {
        FindNearestTarget();
        if (Target is not { } target)
        {
            return;
        }

        if (target != prevTarget)
        {
            HandOutAimingPoints(target);
        }

        foreach (var turret in turrets)
        {
            turret.Fire(currentMagnitude);
        }
    }

    private static bool Alive(GameBehaviour actor) => actor.GetGameComponent<HealthComponent>() is not { } h || h.Current > 0;

    private void HandOutAimingPoints(GameBehaviour target)
    {
        prevTarget = target;
        if (!Alive(target))
        {
            return;
        }

        foreach (var turret in turrets)
        {
            turret.SetTarget(AimFor(target));
        }
    }

    /// <summary>A robot is aimed at through a random turret of its stack; anything else at its own node.</summary>
    private static Transform AimFor(GameBehaviour target)
    {
        var stack = target.GetComponent<TurretsController>();
        if (stack is null || stack.turrets.Count == 0)
        {
            return target.Transform;
        }

        return stack.turrets[Rng.Range(0, stack.turrets.Count)].Transform;
    }

    // Counts real time, so a robot blows apart at the same pace in slow motion.
    private IEnumerator Dead()
    {
        for (var i = turrets.Count - 1; i >= 0; i--)
        {
            turrets[i].Launch();
            yield return Wait.RealSeconds(LaunchInterval);
        }

        deadRoutine = null;
    }
}
