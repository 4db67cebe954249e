using Engine.Core;

namespace Engine.UI;

/// <summary>Shows the text of a localisation key on the label of its object, and again whenever the language changes.</summary>
public sealed class UILocalize : Component
{
    private readonly Action<string> refresh;
    private string key = string.Empty;

    public UILocalize()
    {
        refresh = _ => Refresh();
    }

    public string Key
    {
        get => key;
        set
        {
            key = value ?? string.Empty;
            if (IsActiveAndEnabled)
            {
                Refresh();
            }
        }
    }

    /// <summary>Wraps the text in bold markup.</summary>
    public bool Bold { get; set; }

    public void Refresh()
    {
        if (key.Length == 0 || GetComponent<UILabel>() is not { } label)
        {
            return;
        }

        var text = Localization.Get(key);
        label.Text = Bold ? UIMarkup.BoldOpen + text + UIMarkup.BoldClose : text;
    }

    protected internal override void OnEnable()
    {
        Localization.LanguageChanged += refresh;
        Refresh();
    }

    protected internal override void OnDisable() => Localization.LanguageChanged -= refresh;
}
