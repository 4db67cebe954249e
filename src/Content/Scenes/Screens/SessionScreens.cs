/*
 * Assembles the UI of a play scene under one root and returns that root. Build makes the pause
 * menu first, since the overlay's back key and pause button call it, then the overlay with its
 * counters and buttons, then the crown, revive offer and blackout, which hang from the root on
 * panels of their own. The finisher comes after the crown because it is handed that object along
 * with the result form's template. ZoneViews is a separate step for scenes with a zone and has to
 * follow Build, as it looks the overlay up by name. Forms and effects are built hidden or disabled
 * and wait for their components.
 */
using System.Numerics;
using Content.Events;
using Content.Robots;
using Engine.Core;
using Engine.Graphics;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI;
using static Content.Scenes.Behaviours.UiWidgets;

namespace Content.Scenes.Screens;

/// <summary>
/// The screens of a play scene: the overlay (kills, leave and repair buttons, the crown, the finger hint in the
/// tutorial, the blackout), the pause menu, the revive offer, and the finisher that opens the result form.
/// </summary>
public static class SessionScreens
{
    /// <summary>
    /// Build gives the overlay this name and ZoneViews searches for it, so both have to use the one
    /// constant.
    /// </summary>
    private const string OverlayName = "Session Overlay";

    /// <summary>The top row of boxes: their middle below the window's top and their height, in UI units.</summary>
    public const float TopRowY = 56f;
    /// <summary>
    /// With the middle at 56, the boxes reach from 26 to 86 units below the window's top.
    /// </summary>
    public const int TopRowHeight = 60;

    /// <summary>The screens of a play scene; with <paramref name="player"/> the repair button too, which needs the player's robot.</summary>
    public static Transform Build(bool tutorial, bool player) => Build(ScreenKit.Root(), tutorial, player);

    /// <summary>The same under a UI root the scene already has (the one its stick lives in).</summary>
    public static Transform Build(Transform root, bool tutorial, bool player)
    {
        // Fills in what an existing root lacks. A root fresh from ScreenKit.Root has both parts
        // already, so nothing is added to it.
        ScreenKit.Complete(root.SceneObject);
        var menu = ScreenKit.PauseMenu(root);
        var overlay = Node(OverlayName, root, 0f, 0f);

        // The keys drive here; Esc still opens the menu.
        ScreenKit.Scope(overlay, menu, navigates: false);
        Kills(overlay.Transform);
        Buttons(overlay.Transform, menu);
        // Without a player there is no robot for the button to repair, so it is left out.
        if (player)
        {
            RepairButton(overlay.Transform);
        }

        // Kept in a variable because the finisher below needs the object; it is inactive and has
        // to be reached by reference.
        var crown = Crown(root);
        if (tutorial)
        {
            FingerHint(overlay.Transform);
        }

        Revive(root);
        Blackout(root);
        // Lives on an object of its own, not under the root, and opens the result form under the
        // root through _formParent.
        new SceneObject("Session Finisher").AddComponent(new UISessionFinisher
        {
            _unlocker = RobotAssets.Unlocker,
            _formPrefab = ResultFormTemplate.Template,
            _formParent = root,
            _crownContainer = crown,
        });
        overlay.AddComponent(new UIScreenShot { _screen = ScreenShots.ARENA, _delay = 10f, _onSessionFinish = GameEvents.SessionFinish });
        if (Autoplay.Enabled)
        {
            // The longer delay replaces the autopilot's default of 0.6 seconds. It presses nothing
            // while the overlay's scope is on top, since that scope does not navigate, but it
            // still opens the pause menu once and resumes.
            overlay.AddComponent(new ScreensAutopilot { _pauseMenu = menu, _pressDelay = 2.5f });
        }

        return root;
    }

    private static void Kills(Transform overlay)
    {
        var pill = Sprite("Kills", overlay, BuiltInSprites.Panel, 0f, 0f, 170, TopRowHeight, Card.WithAlpha(0.85f));
        var anchor = pill.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.TopLeft;
        // The offset is to the box's middle, so at 170 wide it spans 25 to 195 from the left edge.
        // The robots-left box, 190 wide at 310, spans 215 to 405, which leaves 20 between them;
        // widening either one means moving the other.
        anchor.Offset = new Vector2(110f, -TopRowY);
        Sprite("Icon", pill.Transform, "icon_star", -52f, 0f, 40, 40, Accent, UISpriteType.Simple);
        var label = Label("Count", pill.Transform, "[b]0[/b]", 30f, 0f, 90, 44, 30f, Color.White);
        // The view gets the event it reacts to as a field, along with the label and a tween that
        // makes a new count pop.
        pill.SceneObject.AddComponent(new UIKillsView { _label = label, _labelTweener = Pop(label.SceneObject, 1.4f), _onBotHealthChange = GameEvents.BotHealthChange });
    }

    /// <summary>Robots left, the zone's timer and hint and the out-of-zone warning, on the overlay <see cref="Build(Transform, bool, bool)"/> made.</summary>
    public static void ZoneViews(Transform root)
    {
        // Throws when Build has not run on this root, instead of leaving a scene without its zone
        // views.
        var overlay = root.Find(OverlayName) ?? throw new InvalidOperationException($"'{root.SceneObject.Name}' has no session overlay.");
        RobotsLeft(overlay);
        ZoneTimer(overlay);
        OutOfZone(overlay);
    }

    private static void RobotsLeft(Transform overlay)
    {
        var pill = Sprite("Robots Left", overlay, BuiltInSprites.Panel, 0f, 0f, 190, TopRowHeight, Card.WithAlpha(0.85f));
        var anchor = pill.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.TopLeft;
        anchor.Offset = new Vector2(310f, -TopRowY);
        Localized("Caption", pill.Transform, "robots_left", -36f, 0f, 104, 40, 20f, Muted, TextAlignment.Center, bold: true).ShrinkToFit = true;
        var label = Label("Count", pill.Transform, "[b]0[/b]", 54f, 0f, 70, 44, 30f, Color.White);
        pill.SceneObject.AddComponent(new UIRobotsLeftView
        {
            _label = label,
            _labelTweener = Pop(label.SceneObject, 1.4f),
            _onBotDead = GameEvents.BotDead,
            _onPlayerDead = GameEvents.PlayerDead,
        });
    }

    /// <summary>The countdown to the next collapse at the top centre, and under it the hint for the zone's state.</summary>
    private static void ZoneTimer(Transform overlay)
    {
        // An empty node carries the anchor, so the timer and the hint 56 units under it move
        // together when the window's size changes.
        var top = Node("Zone", overlay, 0f, 0f);
        var anchor = top.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.Top;
        anchor.Offset = new Vector2(0f, -TopRowY);
        var pill = Sprite("Timer", top.Transform, BuiltInSprites.Panel, 0f, 0f, 150, TopRowHeight, Card.WithAlpha(0.85f));
        var time = Label("Time", pill.Transform, "[b]--[/b]", 0f, 0f, 130, 44, 30f, Color.White);
        pill.SceneObject.AddComponent(new UIZoneTimerView { _label = time });

        var hint = Label("Hint", top.Transform, string.Empty, 0f, -56f, 520, 36, 24f, Color.White);
        hint.OutlineColor = new Color(0f, 0f, 0f, 0.7f);
        hint.OutlineWidth = 2f;
        hint.ShrinkToFit = true;
        // The normal and collapse states are looked up by state, while the final hint has a key of
        // its own outside that table. The label is empty until the component sets it.
        hint.SceneObject.AddComponent(new UITextHint
        {
            _label = hint,
            _labelTweener = Pop(hint.SceneObject, 1.25f),
            _stateTexts = new[]
            {
                new StateText(Game.Zone.ZoneStates.Normal, "zone_hint_normal"),
                new StateText(Game.Zone.ZoneStates.Collapse, "zone_hint_collapse"),
            },
            _finalKey = "zone_hint_final",
        });
    }

    /// <summary>A red warning that blinks while the player's robot is outside the zone; hidden until then.</summary>
    private static void OutOfZone(Transform overlay)
    {
        var warning = Node("Out Of Zone", overlay, 0f, 150f);
        var band = Sprite("Band", warning.Transform, BuiltInSprites.Panel, 0f, 0f, 520, 64, new Color(0.75f, 0.08f, 0.08f, 0.85f));
        var text = Localized("Text", band.Transform, "out_of_zone", 0f, 0f, 490, 48, 30f, Color.White, TextAlignment.Center, bold: true);
        text.ShrinkToFit = true;
        // Left enabled, unlike the tweens from Pop: the warning's inactive object is what holds
        // the blinking back. PingPong runs it from 1 to 0.35 and back, so the text dims but does
        // not vanish.
        var blink = warning.AddComponent<TweenAlpha>();
        blink.From = 1f;
        blink.To = 0.35f;
        blink.Duration = 0.45f;
        blink.Style = UITweenStyle.PingPong;
        blink.Method = UITweenMethod.EaseInOut;
        // A widget on the parent lets one alpha fade the band and its text together.
        warning.AddComponent<UIWidget>();
        // Placed on the overlay, not on the warning, because the warning is switched off on the
        // next line and something active has to switch it on again. It reaches the warning through
        // the tween.
        overlay.SceneObject.AddComponent(new UIOutOfZoneAnimation { _tweener = blink });
        warning.SetActive(false);
    }

    /// <summary>
    /// Makes a disabled tween that returns the target to its normal size from the given scale: 1.4
    /// starts it 40 percent larger. BackOut overshoots slightly before it settles, which gives the
    /// bounce. Whoever holds the tween has to start it.
    /// </summary>
    private static TweenScale Pop(SceneObject target, float from)
    {
        var pop = target.AddComponent<TweenScale>();
        pop.From = new Vector3(from);
        pop.To = Vector3.One;
        pop.Duration = 0.3f;
        pop.Method = UITweenMethod.BackOut;
        pop.Enabled = false;
        return pop;
    }

    private static void Buttons(Transform overlay, UIPauseMenu menu)
    {
        var corner = Node("Top Right", overlay, 0f, 0f);
        var anchor = corner.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.TopRight;
        anchor.Offset = new Vector2(-56f, -TopRowY);
        // The two 64-unit squares are 80 apart, which leaves 16 between them; with the corner at
        // -56 this one ends 24 units from the window's right edge.
        ScreenKit.IconButton("Pause", corner.Transform, "icon_pause", 0f, 0f, 64, Card, menu.Pause);
        // No handler is passed because the component added here deals with the click.
        ScreenKit.IconButton("Leave", corner.Transform, "icon_close", -80f, 0f, 64, Accent, null).SceneObject.AddComponent<UISessionLeaveButton>();
    }

    /// <summary>Green with a white cross when ready; grey with the seconds left and a filling bar while it cools down.</summary>
    private static void RepairButton(Transform overlay)
    {
        var button = Sprite("Repair", overlay, BuiltInSprites.Button, 0f, 0f, 150, 150, Green);
        var anchor = button.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.BottomRight;
        anchor.Offset = new Vector2(-110f, 110f);
        button.SceneObject.AddComponent<BoxTouchArea>();
        button.SceneObject.AddComponent<UIButton>();
        // Groups the cross and the caption under one widget, so that a single alpha can dim them
        // during the cooldown. The seconds and the bar hang from the button itself and keep their
        // full strength.
        var look = Box("Look", button.Transform, 0f, 0f, 150, 150);
        Sprite("Plus", look.Transform, BuiltInSprites.WhiteSquare, 0f, 14f, 64, 18, Color.White, UISpriteType.Simple);
        // Crosses the bar above at the same middle, with width and height swapped, to form the
        // plus.
        Sprite("Plus Up", look.Transform, BuiltInSprites.WhiteSquare, 0f, 14f, 18, 64, Color.White, UISpriteType.Simple);
        var caption = Localized("Caption", look.Transform, "repair", 0f, -44f, 130, 30, 20f, Color.White, TextAlignment.Center, bold: true);
        caption.ShrinkToFit = true;
        var seconds = Label("Seconds", button.Transform, string.Empty, 0f, 14f, 120, 70, 54f, Color.White);
        seconds.OutlineColor = new Color(0f, 0f, 0f, 0.55f);
        seconds.OutlineWidth = 2f;
        // Lies below the button: its top is at -84, 9 units under the button's edge at -75. With
        // the button's middle 110 above the window's bottom, the bar ends 10 units above that
        // bottom, so the offset cannot shrink much.
        var track = Sprite("Cooldown", button.Transform, BuiltInSprites.SliderBackground, 0f, -92f, 130, 16, Color.White);
        var fill = Sprite("Fill", track.Transform, BuiltInSprites.SliderForeground, 0f, 0f, 130, 16, Green);
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        // Comes after the parts it drives: it takes the slider, the dimmable group, the seconds
        // label and the ready and cooldown colours.
        button.SceneObject.AddComponent(new UIRobotRepairButton
        {
            _slider = slider,
            _widget = look,
            _secondsLabel = seconds,
            _cooldownAlpha = 0.2f,
            _cooldownColor = new Color(0.42f, 0.45f, 0.52f),
            _readyToUseColor = Green,
            _tweenScale = Pop(button.SceneObject, 1.2f),
        });
        button.SceneObject.AddComponent(new UIShortcut { Key = Engine.Input.Key.R, Button = Engine.Input.GamepadButton.FaceLeft });
    }

    private static SceneObject Crown(Transform root)
    {
        var crown = Node("Crown", root, 0f, 170f);
        // Over the revive offer (22) and just under the result form (25), so the form covers the
        // crown when it opens.
        crown.AddComponent<UIPanel>().Depth = 24;
        var glow = Sprite("Glow", crown.Transform, BuiltInSprites.Glow, 0f, 0f, 320, 320, Gold.WithAlpha(0.6f), UISpriteType.Simple);
        var glowScale = glow.SceneObject.AddComponent<TweenScale>();
        glowScale.From = new Vector3(0.2f);
        glowScale.To = Vector3.One;
        glowScale.Duration = 0.8f;
        glowScale.Enabled = false;
        var icon = Sprite("Icon", crown.Transform, "icon_1st", 0f, 0f, 150, 150, Color.White, UISpriteType.Simple);
        var scale = icon.SceneObject.AddComponent<TweenScale>();
        scale.From = new Vector3(0.1f);
        scale.To = Vector3.One;
        scale.Duration = 0.6f;
        scale.Method = UITweenMethod.BackOut;
        scale.Enabled = false;
        var spin = icon.SceneObject.AddComponent<TweenRotation>();
        // Half a turn in the same 0.6 seconds as the icon's growth, so the two end together when
        // started together; the glow takes 0.2 seconds longer.
        spin.From = new Vector3(0f, 0f, -180f);
        spin.To = Vector3.Zero;
        spin.Duration = 0.6f;
        spin.Enabled = false;
        crown.AddComponent(new UICrownAnimation { _crownScale = scale, _crownRotation = spin, _glowScale = glowScale });
        // Hidden until the finisher's turn; the animation component holds the three tweens, which
        // are disabled as well.
        crown.SetActive(false);
        return crown;
    }

    private static void FingerHint(Transform overlay)
    {
        var hint = Node("Finger Hint", overlay, 0f, -120f);
        Sprite("Stick", hint.Transform, "icon_stick", -150f, 0f, 64, 64, Color.White, UISpriteType.Simple);
        // Starts just right of the stick: centred, the longer Russian line ran under it.
        var text = Localized("Text", hint.Transform, "drive_hint", 110f, 0f, 440, 40, 26f, Color.White, TextAlignment.Left, bold: true);
        text.ShrinkToFit = true;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        text.OutlineWidth = 2f;
        hint.AddComponent<UIFingerHint>();
    }

    private static void Revive(Transform root)
    {
        // The depth of 22 keeps the offer below the result form and the pause menu, so either can
        // cover it.
        var (formObject, frame) = ScreenKit.FormWindow("Revive Form", root, 420, 320, 22, "revive");
        var timer = Label("Timer", frame, string.Empty, 0f, 30f, 200, 80, 64f, Color.White);
        var track = Sprite("Slider", frame, BuiltInSprites.SliderBackground, 0f, -40f, 300, 22, Color.White);
        var fill = Sprite("Fill", track.Transform, BuiltInSprites.SliderForeground, 0f, 0f, 300, 22, Accent);
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        var form = formObject.AddComponent(new UIReviveForm { _timer = timer, _slider = slider });
        ScreenKit.Configure(form, frame);
        // Set after the form is created because the button's handler is one of the form's own
        // methods. The form keeps the button's object, not the button.
        form._tapToRevive = Button("Revive", frame, "revive_tap", 0f, -110f, 260, 58, Green, form.Revive).SceneObject;
        // Back declines the offer by closing the form.
        formObject.AddComponent<UIFocusScope>().OnBack.Add(form.Close);
        formObject.SetActive(false);
    }

    private static void Blackout(Transform root)
    {
        var holder = Node("Blackout", root, 0f, 0f);
        // The highest depth among the panels built here, above the settings form's 45, so the
        // cover hides open forms too.
        holder.AddComponent<UIPanel>().Depth = 50;
        var cover = Sprite("Cover", holder.Transform, BuiltInSprites.WhiteSquare, 0f, 0f, 6000, 4000, Color.Black, UISpriteType.Simple);
        // Starts clear although the fade runs from 1 to 0: the tween is disabled, and without this
        // the screen would be black from the first frame.
        cover.Alpha = 0f;
        var fade = cover.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = UIBlackout.BASIC_DURATION;
        fade.Enabled = false;
        var area = cover.SceneObject.AddComponent<BoxTouchArea>();
        // Off while the cover is clear. An enabled area of this size on the top panel would catch
        // the taps meant for the screens below, so the blackout component gets it to switch along
        // with the fade.
        area.Enabled = false;
        holder.AddComponent(new UIBlackout { _tweener = fade, _collider = area });
    }
}
