using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>The floating copy of the player's row that grows, climbs and slides into its new place.</summary>
public sealed class UIResultLeaderboardElement : Component
{
    internal TweenScale _tweenScale = null!;
    internal TweenPosition _tweenPosition = null!;

    public void ScaleUp()
    {
        _tweenScale.ResetToBeginning();
        _tweenScale.Enabled = true;
        _tweenScale.PlayForward();
    }

    public void ResetScale()
    {
        _tweenScale.Enabled = true;
        _tweenScale.PlayReverse();
    }

    public void TweenPosition(Vector3 position)
    {
        _tweenPosition.From = Transform.LocalPosition;
        _tweenPosition.To = position;
        _tweenPosition.ResetToBeginning();
        _tweenPosition.Enabled = true;
        _tweenPosition.PlayForward();
    }
}
