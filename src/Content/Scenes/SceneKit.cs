/*
 * Offers helpers that scene builders call for the parts their scenes share. Atmosphere writes to
 * the global render settings, so a later call replaces the earlier look, while the others create
 * new scene objects on every call and return something the caller can adjust or build on.
 * FloatingStick makes a small tree, with the UI root at the top, the ring below it and the knob
 * below the ring, and connects the knob's joystick to the game's input events.
 */
using System.Numerics;
using Content.Events;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Game;

namespace Content.Scenes;

/// <summary>The pieces every scene's look starts from: sky and fog, the sun, overlay labels, the floating stick.</summary>
public static class SceneKit
{
    private static readonly Color LabelOutline = new(0.1f, 0.12f, 0.16f, 0.85f);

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

    /// <summary>White overlay text with a dark outline, readable over any scene.</summary>
    public static ScreenText Label(string text, Vector2 position, float size, bool bold, TextAlignment alignment = TextAlignment.Left)
    {
        var label = new SceneObject("Label").AddComponent<ScreenText>();
        label.Text = text;
        label.Position = position;
        label.FontSize = size;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Color = Color.White;
        label.OutlineColor = LabelOutline;
        label.OutlineWidth = bold ? 2.5f : 1.5f;
        return label;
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
        // Hides ring and knob together through the panel's alpha while their objects stay active.
        // The joystick is given this panel as its group.
        group.Alpha = 0f;
        var ring = stickBase.AddComponent<UISprite>();
        ring.SpriteName = BuiltInSprites.StickBase;
        ring.SetSize(200, 200);
        // The knob is a child of the ring, so it goes along when the ring is moved, and its own
        // offset is measured from the ring's middle.
        var knob = new SceneObject("Stick Knob", stickBase.Transform);
        var thumb = knob.AddComponent<UISprite>();
        thumb.SpriteName = BuiltInSprites.StickThumb;
        thumb.SetSize(96, 96);
        // Keeps the thumb drawn over the ring.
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
