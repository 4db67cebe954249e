using Engine.Core;
using Engine.UI;
using Game;
using Game.UI;

namespace Content.Scenes.Screens;

/// <summary>
/// Plays the screens for autoplay as a player with a keyboard would: presses what has the focus (the
/// lobby's picks, the result form's next) through the same handlers a click reaches, and once per
/// session opens the pause menu and resumes.
/// </summary>
public sealed class ScreensAutopilot : Component
{
    /// <summary>How long a player looks at what has the focus before pressing it.</summary>
    internal float _pressDelay = 0.6f;
    internal float _pauseAt = 2.5f;
    internal float _pauseFor = 1f;
    internal UIPauseMenu? _pauseMenu;

    private SceneObject? looking;
    private float since;
    private bool paused;

    protected override void OnFirstFrame()
    {
        if (_pauseMenu is not null)
        {
            Schedule(_pauseAt, PauseOnce);
        }
    }

    protected override void OnFrame()
    {
        var target = !paused && UIFocusScope.Top is { Navigates: true } scope ? UINavigator.EnsureFocus(scope) : null;
        if (target != looking)
        {
            looking = target;
            since = Time.UnscaledTime;
            return;
        }

        if (target is null || Time.UnscaledTime - since < _pressDelay)
        {
            return;
        }

        since = Time.UnscaledTime;
        UINavigator.Press(target);
    }

    private void PauseOnce()
    {
        if (_pauseMenu is null || GameStateMachine.Instance.Current != GameStates.Session)
        {
            return;
        }

        paused = true;
        _pauseMenu.Pause();
        Schedule(_pauseFor, () =>
        {
            _pauseMenu.Resume();
            paused = false;
        }, realTime: true);
    }
}
