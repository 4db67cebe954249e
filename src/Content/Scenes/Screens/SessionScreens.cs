using System.Numerics;
using Content.Events;
using Content.Robots;
using Engine.Core;
using Engine.Graphics;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI;
using static Content.Scenes.UiShowroom.UiShowroomWidgets;

namespace Content.Scenes.Screens;

/// <summary>
/// The screens of a play scene: the overlay (kills, leave and repair buttons, the crown, the finger hint in the
/// tutorial, the blackout), the pause menu, the revive offer, and the finisher that opens the result form.
/// </summary>
public static class SessionScreens
{
    /// <summary>The screens of a play scene; with <paramref name="player"/> the repair button too, which needs the player's robot.</summary>
    public static Transform Build(bool tutorial, bool player) => Build(ScreenKit.Root(), tutorial, player);

    /// <summary>The same under a UI root the scene already has (the one its stick lives in).</summary>
    public static Transform Build(Transform root, bool tutorial, bool player)
    {
        ScreenKit.Complete(root.SceneObject);
        var menu = ScreenKit.PauseMenu(root);
        var overlay = Node("Session Overlay", root, 0f, 0f);

        // The keys drive here; Esc still opens the menu.
        ScreenKit.Scope(overlay, menu, navigates: false);
        Kills(overlay.Transform);
        Buttons(overlay.Transform, menu);
        if (player)
        {
            RepairButton(overlay.Transform);
        }
        var crown = Crown(root);
        if (tutorial)
        {
            FingerHint(overlay.Transform);
        }

        Revive(root);
        Blackout(root);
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
            overlay.AddComponent(new ScreensAutopilot { _pauseMenu = menu, _pressDelay = 2.5f });
        }

        return root;
    }

    private static void Kills(Transform overlay)
    {
        var pill = Sprite("Kills", overlay, BuiltInSprites.Panel, 0f, 0f, 170, 60, Card.WithAlpha(0.85f));
        var anchor = pill.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.TopLeft;
        anchor.Offset = new Vector2(110f, -56f);
        Sprite("Icon", pill.Transform, "icon_star", -52f, 0f, 40, 40, Accent, UISpriteType.Simple);
        var label = Label("Count", pill.Transform, "[b]0[/b]", 30f, 0f, 90, 44, 30f, Color.White);
        var pop = label.SceneObject.AddComponent<TweenScale>();
        pop.From = new Vector3(1.4f);
        pop.To = Vector3.One;
        pop.Duration = 0.3f;
        pop.Method = UITweenMethod.BackOut;
        pop.Enabled = false;
        pill.SceneObject.AddComponent(new UIKillsView { _label = label, _labelTweener = pop, _onBotHealthChange = GameEvents.BotHealthChange });
    }

    private static void Buttons(Transform overlay, UIPauseMenu menu)
    {
        var corner = Node("Top Right", overlay, 0f, 0f);
        var anchor = corner.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.TopRight;
        anchor.Offset = new Vector2(-56f, -56f);
        ScreenKit.IconButton("Pause", corner.Transform, "icon_pause", 0f, 0f, 64, Card, menu.Pause);
        ScreenKit.IconButton("Leave", corner.Transform, "icon_close", -80f, 0f, 64, Accent, null).SceneObject.AddComponent<UISessionLeaveButton>();
    }

    private static void RepairButton(Transform overlay)
    {
        var button = Sprite("Repair", overlay, BuiltInSprites.Button, 0f, 0f, 150, 150, Color.White);
        var anchor = button.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.BottomRight;
        anchor.Offset = new Vector2(-110f, 110f);
        button.SceneObject.AddComponent<BoxTouchArea>();
        button.SceneObject.AddComponent<UIButton>();
        var look = Box("Look", button.Transform, 0f, 0f, 150, 150);
        Sprite("Plus", look.Transform, BuiltInSprites.WhiteSquare, 0f, 14f, 64, 18, Green, UISpriteType.Simple);
        Sprite("Plus Up", look.Transform, BuiltInSprites.WhiteSquare, 0f, 14f, 18, 64, Green, UISpriteType.Simple);
        Localized("Caption", look.Transform, "repair", 0f, -44f, 130, 30, 20f, Ink, TextAlignment.Center, bold: true).ShrinkToFit = true;
        var track = Sprite("Cooldown", button.Transform, BuiltInSprites.SliderBackground, 0f, -92f, 130, 16, Color.White);
        var fill = Sprite("Fill", track.Transform, BuiltInSprites.SliderForeground, 0f, 0f, 130, 16, Green);
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        var pulse = button.SceneObject.AddComponent<TweenScale>();
        pulse.From = new Vector3(1.2f);
        pulse.To = Vector3.One;
        pulse.Duration = 0.3f;
        pulse.Method = UITweenMethod.BackOut;
        pulse.Enabled = false;
        button.SceneObject.AddComponent(new UIRobotRepairButton
        {
            _slider = slider,
            _widget = look,
            _cooldownColor = new Color(0.55f, 0.57f, 0.62f),
            _readyToUseColor = Color.White,
            _tweenScale = pulse,
        });
        button.SceneObject.AddComponent(new UIShortcut { Key = Engine.Input.Key.R, Button = Engine.Input.GamepadButton.FaceLeft });
    }

    private static SceneObject Crown(Transform root)
    {
        var crown = Node("Crown", root, 0f, 170f);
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
        spin.From = new Vector3(0f, 0f, -180f);
        spin.To = Vector3.Zero;
        spin.Duration = 0.6f;
        spin.Enabled = false;
        crown.AddComponent(new UICrownAnimation { _crownScale = scale, _crownRotation = spin, _glowScale = glowScale });
        crown.SetActive(false);
        return crown;
    }

    private static void FingerHint(Transform overlay)
    {
        var hint = Node("Finger Hint", overlay, 0f, -120f);
        Sprite("Stick", hint.Transform, "icon_stick", -150f, 0f, 64, 64, Color.White, UISpriteType.Simple);
        var text = Localized("Text", hint.Transform, "drive_hint", 40f, 0f, 360, 40, 26f, Color.White, TextAlignment.Center, bold: true);
        text.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        text.OutlineWidth = 2f;
        hint.AddComponent<UIFingerHint>();
    }

    private static void Revive(Transform root)
    {
        var (formObject, frame) = ScreenKit.FormWindow("Revive Form", root, 420, 320, 22, "revive");
        var timer = Label("Timer", frame, string.Empty, 0f, 30f, 200, 80, 64f, Color.White);
        var track = Sprite("Slider", frame, BuiltInSprites.SliderBackground, 0f, -40f, 300, 22, Color.White);
        var fill = Sprite("Fill", track.Transform, BuiltInSprites.SliderForeground, 0f, 0f, 300, 22, Accent);
        var slider = track.SceneObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        var form = formObject.AddComponent(new UIReviveForm { _timer = timer, _slider = slider });
        ScreenKit.Configure(form, frame);
        form._tapToRevive = Button("Revive", frame, "revive_tap", 0f, -110f, 260, 58, Green, form.Revive).SceneObject;
        formObject.AddComponent<UIFocusScope>().OnBack.Add(form.Close);
        formObject.SetActive(false);
    }

    private static void Blackout(Transform root)
    {
        var holder = Node("Blackout", root, 0f, 0f);
        holder.AddComponent<UIPanel>().Depth = 50;
        var cover = Sprite("Cover", holder.Transform, BuiltInSprites.WhiteSquare, 0f, 0f, 6000, 4000, Color.Black, UISpriteType.Simple);
        cover.Alpha = 0f;
        var fade = cover.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = UIBlackout.BASIC_DURATION;
        fade.Enabled = false;
        var area = cover.SceneObject.AddComponent<BoxTouchArea>();
        area.Enabled = false;
        holder.AddComponent(new UIBlackout { _tweener = fade, _collider = area });
    }
}
