using Engine.Core;

namespace Engine.UI;

/// <summary>What keyboard and gamepad focus can land on, and what pressing it does.</summary>
internal static class UIFocusable
{
    /// <summary>Whether <paramref name="target"/> can take the focus now: a shown, enabled button, trigger, slider or field.</summary>
    public static bool IsUsable(SceneObject target)
    {
        if (!target.ActiveInHierarchy || !HasControl(target))
        {
            return false;
        }

        if (target.GetComponent<UIButton>() is { } button && !button.IsEnabled)
        {
            return false;
        }

        if (target.GetComponent<UITouchArea>() is { } area && !area.Enabled)
        {
            return false;
        }

        return target.GetComponent<UIWidget>() is not { } widget || widget.IsVisible;
    }

    public static bool HasControl(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { Enabled: true } and (UIButton or UIEventTrigger or UISlider or UIInput))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Presses <paramref name="target"/> as a tap would; a text field starts taking typing.</summary>
    public static void Press(SceneObject target)
    {
        if (target.GetComponent<UIInput>() is { } input)
        {
            input.Select(true);
            return;
        }

        if (target.GetComponent<UIButton>() is { } button)
        {
            button.Click();
            return;
        }

        if (target.GetComponent<UIEventTrigger>() is { } trigger)
        {
            ((IClickHandler)trigger).OnClick();
        }
    }
}
