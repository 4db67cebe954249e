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
    internal float _pressInterval = 0.6f;
    internal float _pauseAt = 11f;
    internal float _pauseFor = 1f;
    internal UIPauseMenu? _pauseMenu;

    private float nextPress;
    private bool paused;

    protected override void OnFirstFrame()
    {
        nextPress = Time.UnscaledTime + _pressInterval;
        if (_pauseMenu is not null)
        {
            Schedule(_pauseAt, PauseOnce);
        }
    }

    protected override void OnFrame()
    {
        if (Time.UnscaledTime < nextPress || paused)
        {
            return;
        }

        nextPress = Time.UnscaledTime + _pressInterval;
        if (UIFocusScope.Top is { Navigates: true } scope && UINavigator.EnsureFocus(scope) is { } target)
        {
            UINavigator.Press(target);
        }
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
