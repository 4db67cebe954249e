/*
 * Writes one row's data into its labels and sprites and keeps no copy of it. Construct fills the
 * whole row through the four Update methods, which can also be called one by one: the result form
 * uses them to count the score and place up on a row already built.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using KelpoInt.UI;

namespace Game.UI;

/// <summary>One leaderboard row: place or medal, flag, name and score, tinted for the player or a bot.</summary>
public sealed class UILeaderbordElement : Component
{
    public const string FIRST_ICON = "icon_1st";
    public const string SECOND_ICON = "icon_2nd";
    public const string THIRD_ICON = "icon_3rd";

    internal UISprite? _background;
    internal UILabel _placeLabel = null!;
    internal UISprite _placeSprite = null!;
    internal UISprite _country = null!;
    internal UILabel _name = null!;
    internal UILabel _score = null!;
    internal Color _aiColor = Color.White;
    internal Color _aiNameColor = Color.White;
    internal Color _playerColor = Color.White;
    internal Color _playerNameColor = Color.White;

    public void Construct(int place, string countryCode, string name, int score, bool isPlayer)
    {
        UpdatePlace(place);
        UpdateCountry(countryCode);
        UpdateName(name, isPlayer);
        UpdateScore(score);
    }

    public void UpdatePlace(int place)
    {
        _placeLabel.Text = string.Format("[b]#{0}[/b]", place);
        // Exactly one of label and medal is active: place 3 gives 3 > 3 false and 3 < 4 true, so
        // the medal shows; place 4 gives the reverse.
        _placeLabel.SceneObject.SetActive(place > 3);
        _placeSprite.SceneObject.SetActive(place < 4);
        if (place <= 3)
        {
            _placeSprite.SpriteName = place switch
            {
                1 => FIRST_ICON,
                2 => SECOND_ICON,
                _ => THIRD_ICON,
            };
        }
    }

    public void UpdateCountry(string countryCode)
    {
        // Checked before the sprite is touched, so a rejected code leaves the old flag in place.
        if (string.IsNullOrEmpty(countryCode))
        {
            throw new ArgumentException("A leaderboard row needs a country code.", nameof(countryCode));
        }

        _country.SpriteName = "flag_" + countryCode;
    }

    public void UpdateName(string name, bool isPlayer)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A leaderboard row needs a name.", nameof(name));
        }

        _name.Text = "[b]" + name + "[/b]";
        // The tint belongs to the name update, so calling this with isPlayer true is enough to
        // turn a bot's row into the player's.
        _name.Color = isPlayer ? _playerNameColor : _aiNameColor;
        if (_background is not null)
        {
            _background.Color = isPlayer ? _playerColor : _aiColor;
        }
    }

    public void UpdateScore(int score) => _score.Text = "[b]" + NumbersString.Get(score, NumbersString.Separators.Space) + "[/b]";
}
