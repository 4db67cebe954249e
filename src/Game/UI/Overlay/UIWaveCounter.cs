/*
 * Writes a countdown of whole seconds to a label, then a localised start text, and hides the
 * label. One routine does this, started at the first frame and again at each wave finish; its
 * handle is kept so that it can be stopped before the next starts or on destroy. The counter field
 * is shared state that the routine alone changes.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using KelpoInt.EventSystem;

namespace Game.UI;

/// <summary>The countdown before the first wave and between waves, then the start text.</summary>
public sealed class UIWaveCounter : Component
{
    public const string GO_KEY = "wave_start";

    /// <summary>The wave spawner's wait before the first wave.</summary>
    public const float START_DELAY = 3f;

    /// <summary>The wave spawner's wait between waves.</summary>
    public const float DELAY = 10f;

    internal UILabel _label = null!;
    internal TweenScale? _tweenScale;
    internal TweenAlpha? _tweenAlpha;
    internal GlobalEvent _onWaveFinish = null!;

    private int counter;
    private Routine? countdown;

    public int Counter => counter;

    protected override void OnFirstFrame()
    {
        countdown = StartRoutine(Countdown(START_DELAY));
        _onWaveFinish.Subscribe(HandleWaveFinish);
    }

    protected override void OnDestroy()
    {
        StopCountdown();
        _onWaveFinish.Unsubscribe(HandleWaveFinish);
    }

    private void HandleWaveFinish(object? sender, object? data)
    {
        // The running countdown has to end first: two routines would both lower the one counter
        // and write to the same label.
        StopCountdown();
        countdown = StartRoutine(Countdown(DELAY));
    }

    private void StopCountdown()
    {
        if (countdown is not null)
        {
            StopRoutine(countdown);
            countdown = null;
        }
    }

    private IEnumerator Countdown(float seconds)
    {
        // Any fraction is dropped. A start of 3 shows 3, 2 and 1 for a second each, then the start
        // text for one more second, so the label is hidden after about four.
        counter = (int)seconds;
        // The previous countdown leaves the label's object inactive, so it is switched on before
        // anything is written.
        _label.SceneObject.SetActive(true);
        while (counter > 0)
        {
            _label.Text = string.Format("[b]{0}[/b]", counter);
            PlayTweens();
            yield return Wait.Seconds(1f);
            counter--;
        }

        _label.Text = "[b]" + Localization.Get(GO_KEY) + "[/b]";
        PlayTweens();
        yield return Wait.Seconds(1f);
        _label.SceneObject.SetActive(false);
        // Forgetting the handle at the end means StopCountdown does not try to stop a routine that
        // has already finished.
        countdown = null;
    }

    private void PlayTweens()
    {
        Replay(_tweenScale);
        Replay(_tweenAlpha);
    }

    private static void Replay(UITweener? tweener)
    {
        if (tweener is not null)
        {
            tweener.ResetToBeginning();
            tweener.PlayForward();
        }
    }
}
