/*
 * Ties one flag to a country code and writes that code to a shared stored value when tapped.
 * Construct supplies the code, the value and the icon; the first frame wires the button to Select.
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.SmartVariables;

namespace Game.UI;

/// <summary>One flag of the country grid: a tap makes it the player's country.</summary>
public sealed class UICountryButton : Component
{
    internal UISprite _icon = null!;

    private string code = string.Empty;
    private StringEntity? entity;
    private UIButton? btn;

    public string Code => code;

    public void Construct(string countryCode, StringEntity countryEntity)
    {
        if (string.IsNullOrEmpty(countryCode))
        {
            throw new ArgumentException("A country button needs a country code.", nameof(countryCode));
        }

        ArgumentNullException.ThrowIfNull(countryEntity);
        code = countryCode;
        entity = countryEntity;
        _icon.SpriteName = "flag_" + countryCode;
    }

    public void Select()
    {
        // A tap before Construct has run finds no entity and changes nothing.
        if (entity is not null)
        {
            entity.Value = code;
        }
    }

    protected override void OnFirstFrame()
    {
        btn = GetComponent<UIButton>() ?? GetComponentInChildren<UIButton>()
            ?? throw new KelpoInt.UI.MissingComponentException(nameof(UIButton));
        // The list is emptied first, so Select is the only action left on the button, whatever was
        // set on it before.
        btn.OnClick.Clear();
        btn.OnClick.Add(Select);
    }
}
