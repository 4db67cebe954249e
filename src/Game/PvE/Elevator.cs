/*
 * Derives the tween's play direction from the heights of its two ends, so From may be either the
 * lower or the upper one.
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.UI;

namespace Game.PvE;

/// <summary>A platform moved up or down by the position tweener among its descendants.</summary>
public sealed class Elevator : Component
{
    internal TweenPosition? tweenPosition;

    public enum Direction
    {
        Up = 0,
        Down = 1,
    }

    public float MoveDuration => Tweener().Duration;

    public void Move(Direction direction)
    {
        var tweener = Tweener();
        tweener.ResetToBeginning();
        var risesForward = tweener.From.Y < tweener.To.Y;
        // With From.Y 0 and To.Y 5, Up plays forward and Down in reverse; with the ends swapped,
        // both flip.
        tweener.Play(risesForward == (direction == Direction.Up));
    }

    private TweenPosition Tweener() =>
        tweenPosition ??= GetComponentInChildren<TweenPosition>(includeInactive: true) ?? throw new MissingComponentException("tweenPosition");
}
