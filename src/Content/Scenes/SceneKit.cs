using System.Numerics;
using Engine.Graphics;

namespace Content.Scenes;

/// <summary>The pieces every scene's look starts from: sky and fog, the sun, overlay labels.</summary>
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
        var light = new Engine.Core.SceneObject("Sun").AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = intensity;
        light.Transform.EulerAngles = eulerAngles;
        return light;
    }

    /// <summary>White overlay text with a dark outline, readable over any scene.</summary>
    public static ScreenText Label(string text, Vector2 position, float size, bool bold, TextAlignment alignment = TextAlignment.Left)
    {
        var label = new Engine.Core.SceneObject("Label").AddComponent<ScreenText>();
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
}
