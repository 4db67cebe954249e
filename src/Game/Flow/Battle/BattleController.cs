using Engine.Core;
using Game.AI;
using Game.SessionManagement;
using KelpoInt.EventSystem;

namespace Game.BattleManagement;

/// <summary>Decides an arena session once: the player's death is a defeat, the death of every bot a victory.</summary>
public sealed class BattleController : Component
{
    internal SessionManager _sessionManager = null!;
    internal BotsManager _botsManager = null!;
    internal GlobalEvent _onPlayerDead = null!;
    internal GlobalEvent _onBotDead = null!;

    internal int deadBots;
    internal bool inProgress;

    protected override void OnFirstFrame()
    {
        inProgress = true;
        _onPlayerDead.Subscribe(HandlePlayerDead);
        _onBotDead.Subscribe(HandleBotDead);
    }

    protected override void OnDestroy()
    {
        _onPlayerDead.Unsubscribe(HandlePlayerDead);
        _onBotDead.Unsubscribe(HandleBotDead);
    }

    private void HandlePlayerDead(object? sender, object? data)
    {
        if (!inProgress)
        {
            return;
        }

        Decide(SessionResults.Defeat);
    }

    private void HandleBotDead(object? sender, object? data)
    {
        deadBots++;
        if (deadBots < _botsManager.TotalBotsCount || !inProgress)
        {
            return;
        }

        Decide(SessionResults.Victory);
    }

    // The controller stops deciding even when the player already left the session.
    private void Decide(SessionResults result)
    {
        inProgress = false;
        _sessionManager.FinishUnlessFinished(result);
    }
}
