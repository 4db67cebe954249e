/*
 * Counts down from the starting number of robots by one for each bot or player death event. The
 * count is set at the first frame before the events are subscribed, and the subscriptions last
 * until destroy, so disabling the view does not drop them.
 */
using Engine.Core;
using Engine.UI;
using Game.AI;
using KelpoInt.EventSystem;

namespace Game.UI;

/// <summary>The robots still alive, the player included.</summary>
public sealed class UIRobotsLeftView : Component
{
    internal UILabel _label = null!;
    internal TweenScale? _labelTweener;
    internal GlobalEvent _onBotDead = null!;
    internal GlobalEvent _onPlayerDead = null!;

    private int robotsLeft;

    public int RobotsLeft => robotsLeft;

    protected override void OnFirstFrame()
    {
        var botManager = SceneObject.FindFirst<BotsManager>();
        // The one added is the player: 9 bots give 10, and a scene without a bots manager starts
        // at 1.
        robotsLeft = (botManager?.TotalBotsCount ?? 0) + 1;
        _onBotDead.Subscribe(HandleDeath);
        _onPlayerDead.Subscribe(HandleDeath);
        Write();
    }

    protected override void OnDestroy()
    {
        _onBotDead.Unsubscribe(HandleDeath);
        _onPlayerDead.Unsubscribe(HandleDeath);
    }

    private void HandleDeath(object? sender, object? data)
    {
        robotsLeft--;
        Write();
        if (_labelTweener is not null)
        {
            _labelTweener.ResetToBeginning();
            _labelTweener.PlayForward();
        }
    }

    private void Write() => _label.Text = string.Format("[b]{0}[/b]", robotsLeft);
}
