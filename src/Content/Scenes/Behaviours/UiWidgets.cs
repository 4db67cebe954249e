/*
 * Builds pieces of UI in code, each as a new scene object under a given parent with the finished
 * component handed back for further changes. Everything rests on Node: Sprite, Box and Label add
 * one widget to it, Localized adds a translation key to a Label, and Button and CardPanel combine
 * sprites with localised text. Fader differs in that it adds a tween to an object that already
 * exists. No state is kept between calls; the shared colours are read-only.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;

namespace Content.Scenes.Behaviours;

/// <summary>Small UI builders shared by the screens, the lobby and the UI showroom: nodes, sprites, labels and buttons in UI units (+Y up).</summary>
internal static class UiWidgets
{
    public static readonly Color Ink = Color.FromHex("#1B2440");
    public static readonly Color Card = Color.FromHex("#232E4E");
    public static readonly Color CardEdge = Color.FromHex("#2E3B63");
    public static readonly Color Muted = Color.FromHex("#9AA6C8");
    public static readonly Color Accent = Color.FromHex("#FF8A3D");
    public static readonly Color Blue = Color.FromHex("#3D7BFF");
    public static readonly Color Green = Color.FromHex("#2DB463");
    public static readonly Color Cyan = Color.FromHex("#4FD1FF");
    public static readonly Color Gold = Color.FromHex("#F2C230");

    /// <summary>
    /// The position is local to the parent, so a child placed at 0, 0 sits on its parent's own
    /// origin.
    /// </summary>
    public static SceneObject Node(string name, Transform parent, float x, float y)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = new Vector3(x, y, 0f);
        return node;
    }

    /// <summary>
    /// The pivot names the point of the box that lies at x, y; with the default the box is centred
    /// there.
    /// </summary>
    public static UIWidget Box(string name, Transform parent, float x, float y, int width, int height, UIPivot pivot = UIPivot.Center)
    {
        var widget = Node(name, parent, x, y).AddComponent<UIWidget>();
        widget.SetSize(width, height);
        widget.Pivot = pivot;
        return widget;
    }

    public static UISprite Sprite(string name, Transform parent, string sprite, float x, float y, int width, int height, Color color, UISpriteType type = UISpriteType.Sliced)
    {
        var widget = Node(name, parent, x, y).AddComponent<UISprite>();
        widget.SpriteName = sprite;
        widget.Type = type;
        widget.SetSize(width, height);
        widget.Color = color;
        return widget;
    }

    public static UILabel Label(string name, Transform parent, string text, float x, float y, int width, int height, float size, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Node(name, parent, x, y).AddComponent<UILabel>();
        label.Text = text;
        label.SetSize(width, height);
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A label that shows a localisation key and follows the language.</summary>
    public static UILabel Localized(string name, Transform parent, string key, float x, float y, int width, int height, float size, Color color, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        // The label starts empty because its wording comes from the key given to UILocalize, not
        // from a fixed text.
        var label = Label(name, parent, string.Empty, x, y, width, height, size, color, alignment);
        var localize = label.SceneObject.AddComponent<UILocalize>();
        localize.Bold = bold;
        localize.Key = key;
        return label;
    }

    /// <summary>A rounded, tinted button with a bold localised caption.</summary>
    public static UIButton Button(string name, Transform parent, string key, float x, float y, int width, int height, Color color, Action onClick)
    {
        var sprite = Sprite(name, parent, BuiltInSprites.Button, x, y, width, height, color);
        sprite.SceneObject.AddComponent<BoxTouchArea>();
        var button = sprite.SceneObject.AddComponent<UIButton>();
        button.DefaultColor = color;
        // Hover moves the tint 18% of the way to white, and pressing scales it to three quarters;
        // both follow from the one colour passed in.
        button.HoverColor = Color.Lerp(color, Color.White, 0.18f);
        button.PressedColor = color * 0.75f;
        button.OnClick.Add(onClick);
        // The caption hangs under the sprite so it moves with the button. It is 20 narrower and 8
        // lower in height: a 200 by 60 button leaves it 180 by 52, and longer translations shrink
        // to fit.
        var caption = Localized("Caption", sprite.Transform, key, 0f, 2f, width - 20, height - 8, 21f, Color.White, TextAlignment.Center, true);
        caption.ShrinkToFit = true;
        caption.OutlineColor = new Color(0f, 0f, 0f, 0.25f);
        caption.OutlineWidth = 1f;
        return button;
    }

    /// <summary>A dark rounded card with a soft shadow and a bold localised title.</summary>
    public static UISprite CardPanel(string name, Transform parent, string titleKey, float x, float top, int width, int height)
    {
        // The caller gives the top edge, but the sprites are placed by their centre: top 300 with
        // height 200 gives 200.
        var centerY = top - (height * 0.5f);
        // Being 48 larger and 8 lower, the shadow shows 24 at each side, 16 above and 32 below the
        // card.
        Sprite(name + " Shadow", parent, BuiltInSprites.Shadow, x, centerY - 8f, width + 48, height + 48, new Color(0f, 0f, 0f, 0.75f));
        var card = Sprite(name, parent, BuiltInSprites.Panel, x, centerY, width, height, Card);
        // Offsets inside the card count from its centre, so half the height is its top edge: at
        // height 200 the title sits at 70 and the rule at 44.
        var title = Localized("Title", card.Transform, titleKey, 0f, (height * 0.5f) - 30f, width - 40, 32, 23f, Color.White, TextAlignment.Left, true);
        title.Pivot = UIPivot.Center;
        Sprite("Rule", card.Transform, BuiltInSprites.WhiteSquare, 0f, (height * 0.5f) - 56f, width - 32, 2, new Color(1f, 1f, 1f, 0.08f), UISpriteType.Simple);
        return card;
    }

    /// <summary>Fades <paramref name="target"/> between hidden and shown as a tween object; it starts shown unless told otherwise.</summary>
    public static TweenAlpha Fader(SceneObject target, float duration, bool shown = true)
    {
        var fade = target.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = duration;
        fade.Method = UITweenMethod.EaseOut;
        // The tween is left disabled, so adding it starts no fade; Factor marks the end it rests
        // at, 1 for shown and 0 for hidden.
        fade.Enabled = false;
        fade.Factor = shown ? 1f : 0f;
        // With the tween idle, the alpha is written directly so the widget agrees with Factor from
        // the start; a target without a UIWidget skips this.
        if (target.GetComponent<UIWidget>() is { } widget)
        {
            widget.Alpha = shown ? 1f : 0f;
        }

        return fade;
    }
}
