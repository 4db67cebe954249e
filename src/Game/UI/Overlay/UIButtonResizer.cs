using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>Replays a button's pop when its click list calls <see cref="Resize"/>.</summary>
public sealed class UIButtonResizer : Component
{
    private TweenScale? tweener;

    public void Resize()
    {
        if (tweener is null)
        {
            return;
        }

        tweener.ResetToBeginning();
        tweener.Enabled = true;
        tweener.PlayForward();
    }

    protected override void OnCreate() => tweener = GetComponent<TweenScale>();
}
