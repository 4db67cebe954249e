/*
 * Keeps the tabs under one parent exclusive, using the hierarchy itself as the list of members. A
 * click or the default flag leads to Select, which deselects the sibling tabs, then marks,
 * recolours and reveals its own. IsSelected guards both Select and Deselect, so a repeated call
 * changes nothing and raises no event.
 */
using Engine.Core;
using Engine.UI;

namespace KelpoInt.UI.Widgets;

/// <summary>
/// One tab of a bar of sibling tabs: selecting it deselects the others, recolours it, shows its
/// content (animated when the content has a tween object) and moves the selector to it.
/// </summary>
public sealed class UITab : Component
{
    internal UITabColors _selected;
    internal UITabColors _deselected;
    internal UISprite? _background;
    internal UISprite? _icon;
    internal UIButton? _button;
    internal bool _recolorHover;
    internal bool _recolorPressed;
    internal UILabel? _label;
    internal SceneObject? _selector;
    internal bool _isDefault;
    internal SceneObject? _container;

    public event System.EventHandler? OnSelect;

    public event System.EventHandler? OnDeselect;

    /// <summary>
    /// Assigning this directly moves only the flag; colours, content, selector and events change
    /// through Select and Deselect.
    /// </summary>
    public bool IsSelected { get; set; }

    public void Select()
    {
        if (IsSelected)
        {
            return;
        }

        // Siblings go first, so their OnDeselect handlers run before this tab's OnSelect, while
        // its own flag is still false.
        DeselectSiblings();
        IsSelected = true;
        Recolor(_selected);
        if (_container?.GetComponent<UITweenObject>() is { } tween)
        {
            tween.Forward(false);
        }
        else
        {
            _container?.SetActive(true);
        }

        if (_selector is not null)
        {
            _selector.Transform.Position = Transform.Position;
        }

        OnSelect?.Invoke(this, EventArgs.Empty);
    }

    public void Deselect()
    {
        if (!IsSelected)
        {
            return;
        }

        IsSelected = false;
        Recolor(_deselected);
        if (_container?.GetComponent<UITweenObject>() is { } tween)
        {
            // Instant, unlike the animated entrance in Select: the outgoing content is already at
            // its start pose when the new tab's content begins to move. The container's active
            // flag is left alone on this path.
            tween.Reverse(true);
        }
        else
        {
            _container?.SetActive(false);
        }

        OnDeselect?.Invoke(this, EventArgs.Empty);
    }

    public void Recolor(UITabColors colors)
    {
        if (_background is not null)
        {
            if (colors.Background.Length > 0)
            {
                _background.SpriteName = colors.Background;
            }

            _background.Color = colors.ButtonColor;
        }

        if (_label is not null)
        {
            _label.Color = colors.TextColor;
        }

        if (_icon is not null)
        {
            _icon.Color = colors.IconColor;
        }

        if (_button is not null)
        {
            if (_recolorHover)
            {
                _button.HoverColor = colors.ButtonColor;
            }

            if (_recolorPressed)
            {
                _button.PressedColor = colors.ButtonColor;
            }

            _button.DefaultColor = colors.ButtonColor;
        }
    }

    public void ChangeColors(UITabColors selected, UITabColors deselected)
    {
        _selected = selected;
        _deselected = deselected;
        // Applies the new palette to the present state at once, without raising an event.
        Recolor(IsSelected ? _selected : _deselected);
    }

    protected override void OnCreate()
    {
        // The assigned button's click list wins; the event trigger on this object is consulted
        // only when that gives none. With neither, the tab is selected only from code or by
        // default.
        var clicks = _button?.OnClick ?? GetComponent<UIEventTrigger>()?.OnClick;
        clicks?.Add(Select);
    }

    protected override void OnEnable()
    {
        // Runs at each enabling, so a default tab that was deselected takes the selection back
        // from its sibling.
        if (_isDefault)
        {
            Select();
        }
    }

    private void DeselectSiblings()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i).SceneObject.GetComponent<UITab>();
            // Looks only at direct children of the parent; those without a tab component, such as
            // decorations, are passed over.
            if (sibling is not null && sibling != this)
            {
                sibling.Deselect();
            }
        }
    }
}
