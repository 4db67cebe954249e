/*
 * Adds the derived class's Click to the button's click list at the first frame; the button is
 * looked up on first use, then kept, and a missing one throws.
 */
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>A button whose taps go to <see cref="Click"/>.</summary>
public abstract class UIButtonClicker : Component
{
    private UIButton? btn;

    public UIButton mButton => btn ??= GetComponent<UIButton>()
        ?? throw new KelpoInt.UI.MissingComponentException(nameof(UIButton));

    public abstract void Click();

    protected override void OnFirstFrame() => mButton.OnClick.Add(Click);
}
