using Engine.Graphics;

namespace KelpoInt.UI.Widgets;

/// <summary>The look of a tab in one state: background sprite (empty keeps the current one) and colours.</summary>
public struct UITabColors
{
    internal string _background;
    internal Color _buttonColor;
    internal Color _iconColor;
    internal Color _textColor;

    public readonly string Background => _background ?? string.Empty;

    public readonly Color ButtonColor => _buttonColor;

    public readonly Color IconColor => _iconColor;

    public readonly Color TextColor => _textColor;
}
