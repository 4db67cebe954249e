/*
 * Ends the session with the Leave result when tapped, provided a session manager exists and its
 * state is InProgress. The manager is looked up on enable if none is alive, and its finish event
 * is followed only while the button is enabled.
 */
using Engine.Core;
using Game.SessionManagement;

namespace Game.UI;

/// <summary>Leaves the running session; once the session has finished it does nothing more.</summary>
public sealed class UISessionLeaveButton : UIButtonClicker
{
    private SessionManager? sessionManager;
    private bool finished;

    public override void Click()
    {
        if (finished || sessionManager is not { State: SessionStates.InProgress })
        {
            return;
        }

        sessionManager.Finish(SessionResults.Leave);
    }

    protected override void OnEnable()
    {
        if (!sessionManager.IsAlive())
        {
            sessionManager = SceneObject.FindFirst<SessionManager>();
        }

        if (sessionManager is not null)
        {
            sessionManager.OnSessionFinish += HandleSessionFinish;
        }
    }

    protected override void OnDisable()
    {
        if (sessionManager is not null)
        {
            sessionManager.OnSessionFinish -= HandleSessionFinish;
        }
    }

    /// <summary>
    /// Nothing sets this back to false, so one finish blocks the taps of this component for the
    /// rest of its life.
    /// </summary>
    private void HandleSessionFinish(SessionFinishData data) => finished = true;
}
