using Engine.Core;
using Engine.Services;
using KelpoInt.EventSystem;

namespace Game.SessionManagement;

/// <summary>One play of a scene: it begins, finishes with a result, and pays money and score for it.</summary>
public sealed class SessionManager : Component
{
    public const string AlreadyStartedMessage = "Session already started!";

    public const string AlreadyFinishedMessage = "Session already finished!";

    internal bool _autoStart;
    internal int _moneyForVictory = 100;
    internal int _moneyForDefeat = 20;
    internal int _scoreForVictory = 50;
    internal GlobalEvent _onSessionStart = null!;
    internal GlobalEvent _onSessionFinish = null!;

    private DateTime startDate;

    public event Action? OnSessionStart;

    public event Action<SessionFinishData>? OnSessionFinish;

    public SessionStates State { get; set; }

    public void Begin()
    {
        if (State != SessionStates.None)
        {
            throw new OperationCanceledException(AlreadyStartedMessage);
        }

        State = SessionStates.InProgress;
        startDate = Clock.UtcNow;
        OnSessionStart?.Invoke();
        _onSessionStart.Invoke(this);
    }

    public void Finish(SessionResults result)
    {
        if (State != SessionStates.InProgress)
        {
            throw new OperationCanceledException(AlreadyFinishedMessage);
        }

        // Set before any listener runs, so a listener that finishes again is refused.
        State = SessionStates.Finished;
        var money = result switch
        {
            SessionResults.Victory => _moneyForVictory,
            SessionResults.Defeat => _moneyForDefeat,
            _ => 0,
        };
        var duration = (Clock.UtcNow - startDate).TotalSeconds;
        var score = result == SessionResults.Victory ? _scoreForVictory : 0;
        var data = new SessionFinishData(result, duration, money, score);
        OnSessionFinish?.Invoke(data);
        _onSessionFinish.Invoke(this, data);
    }

    /// <summary>Finishes the session unless it is already finished, e.g. by the player leaving it.</summary>
    internal void FinishUnlessFinished(SessionResults result)
    {
        if (State != SessionStates.Finished)
        {
            Finish(result);
        }
    }

    protected override void OnFirstFrame()
    {
        if (_autoStart)
        {
            Begin();
        }
    }
}
