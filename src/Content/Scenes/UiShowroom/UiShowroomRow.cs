/*
 * Displays one leaderboard entry in widgets that the dashboard builder assigns. The same row is
 * reused for different entries while scrolling, so Show must set everything that depends on the
 * entry, including visibility, or traces of the previous one would remain.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using KelpoInt.UI;

namespace Content.Scenes.UiShowroom;

/// <summary>One leaderboard row of the showroom: place or medal, flag, name and score.</summary>
internal sealed class UiShowroomRow : Component
{
    internal UISprite? Background { get; set; }

    internal UILabel? Place { get; set; }

    internal UISprite? Medal { get; set; }

    internal UISprite? Flag { get; set; }

    internal UILabel? PilotName { get; set; }

    internal UILabel? Score { get; set; }

    public void Show(int place, string country, string name, int score)
    {
        // Null means no medal, and that decides below which of the medal and the place label is
        // visible.
        var medal = place switch
        {
            1 => "icon_1st",
            2 => "icon_2nd",
            3 => "icon_3rd",
            _ => null,
        };
        if (Medal is not null)
        {
            Medal.SceneObject.SetActive(medal is not null);
            // From place 4 on, the hidden sprite keeps its current name, so it is never given
            // null.
            Medal.SpriteName = medal ?? Medal.SpriteName;
        }

        if (Place is not null)
        {
            Place.SceneObject.SetActive(medal is null);
            Place.Text = "[b]#" + NumbersString.Get(place, NumbersString.Separators.Space) + "[/b]";
        }

        if (Flag is not null)
        {
            Flag.SpriteName = BuiltInSprites.FlagName(country);
        }

        if (PilotName is not null)
        {
            PilotName.Text = "[b]" + name + "[/b]";
        }

        if (Score is not null)
        {
            Score.Text = NumbersString.Get(score, NumbersString.Separators.Space);
        }

        if (Background is not null)
        {
            // The top three get a lighter background, and the other colour has to be restored when
            // the row is reused.
            Background.Color = place <= 3 ? Color.FromHex("#34406A") : Color.FromHex("#2A3558");
        }
    }
}
