/*
 * Show starts the SlideIn routine, whose handle is kept in animation so that a second Show can
 * replace it. Disable undoes what Show did to the lobby's block and empties the leaderboard's
 * cache.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using KelpoInt.UI.Widgets;

namespace Game.UI;

/// <summary>The player's panel: slides the info block in, hides the lobby's own, and shows a small leaderboard.</summary>
public sealed class UIPlayerInfoForm : UIForm
{
    internal SceneObject? _lobbyInfo;
    internal TweenPosition _formInfo = null!;
    internal Transform _infoTargetTransform = null!;
    internal UILeaderbordsContainer _leaderboardContainer = null!;

    private Routine? animation;

    public override void Show()
    {
        base.Show();
        _lobbyInfo?.SetActive(false);
        _formInfo.ResetToBeginning();
        // Stops a slide still under way; otherwise two routines would drive the same tween.
        if (animation is not null)
        {
            StopRoutine(animation);
        }

        animation = StartRoutine(SlideIn());
    }

    protected override void Disable()
    {
        Hide(false);
        _lobbyInfo?.SetActive(true);
        // Drops the cached rows, so the next enable reads the leaderboard afresh.
        _leaderboardContainer.Clear();
    }

    private IEnumerator SlideIn()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        // The target is read after two frame ends, so that layout done in those frames counts
        // towards its position.
        _formInfo.To = _infoTargetTransform.LocalPosition;
        _formInfo.ResetToBeginning();
        _formInfo.Enabled = true;
        _formInfo.PlayForward();
        yield return Wait.Seconds(_formInfo.Duration);
        animation = null;
    }
}
