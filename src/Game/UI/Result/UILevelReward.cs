/*
 * Fills the badge in one of two ways, Construct for a known reward and ConstructUnknown for a
 * hidden one, and both end in PopIn, which restarts whichever tweens are present. The object's own
 * widget is looked up at the first fade and kept.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>A small reward badge: an icon, an amount or a word, and a pop-in.</summary>
public sealed class UILevelReward : Component
{
    public const string UNKNOWN_ICON = "icon_unknown";
    public const string NEW = "[b]New![/b]";
    public const string HEAD = "[b]Head[/b]";
    public const string EYES = "[b]Eyes[/b]";
    public const string ACCESSORY = "[b]Accessory[/b]";

    internal UISprite _icon = null!;
    internal TweenScale? _tweenScale;
    internal TweenAlpha? _tweenAlpha;
    internal UILabel _label = null!;

    private UIWidget? widget;

    public void Construct(string id, int amount)
    {
        if (string.IsNullOrEmpty(id))
        {
            throw new ArgumentException("A reward needs an id.", nameof(id));
        }

        // Sprite names are lower case: the id "gold" gives "icon_gold".
        _icon.SpriteName = "icon_" + id.ToLowerInvariant();
        // An amount of -1 asks for a word picked from the id; other amounts, 0 included, are
        // printed as numbers.
        _label.Text = amount == -1 ? TextFor(id) : string.Format("[b]{0}[/b]", amount);
        PopIn();
    }

    public void ConstructUnknown()
    {
        _icon.SpriteName = UNKNOWN_ICON;
        _label.Text = string.Empty;
        PopIn();
    }

    public void SetActive(bool value) => SceneObject.SetActive(value);

    private static string TextFor(string id)
    {
        // The tests are case-sensitive and the first match wins, so an id holding both "Eye" and
        // "Hat" reads as Eyes.
        if (id.Contains("Eye", StringComparison.Ordinal))
        {
            return EYES;
        }

        if (id.Contains("Bodypart", StringComparison.Ordinal))
        {
            return ACCESSORY;
        }

        return id.Contains("Hair", StringComparison.Ordinal) || id.Contains("Hat", StringComparison.Ordinal) ? HEAD : NEW;
    }

    private void PopIn()
    {
        if (_tweenScale is not null)
        {
            // The start scale is written directly, so the badge does not show at its old size
            // before the tween moves it.
            _tweenScale.Transform.LocalScale = _tweenScale.From;
            _tweenScale.ResetToBeginning();
            _tweenScale.PlayForward();
        }

        if (_tweenAlpha is not null && (widget ??= GetComponent<UIWidget>()) is { } own)
        {
            own.Alpha = _tweenAlpha.From;
            _tweenAlpha.ResetToBeginning();
            _tweenAlpha.PlayForward();
        }
    }
}
