using System.Collections;
using Engine.Core;
using Engine.UI;
using KelpoInt.UI.Widgets;

namespace Game.UI;

/// <summary>
/// The revive offer: a countdown in whole seconds over a full slider, then the prompt. It counts real
/// time, so it runs while the game is paused. Nothing in play opens it yet.
/// </summary>
public sealed class UIReviveForm : UIForm
{
    private const float Tick = 0.1f;

    internal UILabel _timer = null!;
    internal UISlider? _slider;
    internal SceneObject _tapToRevive = null!;
    internal SceneObject? _uiJoystick;

    /// <summary>Where each offer's countdown starts.</summary>
    internal float _countdownSeconds = 5f;

    private float timeLeft;
    private Routine? timer;

    public float TimeLeft => timeLeft;

    public bool IsCounting => timer is not null;

    public override void Show()
    {
        base.Show();
        if (timer is not null)
        {
            return;
        }

        timeLeft = _countdownSeconds;
        _tapToRevive.SetActive(false);
        if (_slider is not null)
        {
            _slider.Value = 1f;
        }

        WriteTime();
        timer = StartRoutine(Countdown());
    }

    public void Revive()
    {
        if (timeLeft > 0f)
        {
            return;
        }

        Close();
    }

    protected override void Disable()
    {
        Hide(false);
        _uiJoystick?.SetActive(true);
        if (timer is not null)
        {
            StopRoutine(timer);
            timer = null;
        }
    }

    private void WriteTime() => _timer.Text = string.Format("[b]{0}[/b]", (int)MathF.Round(timeLeft, MidpointRounding.ToEven));

    private IEnumerator Countdown()
    {
        while (timeLeft > 0f)
        {
            yield return Wait.RealSeconds(Tick);
            timeLeft -= Tick;
            WriteTime();
        }

        _tapToRevive.SetActive(true);
        timer = null;
    }
}
