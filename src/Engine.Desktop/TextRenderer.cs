/*
 * Draws each registered screen label line by line through raylib, with its outline beneath the
 * fill. Draw walks the registry's texts in list order, so a later label covers an earlier one
 * where they overlap. The split and encoded lines are kept in a TextLayout on the label itself, so
 * this class holds only the font atlas.
 */
using System.Numerics;
using Engine.Graphics;
using Raylib_cs;
using EngineColor = Engine.Graphics.Color;

namespace Engine.Desktop;

/// <summary>Draws the screen labels over the scene, in the order they were enabled.</summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    private const float LineSpacing = 1.2f;

    private static readonly Vector2[] OutlineDirections =
    {
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f),
        new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    };

    private readonly FontAtlas fonts;

    public TextRenderer(FontAtlas fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>The faces, shared with the UI renderer so they are rasterised once.</summary>
    public FontAtlas Fonts => fonts;

    public void Draw()
    {
        var texts = RenderRegistry.Texts;
        for (var i = 0; i < texts.Count; i++)
        {
            DrawLabel(texts[i]);
        }
    }

    /// <summary>
    /// Ends the atlas passed to the constructor, so whatever else draws with Fonts must be done by
    /// then.
    /// </summary>
    public void Dispose() => fonts.Dispose();

    private void DrawLabel(ScreenText text)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.A <= 0f)
        {
            return;
        }

        // A label without a layout, or with another kind of state, gets a new one, which later
        // frames reuse.
        if (text.RendererState is not TextLayout layout)
        {
            layout = new TextLayout();
            text.RendererState = layout;
        }

        layout.Update(text.Text);
        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var scale = ScreenText.Scale;
        var size = text.FontSize * scale;
        var origin = text.ScreenPosition;
        var outline = text.OutlineWidth * scale;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            // Even an empty line holds its terminating zero, so the pointer is never null.
            fixed (byte* bytes = lines[i])
            {
                var line = (sbyte*)bytes;
                var width = Raylib.MeasureTextEx(font, line, size, 0f).X;
                var position = new Vector2(origin.X - AlignmentOffset(text.Alignment, width), origin.Y + (i * size * LineSpacing));
                position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
                if (outline > 0f && text.OutlineColor.A > 0f)
                {
                    DrawOutline(font, line, position, size, outline, text.OutlineColor);
                }

                Raylib.DrawTextEx(font, line, position, size, 0f, RaylibColor.From(text.Color));
            }
        }
    }

    private static void DrawOutline(Font font, sbyte* line, Vector2 position, float size, float width, EngineColor color)
    {
        var tint = RaylibColor.From(color);
        foreach (var direction in OutlineDirections)
        {
            // Normalizing keeps diagonal copies at the same distance: width 2 shifts them about
            // 1.41 on each axis.
            Raylib.DrawTextEx(font, line, position + (Vector2.Normalize(direction) * width), size, 0f, tint);
        }
    }

    /// <summary>
    /// How far left of the label's origin a line starts, taken per line from its own width.
    /// </summary>
    private static float AlignmentOffset(TextAlignment alignment, float width) => alignment switch
    {
        TextAlignment.Center => width * 0.5f,
        TextAlignment.Right => width,
        _ => 0f,
    };
}
