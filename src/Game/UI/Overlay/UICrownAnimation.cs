/*
 * Starts the crown's scale and rotation tweens, and the glow's if there is one, each time the
 * component is enabled. A routine waits out the scale tween's duration, then ends the turning.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>The victory crown's entrance: it grows in turning while its glow swells, then settles upright.</summary>
public sealed class UICrownAnimation : Component
{
    internal TweenScale _crownScale = null!;
    internal TweenRotation _crownRotation = null!;
    internal TweenScale? _glowScale;

    private Routine? settle;

    protected override void OnEnable()
    {
        _crownScale.ResetToBeginning();
        _crownScale.PlayForward();
        _crownRotation.PlayForward();
        if (_glowScale is not null)
        {
            _glowScale.ResetToBeginning();
            _glowScale.PlayForward();
        }

        settle = StartRoutine(Settle());
    }

    protected override void OnDisable()
    {
        if (settle is not null)
        {
            // Cancelling here keeps a wait left from this enable from cutting short the turning of
            // the next one.
            StopRoutine(settle);
            settle = null;
        }
    }

    private IEnumerator Settle()
    {
        yield return Wait.Seconds(_crownScale.Duration);
        // The tween is switched off before the rotation is set, so it cannot turn the crown away
        // from upright again.
        _crownRotation.Enabled = false;
        _crownRotation.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        settle = null;
    }
}
