/*
 * Builds the widgets that the screen tests share, with each part a child of its row so that it
 * moves and hides with it.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;
using KelpoInt.SmartVariables;

namespace Game.Tests.UI;

/// <summary>Small widgets for screen tests: rows, labels, and a leaderboard over stored test values.</summary>
internal static class ScreenRig
{
    /// <summary>
    /// Without a parent the label's object stands on its own in the scene.
    /// </summary>
    public static UILabel Label(string name, Transform? parent = null) => new SceneObject(name, parent).AddComponent<UILabel>();

    public static UILeaderbordElement Row(string name, Transform parent)
    {
        var row = new SceneObject(name, parent);
        return row.AddComponent(new UILeaderbordElement
        {
            _placeLabel = Label("Place", row.Transform),
            _placeSprite = new SceneObject("Medal", row.Transform).AddComponent<UISprite>(),
            _country = new SceneObject("Flag", row.Transform).AddComponent<UISprite>(),
            _name = Label("Name", row.Transform),
            _score = Label("Score", row.Transform),
        });
    }

    /// <summary>
    /// Keeps the caller's score entity, so a test can change the score later and the leaderboard
    /// reads it. "Pilot" matches none of the names bot0 to bot39, so tests can find the player by
    /// name.
    /// </summary>
    public static Leaderboard Leaderboard(IntEntity score) => new()
    {
        _names = Enumerable.Range(0, 40).Select(i => "bot" + i).ToArray(),
        _playerName = new StringEntity("test_name", "Pilot"),
        _playerCountry = new StringEntity("test_country", "de"),
        _playerScore = score,
    };
}
