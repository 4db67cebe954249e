using Engine.Core;
using Game.SessionManagement;
using KelpoInt.UI.Widgets;

namespace Game.UI;

/// <summary>
/// The pause menu: opened by the back key through the game state's pause (time stands still), it
/// resumes, opens the settings, and in a session leaves it as the leave button does; in the lobby it
/// quits the game instead.
/// </summary>
public sealed class UIPauseMenu : UIForm
{
    // Long enough for the menu to have popped in.
    private const float ShotDelay = 0.4f;

    internal UISettingsForm? _settings;
    internal SceneObject? _leaveButton;
    internal SceneObject? _quitButton;

    /// <summary>Raised when the menu opens, for screenshots and the autopilot.</summary>
    public static event Action<UIPauseMenu>? Opened;

    public bool IsPaused { get; private set; }

    /// <summary>Pauses the game and opens the menu; only from the lobby or a running session.</summary>
    public void Pause()
    {
        var state = GameStateMachine.Instance.Current;
        if (IsPaused || (state != GameStates.Lobby && state != GameStates.Session))
        {
            return;
        }

        var inSession = state == GameStates.Session;
        _leaveButton?.SetActive(inSession);
        _quitButton?.SetActive(!inSession);
        GameStateManager.Pause();
        IsPaused = true;
        Open();
        Schedule(ShotDelay, () => ScreenShots.Take(ScreenShots.PAUSE), realTime: true);
        Opened?.Invoke(this);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        if (_settings is not null && _settings.IsActive)
        {
            _settings.Close();
        }

        Close();
        GameStateManager.Unpause();
    }

    public void OpenSettings() => _settings?.Open();

    /// <summary>Leaves the session through its leave button, so the leave counts once and the same way.</summary>
    public void Leave()
    {
        Resume();
        if (SceneObject.FindFirst<UISessionLeaveButton>() is { } button)
        {
            button.Click();
            return;
        }

        if (SceneObject.FindFirst<SessionManager>() is { State: SessionStates.InProgress } manager)
        {
            manager.Finish(SessionResults.Leave);
        }
    }

    public static void Quit() => Screen.RequestClose();

    protected override void OnDestroy()
    {
        // A scene unloaded while paused must not leave the game frozen.
        if (IsPaused && GameStateMachine.Instance.Current == GameStates.Pause)
        {
            GameStateManager.Unpause();
        }
    }
}
