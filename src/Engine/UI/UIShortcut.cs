using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>A key and a gamepad button that press the button on this object, for screens where the arrows drive.</summary>
public sealed class UIShortcut : Component
{
    public Key Key { get; set; }

    public GamepadButton Button { get; set; }

    protected internal override void OnFrame()
    {
        var pressed = (Key != Key.Null && RawInput.WasKeyPressed(Key))
            || (Button != GamepadButton.Unknown && RawInput.WasGamepadButtonPressed(Button));
        if (pressed && UIFocusable.IsUsable(SceneObject))
        {
            UIFocusable.Press(SceneObject);
        }
    }
}
