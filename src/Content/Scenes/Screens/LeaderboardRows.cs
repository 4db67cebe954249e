/*
 * Builds one leaderboard row: a panel sprite with place, medal, flag, name and score as its
 * children, and a component on the panel's object that receives those widgets and both colour
 * sets. The labels start empty, so the row has to be filled in through that component.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI;
using static Content.Scenes.Behaviours.UiWidgets;

namespace Content.Scenes.Screens;

/// <summary>The leaderboard row shared by the lobby's small board and the result form.</summary>
public static class LeaderboardRows
{
    public static readonly Color RowColor = Color.FromHex("#2B3760");
    public static readonly Color PlayerRowColor = Color.FromHex("#3D7BFF");

    public static UILeaderbordElement Row(string name, Transform parent, float x, float y, int width, int height)
    {
        var background = Sprite(name, parent, BuiltInSprites.Panel, x, y, width, height, RowColor);
        // Children are placed from the row's middle. For a width of 480 this is -240: the name
        // starts at -110 and is 220 wide, so it ends at 110, and the score, 110 wide with its
        // right edge at 224, begins at 114.
        var left = -width * 0.5f;
        var place = Label("Place", background.Transform, string.Empty, left + 40f, 0f, 70, height - 8, 20f, Color.White);
        // Shares the place label's spot, so the two would overlap if both showed.
        var medal = Sprite("Medal", background.Transform, "icon_1st", left + 40f, 0f, height - 10, height - 10, Color.White);
        var flag = Sprite("Flag", background.Transform, "flag_us", left + 100f, 0f, 42, 28, Color.White);
        var rowName = Label("Name", background.Transform, string.Empty, left + 130f, 0f, width - 260, height - 8, 20f, Color.White, TextAlignment.Left);
        rowName.Pivot = UIPivot.Left;
        rowName.ShrinkToFit = true;
        var score = Label("Score", background.Transform, string.Empty, (width * 0.5f) - 16f, 0f, 110, height - 8, 20f, Gold, TextAlignment.Right);
        score.Pivot = UIPivot.Right;
        return background.SceneObject.AddComponent(new UILeaderbordElement
        {
            _background = background,
            _placeLabel = place,
            _placeSprite = medal,
            _country = flag,
            _name = rowName,
            _score = score,
            _aiColor = RowColor,
            _aiNameColor = Color.White,
            _playerColor = PlayerRowColor,
            _playerNameColor = Color.FromHex("#FFF3B0"),
        });
    }
}
