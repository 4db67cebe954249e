/*
 * Assembles the lobby in one call to Build: the 3-D stage first, then the UI root with the card
 * strip, prompt, info block, wallet and door. Stage and Strip hand back the pieces that the part
 * selector and its companions need, so they run before those components are added. The selector is
 * the hub: the showpiece, the focus guide, the prompt and the finisher each receive it. Name,
 * country, level, money and score come from the shared profile values. Tweens are created disabled
 * and passed to the components that use them.
 */
using Content.Scenes.Behaviours;
using System.Numerics;
using Content.Robots;
using Content.Scenes.Screens;
using Content.Values;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Game;
using Game.UI;
using KelpoInt.UI;
using static Content.Scenes.Behaviours.UiWidgets;

namespace Content.Scenes.Lobby;

/// <summary>
/// Build index 1: the preview robot on its turntable, the strip of part cards the player picks from in
/// four steps, the wallet, score and level, the player-info form, and the door that closes before the fight.
/// </summary>
public static class LobbyScene
{
    public const string Name = "Lobby";

    /// <summary>Pages of the strip lie this far apart, more than the clip area is wide, so only one shows.</summary>
    public const float PageSpacing = 1400f;

    private const int CardWidth = 200;
    private const int CardHeight = 214;
    /// <summary>
    /// Measured from centre to centre, so cards 200 wide stand 26 apart.
    /// </summary>
    private const float CardSpacing = 226f;

    // The top bar's middle below the window's top, and the prompt's baseline above its bottom, in UI units.
    private const float TopBarY = 62f;
    /// <summary>
    /// Centred on the top bar's middle at 62, the block reaches from 20 to 104 units below the
    /// window's top.
    /// </summary>
    private const int InfoHeight = 84;
    /// <summary>
    /// Also used by the camera framing, which keeps 62 + 30 + 8 = 100 units clear at the top.
    /// </summary>
    private const int PillHeight = 60;
    private const float PromptY = 320f;
    private const float PickY = 10f;
    /// <summary>
    /// The framing reads this too: 320 + 10 + 26 = 356 units stay clear at the bottom.
    /// </summary>
    private const int PickHeight = 52;

    private static readonly Color Locked = Color.FromHex("#1A2038");

    /// <summary>
    /// Follows the dependencies: the selector needs the sparkle from Stage and the tween from
    /// Strip, and the components after it need the selector.
    /// </summary>
    public static void Build()
    {
        // A robot left from an earlier visit would make the first picks refuse.
        PlayerPartsController.selectedParts.Clear();
        Stage(out var sparkle, out var showpiece);

        var root = ScreenKit.Root();
        var menu = ScreenKit.PauseMenu(root);
        var screen = Node("Lobby Screen", root, 0f, 0f);
        var scope = ScreenKit.Scope(screen, menu, navigates: true);

        var strip = Strip(screen.Transform, out var pages);
        // The step is negative because later pages lie to the right: the strip must move left, to
        // x = -2800, to bring the third page into view.
        var selector = screen.AddComponent(new RobotPartSelector { SCROLL_STEP = -PageSpacing, _tweener = strip, _vfx = sparkle });
        screen.AddComponent(new LobbyShowpiece { _selector = selector, _robot = showpiece });
        screen.AddComponent(new LobbyFocusGuide { _selector = selector, _scope = scope, _pages = pages });
        Prompt(screen.Transform, selector);

        var info = InfoBlock(screen.Transform);
        var form = LobbyPlayerInfo.Build(root, info.SceneObject);
        // The form is given the info block and this button is given the form, so the button can
        // only be added once both exist.
        info.SceneObject.AddComponent(new PlayerInfoButton { _form = form });
        Wallet(screen.Transform, menu);

        var door = Door(root);
        screen.AddComponent(new LobbyFinisher { _partsSelector = selector, _doorTweener = door });
        screen.AddComponent(new UIScreenShot { _screen = ScreenShots.LOBBY, _delay = 0.5f });
        if (Engine.Platform.Autoplay.Enabled)
        {
            // Picks start after the lobby's picture.
            screen.AddComponent(new ScreensAutopilot { _pressDelay = 0.7f });
        }
    }

    /// <summary>
    /// Builds the 3-D part of the lobby and returns the two objects the UI side has to control: the
    /// sparkle for the selector and the sample robot for the showpiece component.
    /// </summary>
    private static void Stage(out ParticleSystem sparkle, out SceneObject showpiece)
    {
        SceneKit.Atmosphere(Color.FromHex("#27324F"), new Color(0.42f, 0.45f, 0.55f), 30f, 80f, 0f);
        SceneKit.Sun(new Vector3(50f, -35f, 0f), 0.95f);

        var floor = new SceneObject("Floor");
        // The floor's top lies at -0.1, while the turntable's base starts at -0.2, so the stand is
        // sunk slightly and shows no gap beneath.
        floor.AddComponent<MeshRenderer>().Mesh = new ModelBuilder()
            .Cylinder(new Vector3(0f, -0.6f, 0f), 90f, 1f, 64, Color.FromHex("#3A4566"))
            .Build("Lobby Floor").Mesh;
        floor.GetComponent<MeshRenderer>()!.Material = new Material(Color.White) { Name = "Lobby Floor" };

        var stand = new SceneObject("Turntable");
        stand.AddComponent<Turntable>();
        var standRenderer = stand.AddComponent<MeshRenderer>();
        // The upper disc is 0.2 smaller in radius, which leaves a rim of the base's colour, and
        // starts at 0.09, just under the base's top at 0.1, so the two overlap.
        standRenderer.Mesh = new ModelBuilder()
            .Cylinder(new Vector3(0f, -0.05f, 0f), 2.6f, 0.3f, 40, Color.FromHex("#FF8A3D"))
            .Cylinder(new Vector3(0f, 0.12f, 0f), 2.4f, 0.06f, 40, Color.FromHex("#5C6B94"))
            .Build("Turntable").Mesh;
        standRenderer.Material = new Material(Color.White) { Name = "Turntable" };

        var robot = RobotRoots.Preview(Vector3.Zero);
        // As children of the stand, both robots follow its rotation.
        robot.Transform.SetParent(stand.Transform, false);
        robot.Transform.LocalRotation = MathUtil.Euler(0f, 200f, 0f);

        // The parts every new player owns, so the stand is never bare before the first pick.
        var sample = RobotRoots.Display(Vector3.Zero, PartTemplates.Wheels, PartTemplates.BasicTurret, PartTemplates.Minigun, PartTemplates.Laser);
        sample.Transform.SetParent(stand.Transform, false);
        // Copies the preview's angle, so the sample and the robot being picked stand in the same
        // pose.
        sample.Transform.LocalRotation = robot.Transform.LocalRotation;
        showpiece = sample.SceneObject;

        // With no loop and a rate of zero, the particles come from a single burst of 40; the end
        // colour's zero alpha fades them out.
        sparkle = new SceneObject("Pick Sparkle").AddComponent(new ParticleSystem
        {
            Loop = false,
            Duration = 0.6f,
            RateOverTime = 0f,
            BurstCount = 40,
            Lifetime = new ParticleRange(0.5f, 0.9f),
            Speed = new ParticleRange(2f, 5f),
            Size = new ParticleRange(0.12f, 0.25f),
            StartColor = Color.FromHex("#FFD34D"),
            EndColor = Color.FromHex("#FF8A3D").WithAlpha(0f),
            EmitRadius = 2.4f,
            Spread = 40f,
        });
        sparkle.Transform.Position = new Vector3(0f, 0.4f, 0f);

        var camera = new SceneObject("Main Camera");
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 40f;
        camera.Transform.Position = new Vector3(0f, 5.6f, -17f);

        // Aimed below the stand, so the robot and its turrets sit between the top bar and the card strip.
        var aim = new Vector3(0f, -0.9f, 0f);
        camera.Transform.LookAt(aim);
        // Gets the same lens angle and aim as the camera starts with, since it returns to them
        // before each fit. The low point is the front edge of the stand's underside: the base's
        // radius of 2.6 towards the camera, at y = -0.2. Changing the stand or the camera's side
        // means changing it too.
        camera.AddComponent(new LobbyFraming
        {
            _camera = lens,
            _fieldOfView = lens.FieldOfView,
            _aim = aim,
            _top = new Vector3(0f, 4.4f, 0f),
            _bottom = new Vector3(0f, -0.2f, -2.6f),
            _topClear = TopBarY + (PillHeight / 2f) + 8f,
            _bottomClear = PromptY + PickY + (PickHeight / 2f),
        });
    }

    /// <summary>The clipped strip of part cards along the bottom: chassis, turrets, weapons for the right, weapons for the left.</summary>
    private static TweenPosition Strip(Transform screen, out Transform[] pages)
    {
        var area = Node("Strip Area", screen, 0f, 0f);
        var anchor = area.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.Bottom;
        anchor.Offset = new Vector2(0f, 140f);
        var clip = area.AddComponent<UIPanel>();
        clip.Clipping = UIClipping.Clip;
        // The clip is 254 high, 20 more than the cards above and below.
        clip.BaseClipRegion = new Vector4(0f, 0f, 1280f, CardHeight + 40f);

        // The rail spans the whole window, so it stays outside the clipped strip.
        var rail = Sprite("Rail", screen, BuiltInSprites.WhiteSquare, 0f, 0f, 6000, CardHeight + 36, new Color(0.05f, 0.07f, 0.14f, 0.55f), UISpriteType.Simple);
        var railAnchor = rail.SceneObject.AddComponent<UIAnchor>();
        railAnchor.Side = UIAnchorSide.Bottom;
        // Shares the strip area's offset, so the rail stays behind the cards if the strip is
        // moved.
        railAnchor.Offset = anchor.Offset;
        rail.Depth = -1;

        // Only this node slides; the anchored area around it, with its clip, stays still.
        var strip = Node("Strip", area.Transform, 0f, 0f);
        var tween = strip.AddComponent<TweenPosition>();
        tween.Duration = 0.45f;
        tween.Method = UITweenMethod.EaseInOut;
        tween.Enabled = false;

        // Must come before PARTS is read, because the next line takes the list as loaded.
        PartsController.LoadParts();
        var parts = PartsController.PARTS!;
        // The order is the order of the picks and must match UIPickPrompt.KEYS, which is read by
        // the same index. Guns appear twice, once for the right side and once for the left.
        var groups = new[]
        {
            parts.Where(p => p.PartType == RobotPartTypes.Chassis).ToList(),
            parts.Where(p => p.PartType == RobotPartTypes.Turret).ToList(),
            parts.Where(p => p.PartType == RobotPartTypes.Gun).ToList(),
            parts.Where(p => p.PartType == RobotPartTypes.Gun).ToList(),
        };
        pages = new Transform[groups.Length];
        // A group without parts still gets its page, so the later pages keep their places.
        for (var g = 0; g < groups.Length; g++)
        {
            var page = Node("Page " + UIPickPrompt.KEYS[g], strip.Transform, g * PageSpacing, 0f).Transform;
            pages[g] = page;
            for (var i = 0; i < groups[g].Count; i++)
            {
                // Centres the row on its page: four cards lie at -339, -113, 113 and 339. Five
                // take 4 * 226 + 200 = 1104 units, within the clip's 1280; six would need 1330.
                PartCard(page, groups[g][i], (i - ((groups[g].Count - 1) * 0.5f)) * CardSpacing);
            }
        }

        return tween;
    }

    /// <summary>
    /// Builds one card with two faces in the same place, unlocked and locked, and a tap area that
    /// belongs to neither.
    /// </summary>
    private static void PartCard(Transform page, RobotPart part, float x)
    {
        var card = Sprite(part.PartID, page, BuiltInSprites.Panel, x, 0f, CardWidth, CardHeight, Card);
        var view = card.SceneObject.AddComponent(new RobotPartView
        {
            _partsUnlocker = RobotAssets.Unlocker,
            _type = part.PartType,
            _id = part.PartID,
        });

        var unlocked = Node("Unlocked", card.Transform, 0f, 0f);
        var icon = unlocked.AddComponent<UISprite>();
        icon.Atlas = PartIcons.Atlas;
        icon.SpriteName = part.Icon;
        icon.SetSize(128, 128);
        icon.Transform.LocalPosition = new Vector3(0f, 22f, 0f);
        // The part's id doubles as the text key, so each part needs an entry under its id;
        // shrinking keeps long names inside the card.
        var name = Localized("Name", unlocked.Transform, part.PartID, 0f, -76f, CardWidth - 20, 34, 21f, Color.White, TextAlignment.Center, bold: true);
        name.ShrinkToFit = true;

        var locked = Node("Locked", card.Transform, 0f, 0f);
        Sprite("Shade", locked.Transform, BuiltInSprites.Panel, 0f, 0f, CardWidth, CardHeight, Locked.WithAlpha(0.9f));
        // Same place and size as the icon on the unlocked face, so the picture does not jump when
        // the faces change.
        var ghost = Node("Ghost", locked.Transform, 0f, 22f).AddComponent<UISprite>();
        ghost.Atlas = PartIcons.Atlas;
        ghost.SpriteName = part.Icon;
        ghost.SetSize(128, 128);
        ghost.Color = new Color(0.3f, 0.33f, 0.42f, 0.7f);
        Sprite("Lock", locked.Transform, "icon_lock", 0f, 22f, 56, 56, Muted, UISpriteType.Simple);
        Localized("Caption", locked.Transform, "locked", 0f, -76f, CardWidth - 20, 34, 19f, Muted, TextAlignment.Center);
        // The view knows the part and the unlocker; it is handed both faces here because they are
        // made after it, as children of its card.
        view._unlockedContainer = unlocked;
        view._lockedContainer = locked;

        // Hangs on the card itself, so it does not depend on which face is active.
        var tap = Box("Tap", card.Transform, 0f, 0f, CardWidth, CardHeight);
        tap.SceneObject.AddComponent<BoxTouchArea>();
        tap.SceneObject.AddComponent<UIEventTrigger>();
        // The focus guide searches the children of each page for this button, so it must stay
        // below the card, and the card directly below the page.
        tap.SceneObject.AddComponent(new UIRobotPartSelectButton { _view = view });
    }

    private static void Prompt(Transform screen, RobotPartSelector selector)
    {
        // The holder carries the anchor, which leaves the label free to be scaled without moving
        // the step line.
        var holder = Node("Prompt", screen, 0f, 0f);
        var anchor = holder.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.Bottom;
        anchor.Offset = new Vector2(0f, PromptY);
        // Both labels start empty and are handed to the prompt component together with the
        // selector.
        var label = Label("Pick", holder.Transform, string.Empty, 0f, PickY, 700, PickHeight, 40f, Color.White);
        label.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        label.OutlineWidth = 2f;
        var pop = label.SceneObject.AddComponent<TweenScale>();
        pop.From = new Vector3(1.15f);
        pop.To = Vector3.One;
        pop.Duration = 0.3f;
        pop.Method = UITweenMethod.BackOut;
        // Disabled so the label does not pop while the lobby is being built.
        pop.Enabled = false;
        var step = Label("Step", holder.Transform, string.Empty, 0f, -28f, 400, 28, 20f, Gold);
        holder.AddComponent(new UIPickPrompt { _selector = selector, _label = label, _step = step, _tweener = pop });
    }

    /// <summary>The player's flag, name and level at the top left; a tap opens the player-info form.</summary>
    private static UIButton InfoBlock(Transform screen)
    {
        var block = Sprite("Player Info", screen, BuiltInSprites.Button, 0f, 0f, 380, InfoHeight, Blue);
        var anchor = block.SceneObject.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.TopLeft;
        // Half the block's width of 380 is 190, so an offset of 214 leaves a margin of 24 to the
        // window's left edge.
        anchor.Offset = new Vector2(214f, -TopBarY);
        block.SceneObject.AddComponent<BoxTouchArea>();
        var button = block.SceneObject.AddComponent<UIButton>();
        // Same as the sprite's own colour, so the block looks alike before and after the button
        // first sets it.
        button.DefaultColor = Blue;
        button.HoverColor = Color.Lerp(Blue, Color.White, 0.18f);
        button.PressedColor = Blue * 0.75f;
        PlayerBadge(block.Transform);
        return button;
    }

    /// <summary>Flag, name and level, kept in step with the stored values; the lobby and the form both show one.</summary>
    public static void PlayerBadge(Transform parent)
    {
        var flag = Sprite("Flag", parent, "flag_us", -138f, 0f, 72, 48, Color.White, UISpriteType.Simple);
        flag.SceneObject.AddComponent(new CountryView { _entity = ProfileValues.PlayerCountry, _sprite = flag });
        var name = Label("Name", parent, string.Empty, -90f, 14f, 260, 34, 26f, Color.White, TextAlignment.Left);
        // With a left pivot, x is where the text starts: 12 units right of the flag, which ends at
        // -102, however long the name is.
        name.Pivot = UIPivot.Left;
        name.ShrinkToFit = true;
        name.SceneObject.AddComponent(new StringView { _entity = ProfileValues.PlayerName, _label = name, _isBold = true });
        var level = Label("Level", parent, string.Empty, -90f, -18f, 260, 26, 19f, Color.FromHex("#D8E4FF"), TextAlignment.Left);
        level.Pivot = UIPivot.Left;
        level.SceneObject.AddComponent(new GameLevelView { _entity = ProfileValues.Level, _label = level });
    }

    /// <summary>Score, money and the menu button at the top right.</summary>
    private static void Wallet(Transform screen, UIPauseMenu menu)
    {
        var bar = Node("Wallet", screen, 0f, 0f);
        var anchor = bar.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.TopRight;
        // The menu button is 64 wide, so 56 leaves 24 to the window's right edge, the same margin
        // as the info block on the left.
        anchor.Offset = new Vector2(-56f, -TopBarY);
        ScreenKit.IconButton("Menu", bar.Transform, "icon_pause", 0f, 0f, 64, Card, menu.Pause);
        // The row grows leftwards from the menu button: pills 210 wide, at centres 226 apart,
        // leave 16 between them.
        Pill(bar.Transform, "Money", "icon_gold", -166f, ProfileValues.Money);
        Pill(bar.Transform, "Score", "icon_star", -392f, ProfileValues.Score);
    }

    private static void Pill(Transform parent, string name, string icon, float x, KelpoInt.SmartVariables.IntEntity value)
    {
        var pill = Sprite(name, parent, BuiltInSprites.Panel, x, 0f, 210, PillHeight, Card);
        // The name also picks the tint: only the pill called Score gets the gold one, so renaming
        // it changes the icon's colour.
        Sprite("Icon", pill.Transform, icon, -78f, 0f, 44, 44, name == "Score" ? Gold : Color.White, UISpriteType.Simple);
        var label = Label("Value", pill.Transform, string.Empty, 86f, 0f, 150, 40, 26f, Color.White, TextAlignment.Right);
        // The right pivot fixes the last digit's place, so a growing number extends to the left,
        // towards the icon.
        label.Pivot = UIPivot.Right;
        label.SceneObject.AddComponent(new IntView { _entity = value, _label = label, _isBold = true, _separator = NumbersString.Separators.Space });
    }

    /// <summary>The door that drops over the lobby after the fourth pick.</summary>
    private static TweenPosition Door(Transform root)
    {
        // The plate is 2200 high, so at this height its lower edge is 1100 above the centre; at
        // rest it covers 1100 units both ways.
        var door = Node("Door", root, 0f, 2200f);
        // A panel of its own, at a high depth, lets the door cover the lobby's widgets.
        door.AddComponent<UIPanel>().Depth = 30;
        Sprite("Plate", door.Transform, BuiltInSprites.Gradient, 0f, 0f, 6000, 2200, Color.FromHex("#4A5575"), UISpriteType.Simple);
        // Takes only the values -1 and 1, for one stripe below the caption and one above it.
        for (var i = -1; i <= 1; i += 2)
        {
            Sprite("Stripe", door.Transform, BuiltInSprites.WhiteSquare, 0f, i * 180f, 6000, 26, Accent, UISpriteType.Simple);
        }

        var caption = Localized("Caption", door.Transform, "door_ready", 0f, 0f, 900, 80, 54f, Color.White, TextAlignment.Center, bold: true);
        caption.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        caption.OutlineWidth = 2f;
        var tween = door.AddComponent<TweenPosition>();
        // Equals the node's starting position; if the two differed, the door would jump when the
        // tween begins.
        tween.From = new Vector3(0f, 2200f, 0f);
        tween.To = Vector3.Zero;
        tween.Duration = 0.5f;
        tween.Method = UITweenMethod.EaseIn;
        // Stays open until the tween is enabled; the finisher receives it along with the selector.
        tween.Enabled = false;
        return tween;
    }
}
