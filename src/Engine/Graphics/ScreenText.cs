using System.Numerics;
using Engine.Core;

namespace Engine.Graphics;

/// <summary>
/// A plain label drawn over the scene. Position and size are in reference pixels of a 1280×720 screen
/// (origin at the top left; the position is the top of the first line) and scale with the window.
/// </summary>
public sealed class ScreenText : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public string Text { get; set; } = string.Empty;

    public Vector2 Position { get; set; }

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in reference pixels; zero draws none.</summary>
    public float OutlineWidth { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    public bool Bold { get; set; }

    /// <summary>Reference pixels to window pixels; sizes follow the window's height.</summary>
    public static float Scale => Screen.Height / ReferenceHeight;

    /// <summary>The position in window pixels.</summary>
    public Vector2 ScreenPosition => new(Position.X * Screen.Width / ReferenceWidth, Position.Y * Screen.Height / ReferenceHeight);

    /// <summary>What a renderer keeps for this label between frames (its encoded lines).</summary>
    internal object? RendererState { get; set; }

    protected internal override void OnEnable() => RenderRegistry.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Remove(this);
}
