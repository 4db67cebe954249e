/*
 * Plays the named effect at the projectile's transform whenever it reports a touch, listening only
 * while enabled and doing nothing if no VFXController exists.
 */
using Engine.Core;
using Game;
using Game.VisualEffects;

namespace Content.Robots;

/// <summary>Plays an effect where its projectile touches something.</summary>
internal sealed class ImpactEffect : Component
{
    internal aMissile _missile = null!;
    internal string _effect = string.Empty;

    /// <summary>
    /// Held in a field so OnDisable removes the same delegate OnEnable added.
    /// </summary>
    private readonly Action<aMissile> handleTouch;

    public ImpactEffect()
    {
        handleTouch = missile => VFXController.Instance?.Add(_effect, missile.Transform);
    }

    protected override void OnEnable() => _missile.OnTouch += handleTouch;

    protected override void OnDisable() => _missile.OnTouch -= handleTouch;
}
