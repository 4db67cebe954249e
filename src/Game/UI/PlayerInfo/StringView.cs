using Engine.UI;
using KelpoInt.SmartVariables;

namespace Game.UI;

/// <summary>Shows a stored text.</summary>
public sealed class StringView : EntityView
{
    internal StringEntity _entity = null!;

    protected override void OnEnable()
    {
        _entity.OnChange += HandleChange;
        Localization.LanguageChanged += HandleLanguage;
        UpdateLabel(_entity.Shown);
    }

    protected override void OnDisable()
    {
        _entity.OnChange -= HandleChange;
        Localization.LanguageChanged -= HandleLanguage;
    }

    // A change is heard before it is stored, and what was set is the player's own text.
    private void HandleChange(object sender, string value) => UpdateLabel(value);

    // A text never set by the player follows the interface language.
    private void HandleLanguage(string language) => UpdateLabel(_entity.Shown);
}
