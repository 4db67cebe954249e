/*
 * Builds the player-info form and returns it hidden. Build makes the window, then lets one helper
 * each add the name field, the flags and the leaderboard under the window's frame. The name field
 * comes back as the first focus, and the leaderboard is handed to the form. The name and flag
 * widgets are given the stored profile values, the same ones the badge shows.
 */
using System.Numerics;
using Content.Scenes.Screens;
using Content.Values;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Game;
using Game.UI;
using static Content.Scenes.Behaviours.UiWidgets;

namespace Content.Scenes.Lobby;

/// <summary>The player-info form: the player's badge, the name field, the grid of 21 flags and a small leaderboard.</summary>
public static class LobbyPlayerInfo
{
    public const int NameLimit = 16;
    private const int FlagsPerLine = 7;

    public static UIPlayerInfoForm Build(Transform root, SceneObject lobbyInfo)
    {
        var (formObject, frame) = ScreenKit.FormWindow("Player Info Form", root, 1080, 600, 20, "player_info");
        var form = formObject.AddComponent<UIPlayerInfoForm>();
        ScreenKit.Configure(form, frame);
        form._lobbyInfo = lobbyInfo;

        // An empty node that marks where the badge should come to rest: from x = -700 to -265, a
        // slide of 435 units. The tween gets no end point here; the form receives both the tween
        // and this node.
        var target = Node("Info Target", frame, -265f, 170f).Transform;
        var badge = Sprite("Badge", frame, BuiltInSprites.Button, -700f, 170f, 380, 84, Blue);
        LobbyScene.PlayerBadge(badge.Transform);
        var slide = badge.SceneObject.AddComponent<TweenPosition>();
        slide.From = new Vector3(-700f, 170f, 0f);
        slide.Duration = 0.35f;
        slide.Method = UITweenMethod.EaseOut;
        // Left disabled so that building the form does not start the slide.
        slide.Enabled = false;
        form._formInfo = slide;
        form._infoTargetTransform = target;

        var field = NameField(frame);
        Flags(frame);
        form._leaderboardContainer = Board(frame);
        ScreenKit.IconButton("Close", frame, "icon_close", 500f, 260f, 56, Card, form.Close);

        var scope = formObject.AddComponent<UIFocusScope>();
        scope.FirstFocus = field;
        // Going back and the close button end in the same call, so both ways out behave alike.
        scope.OnBack.Add(form.Close);
        // Hidden last, after its contents are wired; the lobby passes the returned form to the
        // button that opens it.
        formObject.SetActive(false);
        return form;
    }

    private static SceneObject NameField(Transform frame)
    {
        Localized("Prompt", frame, "name_prompt", -265f, 110f, 440, 26, 18f, Muted, TextAlignment.Left).Pivot = UIPivot.Center;
        var field = Sprite("Name Field", frame, BuiltInSprites.InputField, -265f, 62f, 440, 54, Color.White);
        field.SceneObject.AddComponent<BoxTouchArea>();
        var text = Label("Text", field.Transform, string.Empty, 0f, 0f, 410, 40, 22f, Ink, TextAlignment.Left);
        var input = field.SceneObject.AddComponent<UIInput>();
        input.Label = text;
        input.CharacterLimit = NameLimit;
        input.ActiveTextColor = Ink;
        input.DefaultTextColor = Color.FromHex("#6A7390");
        // Joins the input to the stored player name, the same entity the badge's label is given.
        field.SceneObject.AddComponent(new UINameField { _nameEntity = ProfileValues.PlayerName, _inputField = input });
        return field.SceneObject;
    }

    private static void Flags(Transform frame)
    {
        Localized("Caption", frame, "choose_country", -265f, 6f, 440, 26, 18f, Muted, TextAlignment.Left);
        // Starts three cells left of the middle, so the fourth of seven columns falls on x = -265;
        // the columns run from -463 to -67.
        var grid = Node("Flags", frame, -265f - (3 * 66f), -40f);
        var layout = grid.AddComponent<UIGrid>();
        layout.CellWidth = 66f;
        layout.CellHeight = 56f;
        layout.MaxPerLine = FlagsPerLine;
        // The number of slots follows the country list; 21 countries at seven a line make three
        // lines.
        for (var i = 0; i < Game.PlayerCountries.COUNTRIES.Count; i++)
        {
            var slot = Sprite("Flag " + i, grid.Transform, BuiltInSprites.Panel, 0f, 0f, 60, 48, Card);
            slot.SceneObject.AddComponent<BoxTouchArea>();
            var button = slot.SceneObject.AddComponent<UIButton>();
            button.DefaultColor = Card;
            button.HoverColor = Blue;
            button.PressedColor = Accent;
            // Each slot gets the same starting icon and no country of its own.
            var icon = Sprite("Icon", slot.Transform, "flag_us", 0f, 0f, 48, 32, Color.White, UISpriteType.Simple);
            slot.SceneObject.AddComponent(new UICountryButton { _icon = icon });
        }

        // Added after the loop, when the slots it is pointed at through their parent already
        // exist.
        frame.SceneObject.AddComponent(new UICountryContainer { _countriesParent = grid.Transform, _countryEntity = ProfileValues.PlayerCountry });
    }

    private static UILeaderbordsContainer Board(Transform frame)
    {
        Localized("Caption", frame, "leaderboard", 250f, 190f, 460, 32, 24f, Color.White, TextAlignment.Center, bold: true);
        var rows = Node("Rows", frame, 250f, 0f);
        for (var i = 0; i < 5; i++)
        {
            // Rows 56 high at a step of 64 leave gaps of 8; their centres run from y = 120 down to
            // -136.
            LeaderboardRows.Row("Row " + i, rows.Transform, 0f, 120f - (i * 64f), 460, 56);
        }

        // A missing resource, or one without a Leaderboard component, stops the build of the form
        // with an exception instead of showing an empty board.
        var leaderboard = Resources.Load(BotInfo.LEADERBOARDS_PATH)?.GetComponent<Leaderboard>()
            ?? throw new InvalidOperationException("No leaderboard to show.");
        return rows.AddComponent(new UILeaderbordsContainer { _leaderbordsParent = rows.Transform, _leaderboard = leaderboard });
    }
}
