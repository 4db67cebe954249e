/*
 * Builds the widget tree of one screen: flags and languages on the left, a tabbed card in the
 * middle and a leaderboard on the right. Build makes the screen and its faded card container, then
 * calls one method per card. Widgets whose content changes later are handed to the director
 * through its properties, and buttons call back into its methods, so the director has to exist
 * before Build runs. The other texts are set here, and the leaderboard rows are only created
 * empty, to be filled by UiShowroomLeaderboard.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using KelpoInt.InputSystem;
using KelpoInt.UI;
using KelpoInt.UI.Widgets;
using static Content.Scenes.Behaviours.UiWidgets;

namespace Content.Scenes.UiShowroom;

/// <summary>The showroom's first screen: four cards of widgets under the header.</summary>
internal static class UiShowroomDashboard
{
    /// <summary>
    /// Top and Bottom give the cards a shared height of 620. On the left, the flags card runs from
    /// 278 to 26 and the languages card from 10 to -342, so both columns end level with a gap of
    /// 16.
    /// </summary>
    private const float Top = 278f;
    private const float Bottom = -342f;
    /// <summary>
    /// Side cards cover 226 to 630 on either side and the middle card -210 to 210, which leaves
    /// gaps of 16 and stays inside the 1280 wide container.
    /// </summary>
    private const float SideX = 428f;
    private const int SideWidth = 404;
    private const int MiddleWidth = 420;

    /// <summary>
    /// Localization keys, one per table row. A key whose text takes a number also needs its own
    /// case in TextIn.
    /// </summary>
    private static readonly string[] LanguageRows = { "welcome", "win", "defeat", "lv_n", "money_n" };

    public static UIScreen Build(Transform root, UiShowroomDirector director)
    {
        var screenObject = Node("Dashboard", root, 0f, 0f);
        var screen = screenObject.AddComponent<UIScreen>();
        screen._useTransition = true;
        screen._openDuration = 0.3f;
        screen._closeDuration = 0.25f;
        var cards = Box("Cards", screenObject.Transform, 0f, 0f, 1280, 640);
        // The fader and the tween object sit on the container, so the four cards fade as one when
        // the screen opens or closes.
        Fader(cards.SceneObject, 0.25f);
        screen._tweenObjects = new[] { cards.SceneObject.AddComponent<UITweenObject>() };

        BuildFlags(cards.Transform);
        BuildLanguages(cards.Transform);
        BuildTabs(cards.Transform, director);
        BuildLeaderboard(cards.Transform, director);
        return screen;
    }

    private static void BuildFlags(Transform parent)
    {
        var card = CardPanel("Flags", parent, "card_flags", -SideX, Top, SideWidth, 252);
        // Seven cells of 54 put the column centres from -162 to 162, so starting at -162 centres a
        // full line in the card.
        var grid = Node("Grid", card.Transform, -162f, 36f).AddComponent<UIGrid>();
        grid.CellWidth = 54f;
        grid.CellHeight = 58f;
        grid.MaxPerLine = 7;
        foreach (var code in BuiltInSprites.FlagCodes)
        {
            var cell = Box("Cell " + code, grid.Transform, 0f, 0f, 54, 58);
            Sprite("Flag", cell.Transform, BuiltInSprites.FlagName(code), 0f, 7f, 48, 32, Color.White, UISpriteType.Simple);
            Label("Code", cell.Transform, code.ToUpperInvariant(), 0f, -20f, 50, 18, 13f, Muted);
        }

        // Cells are all created at 0, 0, so the layout has to run once the last one has been
        // added.
        grid.Reposition();
    }

    /// <summary>
    /// Shows the same keys in both languages side by side. The texts name their language explicitly
    /// and are set once, so switching the current language leaves the two columns as they are.
    /// </summary>
    private static void BuildLanguages(Transform parent)
    {
        const float top = 10f;
        var card = CardPanel("Languages", parent, "card_languages", -SideX, top, SideWidth, 352);
        // Half the card's height of 352: the card's children are placed from its centre, so this
        // is its top edge.
        var local = 176f;
        Label("ENG", card.Transform, "[b]ENG[/b]", -96f, local - 82f, 180, 22, 15f, Accent);
        Label("RU", card.Transform, "[b]RU[/b]", 96f, local - 82f, 180, 22, 15f, Cyan);
        // Centred on the third row (176 - 124 - 96 = -44) and 5 * 48 = 240 high, so it spans
        // exactly the five rows. Adding a row means changing both numbers.
        Sprite("Divider", card.Transform, BuiltInSprites.WhiteSquare, 0f, -44f, 2, 240, new Color(1f, 1f, 1f, 0.08f), UISpriteType.Simple);
        for (var i = 0; i < LanguageRows.Length; i++)
        {
            // Rows fall at 52, 4, -44, -92 and -140. The last band ends at -161, still above the
            // card's lower edge at -176.
            var y = local - 124f - (i * 48f);
            var key = LanguageRows[i];
            // Even rows get a faint band and odd rows a fully transparent one, which makes the
            // stripes.
            Sprite("Band", card.Transform, BuiltInSprites.WhiteSquare, 0f, y, SideWidth - 28, 42, new Color(1f, 1f, 1f, i % 2 == 0 ? 0.035f : 0f), UISpriteType.Simple);
            var english = Label(key + " ENG", card.Transform, TextIn("ENG", key), -96f, y, 176, 42, 17f, Color.White);
            var russian = Label(key + " RU", card.Transform, TextIn("RU", key), 96f, y, 176, 42, 17f, Color.White);
            english.Wrap = true;
            russian.Wrap = true;
        }
    }

    /// <summary>
    /// The two templates with a number get a sample value, the rest are plain lookups. Mind the
    /// argument order: FormatIn takes the language first, Get takes the key first, and both are
    /// strings, so a swap would still compile.
    /// </summary>
    private static string TextIn(string language, string key) => key switch
    {
        "lv_n" => Localization.FormatIn(language, key, 12),
        "money_n" => Localization.FormatIn(language, key, NumbersString.Get(1_234_567, NumbersString.Separators.Space)),
        _ => Localization.Get(key, language),
    };

    private static void BuildTabs(Transform parent, UiShowroomDirector director)
    {
        var card = CardPanel("Tabs", parent, string.Empty, 0f, Top, MiddleWidth, (int)(Top - Bottom));
        var height = Top - Bottom;
        // The bar's centre lies 36 below the card's top edge, at 310 - 36 = 274.
        var bar = Node("Tab Bar", card.Transform, 0f, (height * 0.5f) - 36f);
        var selector = Sprite("Selector", bar.Transform, BuiltInSprites.Glow, 0f, 0f, 190, 90, Accent with { A = 0.35f }, UISpriteType.Simple);
        var tabs = Node("Tabs", bar.Transform, 0f, 0f);
        var content = Node("Content", card.Transform, 0f, 8f);

        // The three pages lie on top of one another, so just one may start visible. It must be the
        // page whose tab is marked as default below.
        var controls = TabPage("Controls", content.Transform, shown: true);
        BuildControls(controls.Transform, director);
        var numbers = TabPage("Numbers", content.Transform, shown: false);
        BuildNumbers(numbers.Transform);
        var about = TabPage("About", content.Transform, shown: false);
        BuildAbout(about.Transform);

        // Tabs 128 wide at steps of 134 leave gaps of 6 and cover -198 to 198, within the card's
        // 420. All three share the one selector object.
        AddTab(tabs.Transform, "tab_controls", "icon_stick", -134f, controls.SceneObject, selector.SceneObject, true);
        AddTab(tabs.Transform, "tab_numbers", "icon_list", 0f, numbers.SceneObject, selector.SceneObject, false);
        AddTab(tabs.Transform, "tab_about", "icon_flag", 134f, about.SceneObject, selector.SceneObject, false);
    }

    /// <summary>
    /// The fader takes the starting visibility, and the tween object beside it goes on the same
    /// scene object that is later given to the tab as its container.
    /// </summary>
    private static UIWidget TabPage(string name, Transform parent, bool shown)
    {
        var page = Box(name, parent, 0f, 0f, MiddleWidth - 20, 520);
        Fader(page.SceneObject, 0.2f, shown);
        page.SceneObject.AddComponent<UITweenObject>();
        return page;
    }

    private static void AddTab(Transform bar, string key, string icon, float x, SceneObject page, SceneObject selector, bool isDefault)
    {
        var selected = new UITabColors { _buttonColor = Accent, _iconColor = Color.White, _textColor = Color.White };
        var deselected = new UITabColors { _buttonColor = Color.FromHex("#33406B"), _iconColor = Muted, _textColor = Muted };
        // Each tab is first drawn in its deselected colours, including the default one. The
        // selected set is only handed over to the UITab.
        var background = Sprite("Tab " + key, bar, BuiltInSprites.Button, x, 0f, 128, 48, deselected.ButtonColor);
        background.SceneObject.AddComponent<BoxTouchArea>();
        var button = background.SceneObject.AddComponent<UIButton>();
        var glyph = Sprite("Icon", background.Transform, icon, -45f, 2f, 20, 20, deselected.IconColor, UISpriteType.Simple);
        var label = Localized("Label", background.Transform, key, 13f, 2f, 82, 30, 17f, deselected.TextColor, TextAlignment.Center, true);
        // The label has 82 units beside the icon, so longer translations are made smaller instead
        // of running out of the button.
        label.ShrinkToFit = true;
        var tab = background.SceneObject.AddComponent<UITab>();
        tab._selected = selected;
        tab._deselected = deselected;
        tab._background = background;
        tab._icon = glyph;
        tab._label = label;
        tab._button = button;
        tab._recolorHover = false;
        tab._container = page;
        tab._selector = selector;
        tab._isDefault = isDefault;
    }

    /// <summary>
    /// Fills the first tab from top to bottom and registers the name field, greeting, volume and
    /// stick with the director, which writes their texts from then on.
    /// </summary>
    private static void BuildControls(Transform page, UiShowroomDirector director)
    {
        Localized("Prompt", page, "name_prompt", -10f, 206f, 360, 24, 16f, Muted, TextAlignment.Left);
        var field = Sprite("Name Field", page, BuiltInSprites.InputField, 0f, 172f, 380, 52, Color.White);
        field.SceneObject.AddComponent<BoxTouchArea>();
        var text = Label("Text", field.Transform, string.Empty, 0f, 0f, 350, 40, 21f, Ink, TextAlignment.Left);
        var input = field.SceneObject.AddComponent<UIInput>();
        input.Label = text;
        input.CharacterLimit = 16;
        input.ActiveTextColor = Ink;
        input.DefaultTextColor = Color.FromHex("#8A93A8");
        // Submitting runs Greet, which reads the name back through NameInput, so the property set
        // below is needed for the greeting to appear.
        input.OnSubmit.Add(director.Greet);
        director.NameInput = input;
        director.Greeting = Label("Greeting", page, string.Empty, 0f, 130f, 380, 26, 18f, Gold);

        // Two buttons of 184 at -98 and 98 cover -190 to 190, flush with the name field above,
        // with 12 between them.
        Button("Open Form", page, "open_form", -98f, 80f, 184, 54, Blue, director.OpenForm);
        Button("Next Screen", page, "next_screen", 98f, 80f, 184, 54, Green, director.ShowMedals);

        // Left empty here: the director sees a volume it has not shown yet after a frame and
        // writes the text, starting with 70 for the slider's 0.7.
        director.VolumeLabel = Label("Volume", page, string.Empty, -10f, 22f, 360, 24, 17f, Color.White, TextAlignment.Left);
        var track = Sprite("Slider", page, BuiltInSprites.SliderBackground, 0f, -8f, 360, 22, Color.White);
        track.SceneObject.AddComponent<BoxTouchArea>();
        var fill = Sprite("Fill", track.Transform, BuiltInSprites.SliderForeground, 0f, 0f, 360, 22, Green);
        fill.Type = UISpriteType.Sliced;
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        slider.Value = 0.7f;
        director.Volume = slider;

        BuildStick(page, director);
    }

    private static void BuildStick(Transform page, UiShowroomDirector director)
    {
        var stick = Sprite("Stick", page, BuiltInSprites.StickBase, -84f, -150f, 168, 168, Color.White, UISpriteType.Simple);
        stick.SceneObject.AddComponent<BoxTouchArea>();
        // The corner art covers the top right quarter when unrotated. Each further 90 degrees
        // turns it counterclockwise to the next quarter, so the order of sides and angles belongs
        // together.
        var corners = new (JoyStickSides Side, float Angle)[]
        {
            (JoyStickSides.TopRight, 0f), (JoyStickSides.TopLeft, 90f), (JoyStickSides.BottomLeft, 180f), (JoyStickSides.BottomRight, 270f),
        };
        var animations = new JoyStickAnimation[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            var corner = Sprite("Corner " + corners[i].Side, stick.Transform, BuiltInSprites.StickCorner, 0f, 0f, 84, 84, Cyan, UISpriteType.Simple);
            // With its lower left corner as pivot, the 84 unit sprite starts at the stick's
            // centre, fills one quarter of the 168 unit base and rotates about that centre.
            corner.Pivot = UIPivot.BottomLeft;
            // Corners start invisible and are handed to VirtualJoystickAnimation, each paired with
            // its side.
            corner.Alpha = 0f;
            corner.Transform.LocalEulerAngles = new Vector3(0f, 0f, corners[i].Angle);
            animations[i] = new JoyStickAnimation { _side = corners[i].Side, _sprite = corner };
        }

        // The tint equals the joystick's inactive colour below. Change both together, or the
        // thumb's first colour will differ from its resting one.
        var thumb = Sprite("Thumb", stick.Transform, BuiltInSprites.StickThumb, 0f, 0f, 72, 72, Color.FromHex("#DDE6FF"), UISpriteType.Simple);
        var joystick = stick.SceneObject.AddComponent(new VirtualJoystick
        {
            target = thumb.Transform,
            _thumpInactiveColor = Color.FromHex("#DDE6FF"),
            _thumpActiveColor = Cyan,
            ClampRadius = 52f,
        });
        stick.SceneObject.AddComponent(new VirtualJoystickAnimation { _joystick = joystick, _animations = animations });
        director.Stick = joystick;

        Localized("Stick Hint", page, "stick_hint", 96f, -124f, 190, 26, 18f, Color.White, TextAlignment.Left);
        director.StickAxes = Label("Stick Axes", page, string.Empty, 96f, -160f, 190, 26, 17f, Cyan, TextAlignment.Left);
    }

    private static void BuildNumbers(Transform page)
    {
        // The middle value is typed by hand and shown as the input, while the last one is computed
        // from the same number. Keep the two in step when editing a row.
        var rows = new (string Key, string Input, string Output)[]
        {
            ("numbers_grouped", "1234567", NumbersString.Get(1_234_567, NumbersString.Separators.Space)),
            ("numbers_grouped", "1000", NumbersString.Get(1000, NumbersString.Separators.Comma)),
            ("numbers_short", "12345", NumbersString.Get(12_345, NumbersString.Symbols.K, NumbersString.Separators.Point)),
            ("numbers_short", "1234567", NumbersString.Get(1_234_567, NumbersString.Symbols.TMB, NumbersString.Separators.Point)),
            ("numbers_time", "65", TimeString.Get(65, false)),
            ("numbers_time", "3725", TimeString.Get(3725, false)),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // Six rows go from 190 down to -100. At 48 high and 58 apart they have 10 between
            // them.
            var y = 190f - (i * 58f);
            Sprite("Row", page, BuiltInSprites.Panel, 0f, y, 380, 48, Color.FromHex("#2A3558"));
            Localized("Kind", page, rows[i].Key, -120f, y, 120, 30, 16f, Muted, TextAlignment.Left);
            Label("Input", page, rows[i].Input, 10f, y, 120, 30, 18f, Color.White, TextAlignment.Left);
            Label("Output", page, "[b]" + rows[i].Output + "[/b]", 120f, y, 120, 30, 20f, Gold, TextAlignment.Right);
        }
    }

    private static void BuildAbout(Transform page)
    {
        Sprite("Coin", page, "icon_gold", 0f, 150f, 110, 110, Color.White, UISpriteType.Simple);
        var body = Localized("Body", page, "about_body", 0f, 30f, 360, 90, 21f, Color.FromHex("#D5DCF0"));
        body.Wrap = true;
        // The click handler is deliberately empty, as the address belongs to the UIButtonURL
        // component added to the same object.
        var link = Button("Website", page, "open_site", 0f, -80f, 240, 56, Blue, static () => { });
        link.SceneObject.AddComponent(new UIButtonURL
        {
            _urls = new List<PlatformUrl> { new() { _url = "https://example.com/stackbots", _default = true } },
        });
    }

    private static void BuildLeaderboard(Transform parent, UiShowroomDirector director)
    {
        var height = (int)(Top - Bottom);
        var card = CardPanel("Leaderboard", parent, string.Empty, SideX, Top, SideWidth, height);
        // Taken before any row is added, so the search can only find the card's own label. The
        // card gets an empty key because the director composes this title with the item count.
        director.LeaderboardTitle = card.SceneObject.GetComponentInChildren<UILabel>();
        const float clipHeight = 544f;
        // Leaves 64 at the top for the title: the view is centred at 310 - 64 - 272 = -26, so it
        // ends at -298, 12 above the card's lower edge.
        var view = Node("Scroll View", card.Transform, 0f, (height * 0.5f) - 64f - (clipHeight * 0.5f));
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Clipping = UIClipping.Clip;
        panel.BaseClipRegion = new Vector4(0f, 0f, SideWidth - 20, clipHeight);
        var scroller = view.AddComponent<UIBigDataScroller>();
        // The table's origin is the upper left corner of the rows, which hang down from it: x =
        // -188 centres the 376 wide rows, and y is 4 below the clip's top.
        var table = Node("Rows", view.Transform, -(SideWidth - 28) * 0.5f, (clipHeight * 0.5f) - 4f).AddComponent<UITable>();
        table.Columns = 1;
        table.Padding = new Vector2(0f, 6f);
        // Fifteen rows of 52 make at least 780, more than the 544 visible, so some are always
        // outside the view to be reused for other items.
        for (var i = 0; i < 15; i++)
        {
            AddRow(table.Transform, SideWidth - 28);
        }

        table.Reposition();
        // The leaderboard constructs the scroller in its first frame, by which time these rows are
        // in place.
        view.AddComponent<UiShowroomLeaderboard>().Scroller = scroller;
    }

    private static void AddRow(Transform table, int width)
    {
        const int height = 52;
        // The pivot is the upper left corner, so children use x from 0 to the width and negative
        // y, with the centre line at -26.
        var row = Box("Row", table, 0f, 0f, width, height, UIPivot.TopLeft);
        row.SceneObject.AddComponent<BoxTouchArea>();
        var middle = -height * 0.5f;
        var view = row.SceneObject.AddComponent<UiShowroomRow>();
        view.Background = Sprite("Background", row.Transform, BuiltInSprites.Panel, width * 0.5f, middle, width, height, Color.FromHex("#2A3558"));
        // Medal and place share x = 30, since Show makes only one of them visible. The icon and
        // the flag chosen here are placeholders until the first Show.
        view.Medal = Sprite("Medal", row.Transform, "icon_1st", 30f, middle, 42, 42, Color.White, UISpriteType.Simple);
        view.Place = Label("Place", row.Transform, string.Empty, 30f, middle, 56, 30, 17f, Muted);
        view.Flag = Sprite("Flag", row.Transform, BuiltInSprites.FlagName("ua"), 84f, middle, 36, 24, Color.White, UISpriteType.Simple);
        view.PilotName = Label("Name", row.Transform, string.Empty, 190f, middle, 160, 30, 18f, Color.White, TextAlignment.Left);
        // Right aligned, with its edge at width - 62 + 52, which is 10 short of the row's end.
        view.Score = Label("Score", row.Transform, string.Empty, width - 62f, middle, 104, 30, 18f, Gold, TextAlignment.Right);
    }
}
