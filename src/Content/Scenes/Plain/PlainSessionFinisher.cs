using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.Services;
using Game.SessionManagement;

namespace Content.Scenes.Plain;

/// <summary>
/// Stands in for a scene's battle: after a few simulated seconds the session ends with a random result;
/// the result form takes it from there.
/// </summary>
public sealed class PlainSessionFinisher : Component
{
    internal SessionManager _sessionManager = null!;
    internal UILabel? _status;
    internal float _minSeconds = 3f;
    internal float _maxSeconds = 6f;

    protected override void OnFirstFrame() => Schedule(Rng.Range(_minSeconds, _maxSeconds), FinishSession);

    private void FinishSession()
    {
        if (_sessionManager.State == SessionStates.InProgress)
        {
            var result = (SessionResults)Rng.Range(0, 3);
            _sessionManager.Finish(result);
            if (_status is not null)
            {
                _status.Text = result.ToString();
            }
        }
    }
}
