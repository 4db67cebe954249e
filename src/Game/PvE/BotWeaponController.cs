using Engine.Core;
using KelpoInt.Gameplay;

namespace Game.PvE;

/// <summary>A wave bot's gun: every physics step it aims at the nearer of player and artifact and fires while that is in range.</summary>
public sealed class BotWeaponController : Component
{
    internal aWeapon? _weapon;
    internal GameBehaviour? owner;

    private readonly WaveTargets targets = new();

    /// <summary>Called with the new target's actor when the choice switches.</summary>
    public event Action<GameBehaviour?>? OnChangeTarget;

    public WaveTargets Targets => targets;

    public aWeapon? Weapon => _weapon ??= GetComponentInChildren<aWeapon>();

    protected override void OnEnable()
    {
        if (owner is null)
        {
            owner = GetComponent<GameBehaviour>();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (targets.FindNearestTarget(Transform.Position))
        {
            OnChangeTarget?.Invoke(targets.Target!.SceneObject.GetComponent<GameBehaviour>());
        }

        if (targets.Target is not { } target || Weapon is not { } weapon || targets.Distance > weapon.Range)
        {
            return;
        }

        weapon.Rotate(target);
        weapon.Fire();
    }
}
