/*
 * Builds the whole showroom in one call to Build: a root object carrying the UI components, a
 * header, the dashboard, a medals screen, a form and a transition cover. The director component is
 * the shared state: builders take its methods as button handlers, and Build stores the finished
 * dashboard, medals screen and form on it. So the director has to exist before any button is made,
 * and its Stick is read only after the dashboard is built. The medals screen, the form and the
 * transition are wired while active and then switched off, so the stage opens on the dashboard.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using KelpoInt.InputSystem;
using KelpoInt.UI.Widgets;
using static Content.Scenes.Behaviours.UiWidgets;

namespace Content.Scenes.UiShowroom;

/// <summary>
/// Every widget of the UI toolkit on one stage: a dashboard screen (flags, both languages, a tab bar
/// with a text field, buttons, a slider and a virtual stick, and a ten-thousand-row leaderboard), a
/// second screen reached through the screen transition, and a form over a dimmed backdrop.
/// </summary>
public static class UiShowroomScene
{
    public const string Name = "ui-showroom";

    public static void Build()
    {
        RenderSettings.SkyColor = Color.FromHex("#141B30");
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        root.AddComponent<UICamera>();
        var director = root.AddComponent<UiShowroomDirector>();
        var input = root.AddComponent<KelpoInput>();

        var backdrop = Sprite("Backdrop", root.Transform, BuiltInSprites.Gradient, 0f, 0f, 3200, 1800, Color.FromHex("#2A3766"), UISpriteType.Simple);
        // The negative depth puts the gradient under the widgets that share the root panel; at
        // 3200 by 1800 it also leaves room for wide windows.
        backdrop.Depth = -10;
        AddHeader(root.Transform, director);

        var dashboard = UiShowroomDashboard.Build(root.Transform, director);
        director.Dashboard = dashboard;
        director.Medals = BuildMedalsScreen(root.Transform, director);
        director.Form = BuildForm(root.Transform);
        BuildTransition(root.Transform);
        // Nothing in this class assigns Stick, so it is copied to the input once the dashboard
        // builder, which received the director, has run. Moving this line above that call would
        // hand over whatever Stick held before.
        input._joystick = director.Stick;
    }

    /// <summary>
    /// The widgets are created at 0, 0 because their anchors place them. Each text's pivot matches
    /// its anchored side, so the title starts 24 units in from the left edge and the FPS text ends
    /// 24 units in from the right. The offset of -32 is half the bar's height of 64 and centres
    /// them on it; change the two together.
    /// </summary>
    private static void AddHeader(Transform root, UiShowroomDirector director)
    {
        var bar = Sprite("Header", root, BuiltInSprites.WhiteSquare, 0f, 0f, 3200, 64, new Color(0.04f, 0.06f, 0.12f, 0.75f), UISpriteType.Simple);
        bar.Pivot = UIPivot.Top;
        Anchor(bar.SceneObject, UIAnchorSide.Top, Vector2.Zero);

        var title = Localized("Showroom Title", root, "showroom_title", 0f, 0f, 560, 40, 28f, Color.White, TextAlignment.Left);
        title.Pivot = UIPivot.Left;
        title.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        title.OutlineWidth = 1.5f;
        Anchor(title.SceneObject, UIAnchorSide.TopLeft, new Vector2(24f, -32f));

        var fps = Label("FPS", root, string.Empty, 0f, 0f, 140, 30, 19f, Color.FromHex("#8CF0B0"), TextAlignment.Right);
        fps.Pivot = UIPivot.Right;
        fps.SceneObject.AddComponent<UIFPSLabel>()._isBold = true;
        Anchor(fps.SceneObject, UIAnchorSide.TopRight, new Vector2(-24f, -32f));

        var language = Button("Language", root, "switch_language", 0f, 0f, 150, 44, Accent, director.ToggleLanguage);
        // With a centred pivot the button covers 175 to 325 units from the right edge, while the
        // FPS label covers 24 to 164, which leaves a gap of 11. A wider label or button needs a
        // new offset.
        Anchor(language.SceneObject, UIAnchorSide.TopRight, new Vector2(-250f, -32f));
    }

    private static void Anchor(SceneObject target, UIAnchorSide side, Vector2 offset)
    {
        var anchor = target.AddComponent<UIAnchor>();
        anchor.Side = side;
        anchor.Offset = offset;
    }

    /// <summary>
    /// Builds the second screen and returns it inactive for the director to keep. The content box
    /// fades while the medal row inside it pops, each through its own UITweenObject.
    /// </summary>
    private static UIScreen BuildMedalsScreen(Transform root, UiShowroomDirector director)
    {
        var screenObject = Node("Medals Screen", root, 0f, -20f);
        var screen = screenObject.AddComponent<UIScreen>();
        screen._useTransition = true;
        screen._openDuration = 0.3f;
        screen._closeDuration = 0.25f;

        var content = Box("Content", screenObject.Transform, 0f, 0f, 900, 560);
        Fader(content.SceneObject, 0.25f, shown: false);
        var contentTween = content.SceneObject.AddComponent<UITweenObject>();

        Sprite("Shadow", content.Transform, BuiltInSprites.Shadow, 0f, -10f, 948, 608, new Color(0f, 0f, 0f, 0.8f));
        Sprite("Card", content.Transform, BuiltInSprites.Panel, 0f, 0f, 900, 560, Card);
        Localized("Title", content.Transform, "medals_title", 0f, 230f, 800, 44, 32f, Color.White, TextAlignment.Center, true);

        var row = Box("Medals", content.Transform, 0f, 40f, 760, 160);
        var pop = row.SceneObject.AddComponent<TweenScale>();
        pop.From = new Vector3(0.8f);
        pop.To = Vector3.One;
        pop.Duration = 0.35f;
        pop.Method = UITweenMethod.BackOut;
        // The tween starts disabled so that it does not play while the scene is being built; the
        // screen reaches it through the row's UITweenObject.
        pop.Enabled = false;
        var rowTween = row.SceneObject.AddComponent<UITweenObject>();
        var icons = new[] { "icon_1st", "icon_2nd", "icon_3rd", "icon_gold", "icon_unknown" };
        for (var i = 0; i < icons.Length; i++)
        {
            // Centres five icons on the row: x runs -300, -150, 0, 150, 300. The 2 is the middle
            // index of five, so adding or removing an icon means changing it, and the outer icons
            // already reach 360 of the row's half width of 380.
            var x = (i - 2) * 150f;
            Sprite("Glow", row.Transform, BuiltInSprites.Glow, x, 0f, 170, 170, new Color(1f, 0.85f, 0.4f, 0.18f), UISpriteType.Simple);
            Sprite(icons[i], row.Transform, icons[i], x, 0f, 120, 120, Color.White, UISpriteType.Simple);
            Label("Caption", row.Transform, icons[i], x, -82f, 150, 24, 15f, Muted);
        }

        var body = Localized("Body", content.Transform, "medals_body", 0f, -110f, 700, 60, 21f, Color.FromHex("#D5DCF0"));
        body.Wrap = true;
        Button("Back", content.Transform, "back", 0f, -210f, 200, 56, Blue, director.ShowDashboard);

        // The screen knows its animations through this array; a tween object left out of it would
        // not be played by the screen.
        screen._tweenObjects = new[] { contentTween, rowTween };
        // Switched off last, once the children, tweens and handlers are in place.
        screenObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds the modal form and returns it inactive. Three animations make up its opening: the dim
    /// fades, the window fades and the frame inside the window pops.
    /// </summary>
    private static UIForm BuildForm(Transform root)
    {
        var formObject = Node("Form", root, 0f, 0f);
        // A panel of its own at depth 10 lifts the form over the root's widgets and keeps it under
        // the transition cover, whose panel has depth 20.
        formObject.AddComponent<UIPanel>().Depth = 10;
        var form = formObject.AddComponent<UIForm>();
        form._openDuration = 0.3f;
        form._closeDuration = 0.3f;

        var dim = Sprite("Dim", formObject.Transform, BuiltInSprites.WhiteSquare, 0f, 0f, 4000, 3000, new Color(0.02f, 0.03f, 0.08f, 0.45f), UISpriteType.Simple);
        // The touch area makes the dim a target for presses, so those that miss the window land on
        // it and not on the dashboard behind.
        dim.SceneObject.AddComponent<BoxTouchArea>();
        dim.SceneObject.AddComponent<UIEventTrigger>();
        var background = dim.SceneObject.AddComponent<UIFormBackground>();
        var dimFade = dim.SceneObject.AddComponent<TweenAlpha>();
        dimFade.From = 0f;
        // Equal to the alpha in the sprite's own colour above; if the two differ, the dim ends its
        // fade at another strength than it was built with.
        dimFade.To = 0.45f;
        dimFade.Duration = 0.25f;
        dimFade.Enabled = false;
        var dimTween = dim.SceneObject.AddComponent<UITweenObject>();

        var window = Box("Window", formObject.Transform, 0f, 10f, 500, 310);
        Fader(window.SceneObject, 0.2f, shown: false);
        var windowFade = window.SceneObject.AddComponent<UITweenObject>();
        // The frame is a second box of the same size so that the scale has its own object and
        // tween object, apart from the fade on the window. The visible parts hang from the frame
        // and get both effects.
        var frame = Box("Frame", window.Transform, 0f, 0f, 500, 310);
        var pop = frame.SceneObject.AddComponent<TweenScale>();
        pop.From = new Vector3(0.85f);
        pop.To = Vector3.One;
        pop.Duration = 0.3f;
        pop.Method = UITweenMethod.BackOut;
        pop.Enabled = false;
        var windowPop = frame.SceneObject.AddComponent<UITweenObject>();
        windowPop._disableColliders = true;

        Sprite("Shadow", frame.Transform, BuiltInSprites.Shadow, 0f, -14f, 556, 366, new Color(0f, 0f, 0f, 0.9f));
        Sprite("Window Panel", frame.Transform, BuiltInSprites.Panel, 0f, 0f, 500, 310, Color.FromHex("#F4F6FB"));
        Sprite("Badge", frame.Transform, BuiltInSprites.Circle, 0f, 150f, 74, 74, Accent, UISpriteType.Simple);
        Sprite("Star", frame.Transform, "icon_star", 0f, 151f, 40, 40, Color.White, UISpriteType.Simple);
        form._header = Localized("Header", frame.Transform, "form_title", 0f, 82f, 440, 40, 30f, Ink, TextAlignment.Center, true);
        var body = Localized("Body", frame.Transform, "form_body", 0f, 10f, 430, 90, 20f, Color.FromHex("#4A5573"));
        body.Wrap = true;
        form._body = body;
        Button("OK", frame.Transform, "ok", 0f, -104f, 180, 56, Accent, form.Close);
        // The window's half size is 250 by 155, so this 40-unit circle at 222, 128 sits inside the
        // top right corner, 8 units from the right edge and 7 from the top.
        var close = Sprite("Close", frame.Transform, BuiltInSprites.Circle, 222f, 128f, 40, 40, Color.FromHex("#C9D0E0"), UISpriteType.Simple);
        close.SceneObject.AddComponent<BoxTouchArea>();
        close.SceneObject.AddComponent<UIButton>().OnClick.Add(form.Close);
        Sprite("Cross", close.Transform, "icon_close", 0f, 0f, 18, 18, Ink, UISpriteType.Simple);

        form._background = background;
        form._tweenObjects = new[] { dimTween, windowFade, windowPop };
        formObject.SetActive(false);
        return form;
    }

    /// <summary>
    /// Builds the cover for screen changes, on the highest panel depth used in this class so that
    /// it hides the form as well.
    /// </summary>
    private static void BuildTransition(Transform root)
    {
        var holder = Node("Screen Transition", root, 0f, 0f);
        holder.AddComponent<UIPanel>().Depth = 20;
        var cover = Sprite("Cover", holder.Transform, BuiltInSprites.WhiteSquare, 0f, 0f, 4000, 3000, Color.FromHex("#0B1020"), UISpriteType.Simple);
        cover.Alpha = 0f;
        var sweep = cover.SceneObject.AddComponent<TweenAlpha>();
        sweep.From = 0f;
        sweep.To = 1f;
        sweep.Duration = 0.7f;
        // Half a sine wave turns one run of the tween into a full cover and reveal: 0 at t = 0, 1
        // at t = 0.5 and back to about 0 at t = 1. With a duration of 0.7 the screen is fully
        // hidden at 0.35 seconds, which is the moment for swapping what lies beneath.
        sweep.Curve = t => MathF.Sin(t * MathF.PI);
        sweep.Enabled = false;
        var transition = holder.AddComponent<UIScreenTransition>();
        transition._tweener = sweep;
        holder.SetActive(false);
    }
}
