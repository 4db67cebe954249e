using Engine.UI;

namespace KelpoInt.UI.Widgets;

/// <summary>
/// A dialog: a header, a body, an optional dimmed backdrop that closes it when tapped, and elements
/// that animate in when it opens and out while it closes (its close duration should cover them).
/// </summary>
public class UIForm : AbstractView
{
    internal UILabel? _header;
    internal UILabel? _body;
    internal UIFormBackground? _background;
    internal UITweenObject[]? _tweenObjects;

    public UILabel? Header => _header;

    public UILabel? Body => _body;

    public UIFormBackground? Background => _background;

    public IReadOnlyList<UITweenObject>? TweenObjects => _tweenObjects;

    /// <summary>Plays the elements in; subclasses fill their content and call this.</summary>
    public virtual void Show()
    {
        if (_tweenObjects is null)
        {
            return;
        }

        foreach (var tweenObject in _tweenObjects)
        {
            tweenObject.Forward(false);
        }
    }

    public virtual void Show(IReadOnlyList<object?>? content) => Show();

    public virtual void Hide(bool instant)
    {
        if (_tweenObjects is null)
        {
            return;
        }

        foreach (var tweenObject in _tweenObjects)
        {
            tweenObject.Reverse(instant);
        }
    }

    protected override void Enable()
    {
        Background?.Show(this);
        Show();
    }

    protected override void Enable(IReadOnlyList<object?>? content)
    {
        Background?.Show(this);
        Show(content);
    }

    protected override void Disable() => Hide(false);
}
