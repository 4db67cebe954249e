/*
 * Adds the wave-only widgets to an existing session overlay: a countdown, the artifact's health
 * pill and a boss bar. The first two are independent objects under the overlay, while the boss bar
 * is built under the HUD and assigned to it, so it is skipped when no HUD is found. Build
 * therefore has to run after the session controls have been created. Tweens are created disabled
 * and handed to the view components that play them.
 */
using System.Numerics;
using Content.Events;
using Content.Scenes.Screens;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Game.HUD;
using Game.UI;
using static Content.Scenes.Behaviours.UiWidgets;

namespace Content.Scenes.Waves;

/// <summary>What a wave level adds to the session overlay: the wave countdown, the artifact's health and the boss's bar.</summary>
public static class WaveOverlays
{
    public const string BossKey = "boss";

    private const int BossBarWidth = 220;
    /// <summary>
    /// These heights are shared by the bar's layout and the damage numbers' lift: 60 to the body,
    /// 26 to the title's centre and 15 for half its height put the top at 101. Changing one here
    /// keeps both in step.
    /// </summary>
    private const float BossBodyY = 60f;
    private const float BossTitleY = 26f;
    private const int BossTitleHeight = 30;

    // The top of the boss's title, above the point the bar hangs from.
    private const float BossBarTop = BossBodyY + BossTitleY + (BossTitleHeight / 2f);

    public static void Build(Transform ui)
    {
        Countdown(ui);
        ArtifactHealth(ui);
        // Inactive objects are searched too, because the HUD may be switched off while the scene
        // is being built.
        var hud = ui.SceneObject.GetComponentInChildren<HUDController>(includeInactive: true);
        if (hud is not null)
        {
            hud._onBotSpawn = GameEvents.WaveBotSpawn;
            hud._bossHealthBar = BossBar(hud.Transform);
            if (hud.GetComponentInChildren<HUDDamageNumbers>(includeInactive: true) is { } numbers)
            {
                // Raises the boss's damage numbers by the bar's full height plus the usual
                // clearance, so they do not cover its title.
                numbers._bossLift = BossBarTop + HudBuilder.NumberClearance;
            }
        }
    }

    private static void Countdown(Transform ui)
    {
        var holder = Node("Wave Counter", ui, 0f, 120f);
        var label = Label("Count", holder.Transform, string.Empty, 0f, 0f, 400, 120, 96f, Color.White);
        label.OutlineColor = new Color(0.1f, 0.12f, 0.2f, 1f);
        label.OutlineWidth = 3f;
        var pop = label.SceneObject.AddComponent<TweenScale>();
        pop.From = new Vector3(1.6f);
        pop.To = Vector3.One;
        pop.Duration = 0.35f;
        pop.Method = UITweenMethod.BackOut;
        pop.Enabled = false;
        var fade = label.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0.35f;
        fade.Duration = 1f;
        fade.Enabled = false;
        // The label is hidden and not the holder, so the counter component on the holder stays
        // active and can still receive its event.
        label.SceneObject.SetActive(false);
        holder.AddComponent(new UIWaveCounter { _label = label, _tweenScale = pop, _tweenAlpha = fade, _onWaveFinish = GameEvents.WaveFinish });
    }

    /// <summary>
    /// Builds the pill under the top edge of the screen. The view gets the slider, the label and
    /// two tweens: one shrinks the label from 1.3 to normal size, the other fades it from red to
    /// white.
    /// </summary>
    private static void ArtifactHealth(Transform ui)
    {
        var pill = Sprite("Artifact Health", ui, BuiltInSprites.Panel, 0f, 0f, 330, 64, Card.WithAlpha(0.88f));
        var anchor = pill.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.Top;
        anchor.Offset = new Vector2(0f, -50f);
        // A white square turned by 45 degrees serves as the gem, so no separate sprite is needed.
        Sprite("Gem", pill.Transform, BuiltInSprites.WhiteSquare, -138f, 0f, 26, 26, Cyan, UISpriteType.Simple).Transform.LocalRotation = MathUtil.Euler(0f, 0f, 45f);
        var bar = Node("Bar", pill.Transform, -10f, 0f);
        Sprite("Back", bar.Transform, BuiltInSprites.SliderBackground, 0f, 0f, 200, 22, Color.White);
        // Smaller than the back by 4 each way, which leaves a rim of 2 units around the full bar.
        var fill = Sprite("Fill", bar.Transform, BuiltInSprites.SliderForeground, 0f, 0f, 196, 18, Cyan);
        var slider = bar.AddComponent<UISlider>();
        slider.Foreground = fill;
        var label = Label("Percent", pill.Transform, "[b]100%[/b]", 128f, 0f, 80, 40, 26f, Color.White);
        var pulse = label.SceneObject.AddComponent<TweenScale>();
        pulse.From = new Vector3(1.3f);
        pulse.To = Vector3.One;
        pulse.Duration = 0.25f;
        pulse.Enabled = false;
        var flash = label.SceneObject.AddComponent<TweenColor>();
        flash.From = Color.FromHex("#FF5A4E");
        flash.To = Color.White;
        flash.Duration = 0.4f;
        flash.Enabled = false;
        pill.SceneObject.AddComponent(new UIArtifactHealthView { _healthSlider = slider, _healthPercentLabel = label, _labelScaler = pulse, _labelColorer = flash });
    }

    /// <summary>
    /// Builds the bar that hangs over the boss and returns it hidden, for the HUD to show when it
    /// is needed.
    /// </summary>
    private static HUDHealthBar BossBar(Transform hud)
    {
        var holder = Node("Boss Bar", hud, 0f, 0f);
        holder.AddComponent<UIFollowTarget>();
        // The follow component sits on the holder, so the lift of 60 belongs to this child; an
        // offset on the holder itself would be lost when the holder is moved to its target.
        var body = Node("Body", holder.Transform, 0f, BossBodyY).Transform;
        var title = Localized("Title", body, BossKey, 0f, BossTitleY, 200, BossTitleHeight, 22f, Color.FromHex("#FF6B5E"), bold: true);
        title.OutlineColor = Color.Black;
        title.OutlineWidth = 1.5f;
        // The extra 6 in width, and 20 against 14 in height, give an even rim of 3 units around
        // the fill.
        Sprite("Back", body, BuiltInSprites.SliderBackground, 0f, 0f, BossBarWidth + 6, 20, Color.White);
        var fill = Sprite("Fill", body, BuiltInSprites.SliderForeground, 0f, 0f, BossBarWidth, 14, Color.FromHex("#FF3B3B"));
        var slider = holder.AddComponent<UISlider>();
        slider.Foreground = fill;
        var value = Label("Value", body, string.Empty, 0f, 0f, 120, 24, 16f, Color.White);
        value.OutlineColor = Color.Black;
        value.OutlineWidth = 1.2f;
        // Drawn above the back and the fill, which lie at the same spot and would otherwise cover
        // the number.
        value.Depth = 3;
        var bar = holder.AddComponent(new HUDHealthBar { _healthValueLabel = value, _format = HUDHealthBar.NumbersFormat.Numbers });
        holder.SetActive(false);
        return bar;
    }
}
