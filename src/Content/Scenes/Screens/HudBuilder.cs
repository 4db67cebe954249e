/*
 * Builds the HUD tree under a given root: a pool of nameplates, a target arrow and a pool of
 * damage numbers. Plates, heal texts and the arrow are made up front and switched off, with their
 * tweens disabled, so that nothing has to be built when they are needed. Components receive their
 * parts and game events through the fields set here. The height constants describe one plate's
 * layout measured from its own middle, and both the fade and the damage numbers take their
 * distances from them.
 */
using System.Numerics;
using Content.Events;
using Content.Values;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Game.HUD;
using static Content.Scenes.Behaviours.UiWidgets;

namespace Content.Scenes.Screens;

/// <summary>The arena's HUD: ready nameplates (a dozen, or one per bot where more fight) and the target arrow, handed out by the controller.</summary>
public static class HudBuilder
{
    public const int Nameplates = 12;
    /// <summary>
    /// An int, halved to exactly 60 where the flag is placed; an odd width would lose half a unit
    /// in that division.
    /// </summary>
    private const int BarWidth = 120;

    // The target mark is the plate's highest widget; damage numbers float above it.
    private const float MarkY = 48f;
    private const int MarkSize = 26;
    /// <summary>
    /// Comes to 48 + 13 = 61, the mark's upper edge, from which the lift of the damage numbers is
    /// counted.
    /// </summary>
    private const float PlateTop = MarkY + (MarkSize / 2f);
    private const int NumberHeight = 40;
    private const float NameY = 22f;
    private const int NameHeight = 26;

    /// <summary>How far above a widget a damage number's middle must start to clear it, popped up on a hit.</summary>
    public const float NumberClearance = NumberHeight * (1f + HUDDamageNumbers.Pop) / 2f;

    public static HUDController Build(Transform root, int bots)
    {
        var hud = Node("HUD", root, 0f, 0f);
        hud.AddComponent<UIPanel>().Depth = -5;
        // There are at least 12 plates: 8 bots still give 12, while 20 bots give 20.
        var bodies = new UIWidget[Math.Max(Nameplates, bots)];
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i] = Nameplate(hud.Transform, i);
        }

        // The plate top given here is the name's upper edge, 22 + 13 = 35, and not the mark's 61,
        // so the target mark is left out of the fade's reckoning.
        hud.AddComponent(new NameplateFade
        {
            _bodies = bodies,
            _plateTop = NameY + (NameHeight / 2f),
            _band = SessionScreens.TopRowY + (SessionScreens.TopRowHeight / 2f),
        });

        Arrow(hud.Transform);
        DamageNumbers(hud.Transform);
        // Added last, when the plates, the arrow and the numbers already stand under the HUD node.
        return hud.AddComponent(new HUDController
        {
            _onBotSpawn = GameEvents.BotSpawn,
            _onBossSpawn = GameEvents.BossSpawn,
            _playerName = ProfileValues.PlayerName,
            _playerCountry = ProfileValues.PlayerCountry,
        });
    }

    /// <summary>A ready nameplate; returns its body, whose alpha fades the whole plate.</summary>
    private static UIWidget Nameplate(Transform hud, int index)
    {
        var plate = Node("Nameplate " + index, hud, 0f, 0f);
        plate.AddComponent<UIFollowTarget>();

        // The follow-target shows and hides the plate's children as the robot goes on and off screen; one child holds it all.
        var look = Node("Body", plate.Transform, 0f, 0f).AddComponent<UIWidget>();
        var body = look.Transform;
        var name = Label("Name", body, string.Empty, 10f, NameY, 200, NameHeight, 18f, Color.White);
        name.OutlineColor = Color.Black;
        name.OutlineWidth = 1.5f;
        name.ShrinkToFit = true;
        // The backing is 4 larger than the flag both ways, which leaves a border of 2 all round.
        // Both are centred at -60 - 20 = -80.
        var flagBack = Sprite("Flag Back", body, BuiltInSprites.WhiteSquare, -(BarWidth / 2) - 20f, 0f, 30, 21, Color.White, UISpriteType.Simple);
        var flag = Sprite("Flag", body, "flag_us", -(BarWidth / 2) - 20f, 0f, 26, 17, Color.White, UISpriteType.Simple);
        var durability = Node("Durability", body, 8f, 0f);
        // The back is 4 larger than the fill both ways, again a border of 2. With the bar moved 8
        // to the right it spans -54 to 70, clear of the flag's backing, which ends at -65.
        Sprite("Back", durability.Transform, BuiltInSprites.SliderBackground, 0f, 0f, BarWidth + 4, 14, Color.White);
        var fill = Sprite("Fill", durability.Transform, BuiltInSprites.SliderForeground, 0f, 0f, BarWidth, 10, Color.White);
        var slider = durability.AddComponent<UISlider>();
        slider.Foreground = fill;
        var longs = Separators(durability.Transform, "Long", 4, 10);
        var shorts = Separators(durability.Transform, "Short", 10, 6);
        var mark = Sprite("Mark", body, "icon_arrow", 10f, MarkY, MarkSize, MarkSize, Color.FromHex("#FF4D4D"), UISpriteType.Simple);
        mark.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -90f);
        mark.SceneObject.SetActive(false);

        var heal = Node("Heal", body, 10f, 30f);
        var healLabel = Label("Text", heal.Transform, string.Empty, 0f, 0f, 120, 30, 24f, Color.FromHex("#6CFF8E"));
        healLabel.OutlineColor = Color.Black;
        healLabel.OutlineWidth = 1.5f;
        // The tween's ends are whole positions, so x has to repeat the node's own 10. The text
        // rises 40 units in 0.9 seconds, while its growth is over after 0.25.
        var rise = heal.AddComponent<TweenPosition>();
        rise.From = new Vector3(10f, 30f, 0f);
        rise.To = new Vector3(10f, 70f, 0f);
        rise.Duration = 0.9f;
        rise.Enabled = false;
        var grow = heal.AddComponent<TweenScale>();
        grow.From = new Vector3(0.6f);
        grow.To = Vector3.One;
        grow.Duration = 0.25f;
        // This easing runs past the end value before settling on it, which makes the text pop.
        grow.Method = UITweenMethod.BackOut;
        grow.Enabled = false;
        heal.SetActive(false);

        plate.AddComponent(new HUDNameplate
        {
            _nameLabel = name,
            _countryIcon = flag,
            _countryBackground = flagBack,
            _mark = mark.SceneObject,
            _durabilityContainer = durability,
            _durabilitySlider = slider,
            _longSeparatorsParent = longs,
            _shortSeparatorsParent = shorts,
            _repairLabel = new RepairLabel(heal, healLabel, grow, rise),
            _playerNameColor = Color.FromHex("#FFE27A"),
            _playerCountryBackgroundColor = Color.FromHex("#FFE27A"),
            _playerDurabilityForegroundColor = Color.FromHex("#4CD964"),
            _botDurabilityForegroundColor = Color.FromHex("#FF5A4E"),
        });
        // Switching off the plate hides everything below it. The mark and the heal text were also
        // switched off on their own, so they stay hidden when the plate is turned on again.
        plate.SetActive(false);
        return look;
    }

    /// <summary>
    /// Creates the separators on top of each other at the bar's middle and returns only their
    /// parent, which the nameplate receives; no spacing is set here.
    /// </summary>
    private static Transform Separators(Transform bar, string name, int count, int height)
    {
        var parent = Node(name, bar, 0f, 0f).Transform;
        for (var i = 0; i < count; i++)
        {
            Sprite("Separator", parent, BuiltInSprites.WhiteSquare, 0f, 0f, 2, height, new Color(0.05f, 0.05f, 0.1f, 0.85f), UISpriteType.Simple).Depth = 2;
        }

        return parent;
    }

    /// <summary>
    /// Makes sixteen labels, each under a holder of its own. The holder carries the follow
    /// component, so the label can be moved and scaled inside it without disturbing the tracking.
    /// </summary>
    private static void DamageNumbers(Transform hud)
    {
        var group = Node("Damage Numbers", hud, 0f, 0f);
        var labels = new UILabel[16];
        for (var i = 0; i < labels.Length; i++)
        {
            var holder = Node("Number " + i, group.Transform, 0f, 0f);

            // Numbers live under a second; one that drifts off screen may stay where it was.
            holder.AddComponent<UIFollowTarget>().DisableIfInvisible = false;
            var label = Label("Value", holder.Transform, string.Empty, 0f, 0f, 140, NumberHeight, 30f, Color.FromHex("#FFD34D"));
            label.OutlineColor = new Color(0.25f, 0.05f, 0f, 1f);
            label.OutlineWidth = 2f;
            label.Depth = 5;
            labels[i] = label;
        }

        // The lift works out as 61 + 20 * (1 + Pop). If Pop were 0.5, a number would start with
        // its middle at 91 and, being 60 tall at its largest, have its lower edge at 61, level
        // with the plate's top.
        group.AddComponent(new HUDDamageNumbers { _onBotHealthSubtract = GameEvents.BotHealthSubtract, _labels = labels, _lift = PlateTop + NumberClearance, _rise = 30f });
    }

    /// <summary>
    /// The indicator sits on an outer node and is given the sprite below it as a separate object,
    /// so the picture can be scaled or hidden without touching the node that holds the component.
    /// </summary>
    private static void Arrow(Transform hud)
    {
        var arrow = Node("Target Arrow", hud, 0f, 0f);
        var sprite = Sprite("Arrow", arrow.Transform, "icon_arrow", 0f, 0f, 56, 56, Color.FromHex("#FF4D4D"), UISpriteType.Simple);
        var pop = sprite.SceneObject.AddComponent<TweenScale>();
        pop.From = new Vector3(0.4f);
        pop.To = Vector3.One;
        pop.Duration = 0.25f;
        pop.Method = UITweenMethod.BackOut;
        pop.Enabled = false;
        arrow.AddComponent(new HUDOffscreenIndicator { _sprite = sprite.SceneObject, _tweeners = new UITweener[] { pop } });
        arrow.SetActive(false);
    }
}
