using System.Numerics;
using Content.Events;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Game;

namespace Content.Scenes.Behaviours;

/// <summary>The pieces every scene's look starts from: sky and fog, the sun, overlay labels, the floating stick.</summary>
public static class SceneKit
{
    // Wide enough for any line of overlay text at the reference size.
    private const int LabelWidth = 1200;

    private static readonly Color LabelOutline = new(0.1f, 0.12f, 0.16f, 0.85f);
    private static Transform? overlay;

    static SceneKit()
    {
        EngineStatics.Register(static () => overlay = null);
    }

    public static void Atmosphere(Color sky, Color ambient, float fogStart, float fogEnd, float groundHeight)
    {
        RenderSettings.SkyColor = sky;
        RenderSettings.AmbientColor = ambient;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogStart = fogStart;
        RenderSettings.FogEnd = fogEnd;
        RenderSettings.GroundHeight = groundHeight;
    }

    /// <summary>A warm directional light from <paramref name="eulerAngles"/>.</summary>
    public static Light Sun(Vector3 eulerAngles, float intensity)
    {
        var light = new SceneObject("Sun").AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = intensity;
        light.Transform.EulerAngles = eulerAngles;
        return light;
    }

    /// <summary>
    /// White overlay text with a dark outline, readable over any scene: a UI label, so it scales as the
    /// rest of the UI does. <paramref name="position"/> is in pixels of the 1280×720 reference screen
    /// from its top left (the top of the text); the label keeps to the window edge its alignment names.
    /// </summary>
    public static UILabel Label(string text, Vector2 position, float size, bool bold, TextAlignment alignment = TextAlignment.Left)
    {
        var (side, pivot, x) = alignment switch
        {
            TextAlignment.Center => (UIAnchorSide.Top, UIPivot.Top, position.X - (UIRoot.ReferenceWidth / 2f)),
            TextAlignment.Right => (UIAnchorSide.TopRight, UIPivot.TopRight, position.X - UIRoot.ReferenceWidth),
            _ => (UIAnchorSide.TopLeft, UIPivot.TopLeft, position.X),
        };
        var holder = new SceneObject("Label", Overlay());
        var label = holder.AddComponent<UILabel>();
        label.Text = bold ? UIMarkup.BoldOpen + text + UIMarkup.BoldClose : text;
        label.Pivot = pivot;
        label.SetSize(LabelWidth, (int)MathF.Ceiling(size * label.LineSpacing));
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Color.White;
        label.OutlineColor = LabelOutline;
        label.OutlineWidth = bold ? 2.5f : 1.5f;
        var anchor = holder.AddComponent<UIAnchor>();
        anchor.Side = side;
        anchor.Offset = new Vector2(x, -position.Y);
        return label;
    }

    /// <summary>The scene's overlay UI root for labels, made with the first one.</summary>
    public static Transform Overlay()
    {
        if (overlay is not null && overlay.SceneObject.IsAlive())
        {
            return overlay;
        }

        var root = new SceneObject("Overlay");
        root.AddComponent<UIRoot>();
        overlay = root.Transform;
        return overlay;
    }

    /// <summary>The floating stick: a ring at rest in the bottom left, hidden until a finger drags.</summary>
    public static Transform FloatingStick()
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UICamera>();
        var stickBase = new SceneObject("Stick Base", root.Transform);
        stickBase.Transform.LocalPosition = new Vector3(-420f, -180f, 0f);
        var group = stickBase.AddComponent<UIPanel>();
        group.Alpha = 0f;
        var ring = stickBase.AddComponent<UISprite>();
        ring.SpriteName = BuiltInSprites.StickBase;
        ring.SetSize(200, 200);
        var knob = new SceneObject("Stick Knob", stickBase.Transform);
        var thumb = knob.AddComponent<UISprite>();
        thumb.SpriteName = BuiltInSprites.StickThumb;
        thumb.SetSize(96, 96);
        thumb.Depth = 1;
        knob.AddComponent(new Joystick
        {
            _group = group,
            _onPress = GameEvents.InputStart,
            _onMove = GameEvents.InputMove,
            _onRelease = GameEvents.InputFinish,
            m_MovementRange = 60f,
            m_ControlPath = "<AndroidJoystick>/stick",
        });
        return root.Transform;
    }
}
