/*
 * Holds the building blocks that the scenes' screens are put together from: the UI root, focus
 * scopes, icon buttons, and windows over a dim backdrop with their opening and closing fades.
 * PauseMenu shows the usual path: FormWindow makes the object and frame, a form component is
 * added, Configure sets up its fades, buttons are bound to the form's methods, a focus scope is
 * added, and the object is deactivated last. Nothing is kept between calls; the widgets live on in
 * the fields of the form they were made for.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI;
using KelpoInt.UI.Widgets;
using static Content.Scenes.Behaviours.UiWidgets;

namespace Content.Scenes.Screens;

/// <summary>
/// What every playable scene's UI shares: the root with its event camera and keyboard/gamepad navigator,
/// the pause menu and the settings form over everything else.
/// </summary>
public static class ScreenKit
{
    public static readonly Color Window = Color.FromHex("#1E2744");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.6f);

    /// <summary>The UI root of a scene, at the origin of UI space.</summary>
    public static Transform Root()
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UICamera>();
        // The panel and navigator come from the same method that an existing root goes through, so
        // both kinds of root end up alike.
        Complete(root);
        return root.Transform;
    }

    /// <summary>Gives a UI root what the screens need: a panel to draw in and the keyboard/gamepad navigator.</summary>
    public static void Complete(SceneObject root)
    {
        // Added only when missing, so a root that already has a panel, or one that passes through
        // here twice, does not get a second.
        if (root.GetComponent<UIPanel>() is null)
        {
            root.AddComponent<UIPanel>();
        }

        if (root.GetComponent<UINavigator>() is null)
        {
            root.AddComponent<UINavigator>();
        }
    }

    /// <summary>A screen's focus scope; the back key opens <paramref name="menu"/>.</summary>
    public static UIFocusScope Scope(SceneObject holder, UIPauseMenu menu, bool navigates)
    {
        var scope = holder.AddComponent<UIFocusScope>();
        // Turns focus movement on or off for this scope. The back key is bound either way, so a
        // screen whose keys drive the robot can still open the menu.
        scope.Navigates = navigates;
        scope.OnBack.Add(menu.Pause);
        return scope;
    }

    /// <summary>The pause menu (with its settings form) above every other widget of <paramref name="root"/>.</summary>
    public static UIPauseMenu PauseMenu(Transform root)
    {
        // Built first because the menu needs a reference to it. Its panel depth of 45 puts it over
        // the menu's 40, so it can open on top.
        var settings = SettingsForm(root);
        var (formObject, frame) = FormWindow("Pause Menu", root, 440, 370, 40, "paused");
        var menu = formObject.AddComponent<UIPauseMenu>();
        Configure(menu, frame);
        menu._settings = settings;
        var resume = Button("Resume", frame, "resume", 0f, 50f, 300, 62, Green, menu.Resume);
        Button("Settings", frame, "settings", 0f, -30f, 300, 62, Blue, menu.OpenSettings);
        // Leave and Quit take the same place at -110. The menu holds both objects so that it can
        // show the one that fits; neither is hidden here.
        menu._leaveButton = Button("Leave", frame, "leave", 0f, -110f, 300, 62, Accent, menu.Leave).SceneObject;
        menu._quitButton = Button("Quit", frame, "quit", 0f, -110f, 300, 62, Accent, UIPauseMenu.Quit).SceneObject;
        var scope = formObject.AddComponent<UIFocusScope>();
        scope.FirstFocus = resume.SceneObject;
        // The back key that opens the menu from a screen's scope closes it again from this one.
        scope.OnBack.Add(menu.Resume);
        // Done after everything is wired, so the menu is complete but hidden until it is opened.
        formObject.SetActive(false);
        return menu;
    }

    /// <summary>A square button with a pictogram and no caption.</summary>
    public static UIButton IconButton(string name, Transform parent, string icon, float x, float y, int size, Color color, Action? onClick)
    {
        var sprite = Sprite(name, parent, BuiltInSprites.Button, x, y, size, size, color);
        sprite.SceneObject.AddComponent<BoxTouchArea>();
        var button = sprite.SceneObject.AddComponent<UIButton>();
        button.DefaultColor = color;
        button.HoverColor = Color.Lerp(color, Color.White, 0.18f);
        button.PressedColor = color * 0.75f;
        // With null the button is still built and coloured but has no handler; the session's Leave
        // button uses this and adds its own component for the click.
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }

        // The pictogram is half the button's size in whole units: 32 for 64, and also 32 for 65.
        Sprite("Icon", sprite.Transform, icon, 0f, 0f, size / 2, size / 2, Color.White, UISpriteType.Simple);
        return button;
    }

    /// <summary>A form over a dim backdrop that swallows taps: returns the form's object and its window.</summary>
    public static (SceneObject Form, Transform Frame) FormWindow(string name, Transform root, int width, int height, int depth, string titleKey)
    {
        var formObject = Node(name, root, 0f, 0f);
        formObject.AddComponent<UIPanel>().Depth = depth;
        // Much larger than any window built here, so that the backdrop reaches past the edges of
        // the screen at different sizes and shapes.
        var dim = Sprite("Dim", formObject.Transform, BuiltInSprites.WhiteSquare, 0f, 0f, 6000, 4000, Dim, UISpriteType.Simple);
        dim.SceneObject.AddComponent<BoxTouchArea>();
        var frame = Box("Window", formObject.Transform, 0f, 0f, width, height);
        // Reaches 28 units past the window on each side and sits 12 lower, so more of it shows
        // below.
        Sprite("Shadow", frame.Transform, BuiltInSprites.Shadow, 0f, -12f, width + 56, height + 56, new Color(0f, 0f, 0f, 0.9f));
        Sprite("Panel", frame.Transform, BuiltInSprites.Panel, 0f, 0f, width, height, Window);
        // The title's middle is 44 below the window's top edge: for the pause menu, 370 high, that
        // is 185 - 44 = 141.
        Localized("Title", frame.Transform, titleKey, 0f, (height * 0.5f) - 44f, width - 60, 44, 32f, Color.White, TextAlignment.Center, bold: true);
        return (formObject, frame.Transform);
    }

    /// <summary>Fades the window in and out, in real time, since the game may be paused.</summary>
    public static void Configure(UIForm form, Transform frame)
    {
        form._openDuration = 0.2f;
        form._closeDuration = 0.15f;
        form._openIgnoreTimeScale = true;
        form._closeIgnoreTimeScale = true;
        Fader(frame.SceneObject, 0.15f, shown: false);
        // The fit needs the window's own width and height, so a frame without a widget is left
        // unfitted. Call this after the frame has its size, as both values are read once, here.
        if (frame.SceneObject.GetComponent<UIWidget>() is { } window)
        {
            frame.SceneObject.AddComponent<UIFitToScreen>().Size = new Vector2(window.Width, window.Height);
        }

        // Replaces the form's tween list with this one entry, on the object that carries the
        // fader.
        form._tweenObjects = new[] { frame.SceneObject.AddComponent<UITweenObject>() };
    }

    private static UISettingsForm SettingsForm(Transform root)
    {
        var (formObject, frame) = FormWindow("Settings Form", root, 620, 640, 45, "settings");
        var form = formObject.AddComponent<UISettingsForm>();
        Configure(form, frame);
        // Seven rows go down from here in steps of 64: 200, 136, 72, 8, -56, -120 and -184. The
        // last button ends at -209 and Back begins at -233, so another row would need a taller
        // window or a smaller step.
        var top = 200f;
        const float Row = 64f;
        var language = ValueButton(Setting(frame, "language", top), form.ToggleLanguage);
        form._languageValue = language.Caption;
        form._fullScreenValue = ValueButton(Setting(frame, "fullscreen", top - Row), form.ToggleFullScreen).Caption;
        // Of the four sliders only this one hands its value label to the form; the volume rows
        // discard theirs.
        form._uiScaleSlider = SliderRow(frame, "ui_scale", top - (2 * Row), 5, out var scaleValue);
        form._uiScaleValue = scaleValue;
        form._masterSlider = SliderRow(frame, "volume_master", top - (3 * Row), 11, out _);
        form._effectsSlider = SliderRow(frame, "volume_effects", top - (4 * Row), 11, out _);
        form._musicSlider = SliderRow(frame, "volume_music", top - (5 * Row), 11, out _);
        form._antiAliasingValue = ValueButton(Setting(frame, "anti_aliasing", top - (6 * Row)), form.CycleAntiAliasing).Caption;
        Button("Back", frame, "back", 0f, -262f, 240, 58, Blue, form.Close);
        var scope = formObject.AddComponent<UIFocusScope>();
        scope.FirstFocus = language.Button.SceneObject;
        scope.OnBack.Add(form.Close);
        formObject.SetActive(false);
        return form;
    }

    /// <summary>
    /// The key serves both as the node's name and as the caption's text key. The caption starts at
    /// -270, 40 units inside the 620-wide window, and ends at -20, which leaves the right half for
    /// the control.
    /// </summary>
    private static Transform Setting(Transform frame, string key, float y)
    {
        var row = Node(key, frame, 0f, y);
        var caption = Localized("Caption", row.Transform, key, -270f, 0f, 250, 40, 22f, Color.White, TextAlignment.Left);
        caption.Pivot = UIPivot.Left;
        return row.Transform;
    }

    /// <summary>A button that shows the setting's current value as its caption.</summary>
    private static (UIButton Button, UILabel Caption) ValueButton(Transform row, Action onClick)
    {
        // Spans 10 to 270, the same columns that SliderRow uses for its track's left edge and its
        // value's right edge.
        var sprite = Sprite("Value", row, BuiltInSprites.Button, 140f, 0f, 260, 50, Blue);
        sprite.SceneObject.AddComponent<BoxTouchArea>();
        var button = sprite.SceneObject.AddComponent<UIButton>();
        button.DefaultColor = Blue;
        button.HoverColor = Color.Lerp(Blue, Color.White, 0.18f);
        button.PressedColor = Blue * 0.75f;
        button.OnClick.Add(onClick);
        var caption = Label("Caption", sprite.Transform, string.Empty, 0f, 2f, 240, 42, 21f, Color.White);
        // Both are returned because the form writes the value into the caption, while the focus
        // scope needs the button.
        return (button, caption);
    }

    private static UISlider SliderRow(Transform frame, string key, float y, int steps, out UILabel value)
    {
        var row = Setting(frame, key, y);
        // The touch area and the slider sit on the track rather than on the fill, so the full 200
        // units take input however little is filled.
        var track = Sprite("Slider", row, BuiltInSprites.SliderBackground, 110f, 0f, 200, 24, Color.White);
        track.SceneObject.AddComponent<BoxTouchArea>();
        var fill = Sprite("Fill", track.Transform, BuiltInSprites.SliderForeground, 0f, 0f, 200, 24, Cyan);
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        slider.NumberOfSteps = steps;
        value = Label("Value", row, string.Empty, 270f, 0f, 90, 36, 20f, Muted, TextAlignment.Right);
        value.Pivot = UIPivot.Right;
        return slider;
    }
}
