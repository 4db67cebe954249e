using Game.SessionManagement;

namespace Game;

/// <summary>The unlock progress, from 0 to 1, that one finished session with a given result earns.</summary>
public readonly struct UnlockProgressForResult
{
    internal readonly SessionResults _result;
    internal readonly float _unlockProgress;

    public UnlockProgressForResult(SessionResults result, float unlockProgress)
    {
        _result = result;
        _unlockProgress = unlockProgress;
    }

    public SessionResults Result => _result;

    public float UnlockProgress => _unlockProgress;
}
