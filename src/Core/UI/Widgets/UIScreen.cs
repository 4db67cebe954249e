/*
 * Opens a screen by sending its tween objects forward, at once or halfway through the scene's
 * transition, and closes it by playing them in reverse. With a transition, Enable snaps the
 * elements to their start pose and leaves a waiting routine in the delay field. BringInHalfway
 * clears that field after the entrance, while Disable stops a routine still waiting.
 */
using System.Collections;
using Engine.Core;
using KelpoInt.Extensions;

namespace KelpoInt.UI.Widgets;

/// <summary>
/// A full screen. Opened, it can play the scene's screen transition and bring its elements in halfway
/// through it; closed, it plays its elements out.
/// </summary>
public class UIScreen : AbstractView
{
    internal bool _useTransition;
    internal UITweenObject[]? _tweenObjects;

    private UIScreenTransition? transition;
    private Routine? delay;

    /// <summary>Closes <paramref name="from"/> and opens <paramref name="to"/> once <paramref name="from"/> has closed.</summary>
    public static void Transfer(IView from, IView to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);

        void HandleClosed(object? sender, EventArgs e)
        {
            // Detaching first makes the hand-over happen once; otherwise every later close of the
            // first view would open the second again.
            from.OnClose -= HandleClosed;
            to.Open();
        }

        // Subscribed before Close, so a close that completes within the call is still heard.
        from.OnClose += HandleClosed;
        from.Close();
    }

    protected override void Enable()
    {
        if (!_useTransition)
        {
            ForEach(t => t.Forward(false));
            return;
        }

        if (!transition.IsAlive())
        {
            transition = SceneObject.FindFirst<UIScreenTransition>(includeInactive: true)
                ?? throw new MissingReferenceException("UIScreen '" + SceneObject.Name + "' use a screen transition animation, but it no exists on the scene!");
        }

        transition!.Play();
        ForEach(t => t.Reverse(true));
        // A transition lasting 0.8 seconds brings the elements in after 0.4.
        delay = StartRoutine(BringInHalfway(transition.Duration * 0.5f));
    }

    protected override void Enable(IReadOnlyList<object?>? content) => Enable();

    protected override void Disable()
    {
        // Left running, the routine would play the elements forward again on a screen closed
        // before the halfway point.
        if (delay is not null)
        {
            StopRoutine(delay);
        }

        delay = null;
        ForEach(t => t.Reverse(false));
    }

    private IEnumerator BringInHalfway(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ForEach(t => t.Forward(false));
        delay = null;
    }

    private void ForEach(Action<UITweenObject> play)
    {
        if (_tweenObjects is null)
        {
            return;
        }

        foreach (var tweenObject in _tweenObjects)
        {
            play(tweenObject);
        }
    }
}
