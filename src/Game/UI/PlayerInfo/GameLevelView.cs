/*
 * Redraws the level when the stored number or the interface language changes, and on enable to
 * catch up with anything missed while disabled. The number is formatted with its separator first
 * and then placed in the localised pattern.
 */
using Engine.UI;
using KelpoInt.SmartVariables;
using KelpoInt.UI;

namespace Game.UI;

/// <summary>Shows the player's level as the localised "Level {0}".</summary>
public sealed class GameLevelView : EntityView
{
    public const string LV_N = "lv_n";

    internal IntEntity _entity = null!;
    internal NumbersString.Separators _separator = NumbersString.Separators.Space;

    protected override void OnEnable()
    {
        _entity.OnChange += HandleChange;
        Localization.LanguageChanged += HandleLanguage;
        Draw();
    }

    protected override void OnDisable()
    {
        _entity.OnChange -= HandleChange;
        // The language event does not belong to this view, so a handler left on it would go on
        // redrawing a disabled label.
        Localization.LanguageChanged -= HandleLanguage;
    }

    private void HandleChange(object sender, int value) => Draw();

    private void HandleLanguage(string language) => Draw();

    private void Draw() => UpdateLabel(Localization.Format(LV_N, NumbersString.Get(_entity.Value, _separator)));
}
