/*
 * Builds the result form's object tree in code, as the callback of a template that the session
 * finisher receives. Build lays the backdrop and window and creates the UIResultForm, then Reward,
 * Unlock and Board each add one block under the window and store its widgets in the form's fields.
 * The form therefore has to exist before those three run. Text that depends on the result starts
 * empty, and the tweens start disabled, so the built form is a still layout until the form
 * component drives it.
 */
using System.Numerics;
using Content.Bots;
using Content.Robots;
using Content.Values;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Game;
using Game.UI;
using static Content.Scenes.Behaviours.UiWidgets;

namespace Content.Scenes.Screens;

/// <summary>The result form's template: header, reward, wallet, unlock bar, the 25-row leaderboard and next.</summary>
public static class ResultFormTemplate
{
    /// <summary>
    /// Board creates this many rows whatever the number of entries; at 62 units a step the last one
    /// lies at -24 * 62 = -1488.
    /// </summary>
    public const int Rows = 25;
    /// <summary>
    /// Distance between the middles of two rows: the 56 of a row's height plus a gap of 6.
    /// </summary>
    private const float RowStep = 62f;

    public static readonly Template Template = new("Result Form", Build);

    private static void Build(SceneObject formObject)
    {
        // Above the crown (24) and the revive offer (22), below the pause menu (40). Board's two
        // panels take 26 and 27 to draw over this one, so the three numbers have to move together.
        formObject.AddComponent<UIPanel>().Depth = 25;
        var dim = Sprite("Dim", formObject.Transform, BuiltInSprites.WhiteSquare, 0f, 0f, 6000, 4000, ScreenKit.Dim, UISpriteType.Simple);
        dim.SceneObject.AddComponent<BoxTouchArea>();
        var frame = Box("Window", formObject.Transform, 0f, 0f, 1060, 620).Transform;
        Sprite("Shadow", frame, BuiltInSprites.Shadow, 0f, -12f, 1116, 676, new Color(0f, 0f, 0f, 0.9f));
        Sprite("Panel", frame, BuiltInSprites.Panel, 0f, 0f, 1060, 620, ScreenKit.Window);
        var glow = Sprite("Glow", frame, BuiltInSprites.Glow, 0f, 250f, 520, 200, Gold.WithAlpha(0.45f), UISpriteType.Simple);
        var header = Label("Header", frame, string.Empty, 0f, 258f, 700, 64, 48f, Color.White);
        header.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        header.OutlineWidth = 2f;

        // The initializer sets these fields before AddComponent receives the form; the remaining
        // ones are filled in below, once their widgets exist.
        var form = formObject.AddComponent(new UIResultForm
        {
            _header = header,
            _headerGlow = glow.SceneObject,
            _money = ProfileValues.Money,
            _score = ProfileValues.Score,
            _leaderboard = Resources.Load(BotInfo.LEADERBOARDS_PATH)!.GetComponent<Leaderboard>()!,
        });
        ScreenKit.Configure(form, frame);
        Reward(frame, form);
        Unlock(frame, form);
        Board(frame, form);
        var next = Button("Next", frame, "next", 0f, -262f, 260, 64, Green, form.OnClickNext);
        form._nextButton = next.SceneObject;
        var scope = formObject.AddComponent<UIFocusScope>();
        scope.FirstFocus = next.SceneObject;
        scope.OnBack.Add(() =>
        {
            // The back key acts as Next only once the form reports that it has finished; before
            // that the press does nothing. The check guards this key alone, as the button calls
            // OnClickNext directly.
            if (form.IsFinished)
            {
                form.OnClickNext();
            }
        });
    }

    private static void Reward(Transform frame, UIResultForm form)
    {
        var block = Node("Money Block", frame, -280f, 120f);
        var pop = block.AddComponent<TweenScale>();
        pop.From = new Vector3(0.6f);
        pop.To = Vector3.One;
        pop.Duration = 0.35f;
        pop.Method = UITweenMethod.BackOut;
        // Disabled so that the pop does not play on its own; the form holds the tween for the
        // money stage.
        pop.Enabled = false;
        form._moneyStageRewardTweenScale = pop;
        Localized("Caption", block.Transform, "reward", 0f, 56f, 400, 30, 22f, Muted);
        var badge = Box("Badge", block.Transform, -60f, 0f, 90, 90);
        var icon = Sprite("Icon", badge.Transform, "icon_gold", 0f, 0f, 80, 80, Color.White, UISpriteType.Simple);
        var amount = Label("Amount", badge.Transform, string.Empty, 130f, 0f, 160, 60, 44f, Gold);
        var reward = badge.SceneObject.AddComponent(new UILevelReward { _icon = icon, _label = amount });
        form._moneyReward = reward;
        // The same label goes to both the reward component and the form, so a text set through
        // either one shows in the same place.
        form._moneyRewardLabel = amount;

        var wallet = Sprite("Wallet", frame, BuiltInSprites.Panel, 400f, 258f, 210, 60, Card);
        Sprite("Icon", wallet.Transform, "icon_gold", -78f, 0f, 44, 44, Color.White, UISpriteType.Simple);
        var label = Label("Value", wallet.Transform, string.Empty, 86f, 0f, 150, 40, 26f, Color.White, TextAlignment.Right);
        // With the right pivot, x = 86 is where the number ends, 19 units inside the 210-wide box,
        // and longer amounts grow to the left, towards the icon.
        label.Pivot = UIPivot.Right;
        form._moneyResourceWidget = wallet;
        form._moneyResourceLabel = label;
    }

    private static void Unlock(Transform frame, UIResultForm form)
    {
        var block = Node("Unlock Block", frame, -280f, -90f);
        var pop = block.AddComponent<TweenScale>();
        pop.From = Vector3.One;
        pop.To = new Vector3(1.12f);
        pop.Duration = 0.25f;
        pop.Enabled = false;
        form._robotPartSliderTweenScale = pop;

        // This node and "No Part" share one position and both are left active here. The form gets
        // both containers and has to choose which one shows.
        var has = Node("Has Part", block.Transform, 0f, 0f);
        Localized("Caption", has.Transform, "unlocking", 0f, 92f, 400, 30, 22f, Muted);
        // Two icons of equal size lie on one spot: this one is tinted dark, and the brighter one
        // over it is the slider's foreground, so progress shows as the icon filling up. Only the
        // atlas is set here, not which part is drawn.
        var back = Node("Icon Back", has.Transform, 0f, 0f).AddComponent<UISprite>();
        back.Atlas = PartIcons.Atlas;
        back.SetSize(140, 140);
        back.Color = new Color(0.25f, 0.28f, 0.38f, 1f);
        var fore = Node("Icon Fill", has.Transform, 0f, 0f).AddComponent<UISprite>();
        fore.Atlas = PartIcons.Atlas;
        fore.SetSize(140, 140);
        var slider = fore.SceneObject.AddComponent<UISlider>();
        slider.Foreground = fore;
        var percent = Label("Percent", has.Transform, string.Empty, 0f, -92f, 200, 36, 28f, Color.White);
        form._hasObjectToUnlockContainer = has;
        form._sliderBackground = back;
        form._sliderForeground = fore;
        form._robotPartSlider = slider;
        form._unlockPercentLabel = percent;

        var none = Node("No Part", block.Transform, 0f, 0f);
        Localized("Caption", none.Transform, "all_unlocked", 0f, 0f, 400, 60, 24f, Muted).Wrap = true;
        form._noObjectToUnlockContainer = none;
    }

    private static void Board(Transform frame, UIResultForm form)
    {
        var list = Node("List", frame, 230f, 10f);
        var panel = list.AddComponent<UIPanel>();
        panel.Depth = 26;
        panel.Clipping = UIClipping.Clip;
        // 500 wide leaves room for the 480 of a row, and 340 high shows about five and a half rows
        // at 62 units each.
        panel.BaseClipRegion = new Vector4(0f, 0f, 500f, 340f);
        var scroll = list.AddComponent<UIScrollView>();
        // Row 0 lies in the middle of the clip region with nothing above it. Keeping the content
        // restricted to the panel would work against resting the first or last row there.
        scroll.RestrictWithinPanel = false;
        var rows = Node("Rows", list.Transform, 0f, 0f);
        for (var i = 0; i < Rows; i++)
        {
            // Rows run downwards, so row 10 is at -620 and the list has to move up by 620 to bring
            // it to the middle.
            LeaderboardRows.Row("Row " + i, rows.Transform, 0f, -i * RowStep, 480, 56);
        }

        // A separate panel over the list's, without clipping, so the player's row can move across
        // the board without being cut at the list's edges. It stays inactive until needed.
        var overlay = Node("Climb Overlay", frame, 0f, 0f);
        overlay.AddComponent<UIPanel>().Depth = 27;
        var floating = LeaderboardRows.Row("Player Row", overlay.Transform, 0f, 0f, 480, 56);
        var grow = floating.SceneObject.AddComponent<TweenScale>();
        grow.From = Vector3.One;
        grow.To = new Vector3(1.08f);
        grow.Duration = 0.2f;
        grow.Enabled = false;
        var slide = floating.SceneObject.AddComponent<TweenPosition>();
        slide.Duration = 0.2f;
        slide.Enabled = false;
        form._playerElementForAnimation = floating.SceneObject.AddComponent(new UIResultLeaderboardElement { _tweenScale = grow, _tweenPosition = slide });
        overlay.SetActive(false);
        // The form gets the parent, not the rows, so the order in which the loop created the
        // children is the order of the places.
        form._leaderboardsParent = rows.Transform;
    }
}
