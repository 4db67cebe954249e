/*
 * Follows the part selector: each selection change rewrites the label from the pick's index, and a
 * language change rewrites it for the pick already showing. The selector subscription lasts from
 * creation to destruction, the language one only while the component is enabled.
 */
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>Tells the player what the current pick is for ("chassis", "turret", "right weapon", "left weapon") and how far along it is.</summary>
public sealed class UIPickPrompt : Component
{
    public static readonly IReadOnlyList<string> KEYS = new[] { "pick_chassis", "pick_turret", "pick_right_weapon", "pick_left_weapon" };

    internal RobotPartSelector _selector = null!;
    internal UILabel _label = null!;
    internal UILabel? _step;
    internal TweenScale? _tweener;

    protected override void OnCreate() => _selector.OnSelectionChange += Show;

    protected override void OnEnable() => Localization.LanguageChanged += HandleLanguage;

    protected override void OnDisable() => Localization.LanguageChanged -= HandleLanguage;

    protected override void OnDestroy()
    {
        if (_selector.IsAlive())
        {
            _selector.OnSelectionChange -= Show;
        }
    }

    private void HandleLanguage(string language) => Show(_selector.SelectionIndex);

    private void Show(int pick)
    {
        // A language change can arrive when the selector's index is −1 or, after the last pick, 4;
        // the text then stays as it was.
        if (pick < 0 || pick >= KEYS.Count)
        {
            return;
        }

        _label.Text = "[b]" + Localization.Get(KEYS[pick]) + "[/b]";
        if (_step is not null)
        {
            // Picks count from 0 but read from 1, so pick 2 shows as 3 of 4.
            _step.Text = Localization.Format("pick_step", pick + 1, KEYS.Count);
        }

        if (_tweener is not null)
        {
            _tweener.ResetToBeginning();
            _tweener.PlayForward();
        }
    }
}
