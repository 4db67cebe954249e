/*
 * Adds the form's Open to the click list of the button on the same object at the first frame, and
 * throws if there is no button.
 */
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>Opens the player-info form.</summary>
public sealed class PlayerInfoButton : Component
{
    internal UIPlayerInfoForm _form = null!;

    private UIButton? btn;

    protected override void OnFirstFrame()
    {
        btn = GetComponent<UIButton>() ?? throw new KelpoInt.UI.MissingComponentException(nameof(UIButton));
        btn.OnClick.Add(_form.Open);
    }
}
