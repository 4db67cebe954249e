/*
 * Turns press, hover and click calls into runs of the matching callback list, all through one
 * method that checks the trigger's state and sets the shared current trigger.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Callback lists for the touch events on its object; it needs a touch area there.</summary>
public sealed class UIEventTrigger : Component, IPressHandler, IHoverHandler, IClickHandler
{
    /// <summary>The trigger whose list is running.</summary>
    public static UIEventTrigger? Current { get; private set; }

    public UICallbackList OnClick { get; } = new();

    public UICallbackList OnPressed { get; } = new();

    public UICallbackList OnRelease { get; } = new();

    public UICallbackList OnHoverOver { get; } = new();

    public UICallbackList OnHoverOut { get; } = new();

    void IPressHandler.OnPress(bool pressed) => Run(pressed ? OnPressed : OnRelease);

    void IHoverHandler.OnHover(bool hovered) => Run(hovered ? OnHoverOver : OnHoverOut);

    void IClickHandler.OnClick() => Run(OnClick);

    private void Run(UICallbackList list)
    {
        // A release or hover-out arriving while disabled is dropped, so OnPressed can run without
        // a later OnRelease.
        if (!IsActiveAndEnabled)
        {
            return;
        }

        // Runs can nest: if A's callback clicks B, Current is B meanwhile, then A again, even
        // after an exception.
        var previous = Current;
        Current = this;
        try
        {
            list.Invoke();
        }
        finally
        {
            Current = previous;
        }
    }
}
