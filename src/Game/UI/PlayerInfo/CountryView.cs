/*
 * Draws the flag on enable and on each change of the stored code, so a change missed while
 * disabled appears at the next enable; a code "xx" picks the sprite "flag_xx".
 */
using Engine.Core;
using Engine.UI;
using KelpoInt.SmartVariables;

namespace Game.UI;

/// <summary>Shows the flag of a stored country code.</summary>
public sealed class CountryView : Component
{
    internal StringEntity _entity = null!;
    internal UISprite _sprite = null!;

    protected override void OnEnable()
    {
        _entity.OnChange += HandleChange;
        Draw(_entity.Value);
    }

    protected override void OnDisable() => _entity.OnChange -= HandleChange;

    private void HandleChange(object sender, string value) => Draw(value);

    private void Draw(string code) => _sprite.SpriteName = "flag_" + code;
}
