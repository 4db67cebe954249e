using Engine.Core;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// Sizes a robot's health from its parts: the chassis's durability plus a fixed amount for every turret beyond
/// the first. The current health keeps its share of the maximum when the stack grows or shrinks.
/// </summary>
public sealed class HealthController : Component
{
    /// <summary>Long enough after the first frame for the robot's parts to exist.</summary>
    public const float FirstUpdateDelay = 0.05f;

    internal HealthComponent _health = null!;
    internal PartsController _partsController = null!;
    internal int _healthPerTurret = 100;

    /// <summary>Share of the parts' health the robot gets; below 1 for robots meant to be easy.</summary>
    internal float _healthScale = 1f;

    private aChassis? chassis;
    private bool subscribed;

    public void HandleNewTurret(object? sender, TurretPart e) => UpdateHealth();

    public void HandleRemoveTurret(object? sender, TurretPart e) => UpdateHealth();

    public void UpdateHealth()
    {
        chassis ??= _partsController.Chassis?.GetComponent<aChassis>() ?? _partsController.GetComponentInChildren<aChassis>(true);
        if (chassis is null)
        {
            return;
        }

        var maximum = (int)MathF.Round(_healthScale * (chassis.Durability + (_healthPerTurret * (_partsController.Turrets.Count - 1))));
        var current = (int)MathF.Round((float)_health.Current / (float)_health.Maximum * maximum, MidpointRounding.ToEven);
        _health.ChangeCurrentAndMaximum(current, maximum);
    }

    protected override void OnFirstFrame()
    {
        _partsController.OnCreateTurret += HandleNewTurret;
        _partsController.OnRemoveTurret += HandleRemoveTurret;
        subscribed = true;
        Schedule(FirstUpdateDelay, UpdateHealth);
    }

    protected override void OnDestroy()
    {
        if (!subscribed)
        {
            return;
        }

        _partsController.OnCreateTurret -= HandleNewTurret;
        _partsController.OnRemoveTurret -= HandleRemoveTurret;
    }
}
