/*
 * One tween serves both ways, played forward to open and in reverse to close, with IsOpen turning
 * a repeated call into a no-op.
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.UI;

namespace Game.PvE;

/// <summary>A gate leaf that slides open and shut by the position tweener among its descendants.</summary>
public sealed class Door : Component
{
    internal TweenPosition? doorTweener;

    /// <summary>
    /// Flips when the tween starts, not when it ends; setting it directly moves nothing.
    /// </summary>
    public bool IsOpen { get; set; }

    public void Open()
    {
        // Resolved before the check, so a missing tweener throws even when the door is already
        // open.
        var tweener = Tweener();
        if (IsOpen)
        {
            return;
        }

        tweener.ResetToBeginning();
        tweener.PlayForward();
        IsOpen = true;
    }

    public void Close()
    {
        var tweener = Tweener();
        if (!IsOpen)
        {
            return;
        }

        tweener.ResetToBeginning();
        tweener.PlayReverse();
        IsOpen = false;
    }

    private TweenPosition Tweener() =>
        doorTweener ??= GetComponentInChildren<TweenPosition>(includeInactive: true) ?? throw new MissingComponentException("TweenPosition");
}
