using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Raylib_cs;
using EngineColor = Engine.Graphics.Color;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws the UI over the scene: sprites as textured quads from the painted atlas (stretched, nine-sliced
/// or filled), labels glyph by glyph in the regular or the bold face with their outline and caret, each
/// clipped to its panels by the scissor. The draw list's order holds wherever widgets overlap; elsewhere
/// widgets of one texture and clip are drawn together, so a frame goes out in few GPU
/// draws. Widgets may be moved, turned and scaled; nothing here allocates once the labels' layouts are made.
/// </summary>
internal sealed unsafe class UIRenderer : IDisposable
{
    /// <summary>The size labels are measured at; widths scale linearly from it.</summary>
    private const float MeasureSize = 64f;

    private static readonly Vector2[] OutlineDirections =
    {
        new(-0.7071f, -0.7071f), new(0f, -1f), new(0.7071f, -0.7071f), new(-1f, 0f),
        new(1f, 0f), new(-0.7071f, 0.7071f), new(0f, 1f), new(0.7071f, 0.7071f),
    };

    private readonly UIFonts fonts;
    private readonly UIQuadBatch batch = new();
    private readonly Dictionary<SpriteAtlas, AtlasTexture> atlases = new();
    private readonly float[] columns = new float[4];
    private readonly float[] rows = new float[4];
    private readonly float[] us = new float[4];
    private readonly float[] vs = new float[4];
    private readonly HashSet<SpriteAtlas> drawnAtlases = new();
    private readonly UIBatchOrder order = new();
    private readonly List<UIRectangle> clips = new();
    private readonly string? cacheFolder;
    private ScissorBox? scissor;
    private UIRectangle visible;
    private bool releasePending;

    /// <param name="builtInImage">The built-in atlas, being painted or read meanwhile (the fonts load in the same time).</param>
    /// <param name="cacheFolder">Where painted atlases are kept between runs; null paints them every time.</param>
    public UIRenderer(FontAtlas fonts, Task<Image> builtInImage, string? cacheFolder)
    {
        this.fonts = new UIFonts(fonts);
        this.cacheFolder = cacheFolder;
        atlases.Add(SpriteAtlas.BuiltIn, AtlasTexture.Upload(SpriteAtlas.BuiltIn, builtInImage.Result));
    }

    /// <summary>Atlases on the GPU; a scene change drops those its UI does not show.</summary>
    public int UploadedAtlases => atlases.Count;

    /// <summary>The GPU draws the last frame's UI went out in.</summary>
    public int Draws => batch.Draws;

    /// <summary>After the next drawn frame, frees the atlas textures that frame's widgets did not use.</summary>
    public void ReleaseUnused() => releasePending = true;

    /// <summary>
    /// Lays this frame's quads out from the draw list; nothing reaches the screen until <see cref="Submit"/>,
    /// so the list can be taken while the scene is still being drawn, and drawn over it once it is done.
    /// </summary>
    public void Prepare()
    {
        UIDrawList.Refresh();
        var entries = UIDrawList.Entries;
        if (releasePending)
        {
            ReleaseAtlasesNotIn(entries);
        }

        Queue(entries);
        batch.Begin();
        for (var i = 0; i < order.Count; i++)
        {
            var entry = entries[order.DrawAt(i)];
            Clip(entry);
            switch (entry.Widget)
            {
                case UISprite sprite:
                    DrawSprite(sprite, entry.Alpha);
                    break;
                case UILabel label:
                    DrawLabel(label, entry.Alpha);
                    break;
            }
        }
    }

    /// <summary>Draws the quads the last <see cref="Prepare"/> laid out.</summary>
    public void Submit()
    {
        if (batch.Quads == 0)
        {
            batch.Submit();
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        batch.Submit();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }

        atlases.Clear();
        batch.Dispose();
    }

    /// <summary>The visible widgets with the texture and clip each draws with and the area it may cover, sorted into runs.</summary>
    private void Queue(IReadOnlyList<UIDrawEntry> entries)
    {
        order.Clear();
        clips.Clear();
        var screen = UIRoot.ScreenArea;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Alpha <= 0.001f)
            {
                continue;
            }

            var area = entry.Clipped ? entry.Clip.Intersect(screen) : screen;
            if (area.IsEmpty || !area.Overlaps(entry.Widget.WorldRect))
            {
                continue;
            }

            long texture;
            UIRectangle bounds;
            switch (entry.Widget)
            {
                case UISprite sprite when SpriteBounds(sprite) is { } covered:
                    texture = AtlasFor(sprite).Texture.Id;
                    bounds = covered;
                    break;
                case UILabel label when LabelBounds(label) is { } covered:
                    // A label that mixes faces or shows its caret uses more than one texture: it draws on its own.
                    texture = LabelTexture(label) is { } font ? font : -1L - i;
                    bounds = covered;
                    break;
                default:
                    continue;
            }

            var material = texture < 0 ? texture : ((long)ClipId(entry) << 32) | texture;
            order.Add(i, material, bounds.Intersect(area));
        }

        order.Sort();
    }

    /// <summary>0 for no clip, else one number per distinct clip rectangle this frame.</summary>
    private int ClipId(UIDrawEntry entry)
    {
        if (!entry.Clipped)
        {
            return 0;
        }

        var index = clips.IndexOf(entry.Clip);
        if (index < 0)
        {
            clips.Add(entry.Clip);
            index = clips.Count - 1;
        }

        return index + 1;
    }

    private AtlasTexture AtlasFor(UISprite sprite)
    {
        if (!atlases.TryGetValue(sprite.Atlas, out var atlas))
        {
            atlas = AtlasTexture.Upload(sprite.Atlas, AtlasTexture.Mipmapped(sprite.Atlas, AtlasCache.Load(sprite.Atlas, cacheFolder)));
            atlases.Add(sprite.Atlas, atlas);
        }

        return atlas;
    }

    /// <summary>Where the sprite's quads land in UI space; null when it draws nothing.</summary>
    private static UIRectangle? SpriteBounds(UISprite sprite)
    {
        var rect = sprite.LocalRect;
        var fill = sprite.FillAmount;
        if (fill <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return null;
        }

        return Enclosing(sprite.Transform.LocalToWorld, rect.XMin, rect.YMin, rect.XMin + (rect.Width * fill), rect.YMax);
    }

    /// <summary>
    /// An area in UI space that holds every glyph, outline and caret of the label (its text block, grown by
    /// half a line and the outline, since glyphs reach past their line); null when it draws nothing.
    /// </summary>
    private UIRectangle? LabelBounds(UILabel label)
    {
        if (Layout(label) is not { } layout)
        {
            return null;
        }

        var fontSize = label.FontSize * Shrink(label, layout);
        if (PixelSize(label, fontSize) < 1f)
        {
            return null;
        }

        var toLocal = fontSize / MeasureSize;
        var widest = 0f;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            widest = MathF.Max(widest, LineWidth(lines[i]) * toLocal);
        }

        var rect = label.LocalRect;
        var blockHeight = ((lines.Count - 1) * fontSize * label.LineSpacing) + fontSize;
        var left = label.Alignment switch
        {
            TextAlignment.Center => rect.Center.X - (widest * 0.5f),
            TextAlignment.Right => rect.XMax - widest,
            _ => rect.XMin,
        };
        var margin = (fontSize * 0.5f) + MathF.Abs(label.OutlineWidth);
        return Enclosing(
            label.Transform.LocalToWorld,
            MathF.Min(left, rect.XMin) - margin,
            MathF.Min(rect.Center.Y - (blockHeight * 0.5f), rect.YMin) - margin,
            MathF.Max(left + widest, rect.XMax) + margin,
            MathF.Max(rect.Center.Y + (blockHeight * 0.5f), rect.YMax) + margin);
    }

    /// <summary>The one font texture the label's text uses; null when it needs two (both faces, or the caret's atlas).</summary>
    private uint? LabelTexture(UILabel label)
    {
        if (label.CaretVisible || label.RendererState is not LabelLayout layout)
        {
            return null;
        }

        uint? texture = null;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            foreach (var piece in lines[i])
            {
                var id = (piece.Bold ? fonts.Bold : fonts.Regular).Texture.Id;
                if (piece.IsEmpty || texture == id)
                {
                    continue;
                }

                if (texture is not null)
                {
                    return null;
                }

                texture = id;
            }
        }

        return texture ?? fonts.Regular.Texture.Id;
    }

    private static UIRectangle Enclosing(Matrix4x4 matrix, float left, float bottom, float right, float top) => UIRectangle.Enclosing(
        Vector3.Transform(new Vector3(left, bottom, 0f), matrix),
        Vector3.Transform(new Vector3(left, top, 0f), matrix),
        Vector3.Transform(new Vector3(right, bottom, 0f), matrix),
        Vector3.Transform(new Vector3(right, top, 0f), matrix));

    private void ReleaseAtlasesNotIn(IReadOnlyList<UIDrawEntry> entries)
    {
        releasePending = false;
        drawnAtlases.Clear();
        drawnAtlases.Add(SpriteAtlas.BuiltIn);
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Widget is UISprite sprite)
            {
                drawnAtlases.Add(sprite.Atlas);
            }
        }

        foreach (var (atlas, texture) in atlases)
        {
            if (!drawnAtlases.Contains(atlas))
            {
                texture.Dispose();
                atlases.Remove(atlas);
            }
        }
    }

    /// <summary>The scissor and the visible screen area, in pixels, for the entry's clip.</summary>
    private void Clip(UIDrawEntry entry)
    {
        var screen = new UIRectangle(0f, 0f, Screen.Width, Screen.Height);
        if (!entry.Clipped)
        {
            scissor = null;
            visible = screen;
            return;
        }

        var rect = entry.Clip;
        var topLeft = UIRoot.UIToScreen(new Vector3(rect.XMin, rect.YMax, 0f));
        var bottomRight = UIRoot.UIToScreen(new Vector3(rect.XMax, rect.YMin, 0f));
        var x = (int)MathF.Floor(MathF.Max(0f, topLeft.X));
        var y = (int)MathF.Floor(MathF.Max(0f, topLeft.Y));
        var width = Math.Max(0, (int)MathF.Ceiling(bottomRight.X) - x);
        var height = Math.Max(0, (int)MathF.Ceiling(bottomRight.Y) - y);
        scissor = new ScissorBox(x, y, width, height);
        visible = new UIRectangle(x, y, x + width, y + height).Intersect(screen);
    }

    private void DrawSprite(UISprite sprite, float alpha)
    {
        var info = sprite.Sprite;
        var atlas = AtlasFor(sprite);
        var rect = sprite.LocalRect;
        var fill = sprite.FillAmount;

        var matrix = sprite.Transform.LocalToWorld;
        var color = Tint(sprite.Color, alpha);
        var atlasWidth = (float)atlas.Atlas.Width;
        var atlasHeight = (float)atlas.Atlas.Height;
        var border = info.Border;
        var sliced = sprite.Type == UISpriteType.Sliced && !border.IsNone;
        var right = rect.XMin + (rect.Width * fill);

        columns[0] = rect.XMin;
        columns[3] = right;
        rows[0] = rect.YMax;
        rows[3] = rect.YMin;
        us[0] = info.X / atlasWidth;
        us[3] = (info.X + info.Width) / atlasWidth;
        vs[0] = info.Y / atlasHeight;
        vs[3] = (info.Y + info.Height) / atlasHeight;
        if (sliced)
        {
            var pixel = info.Definition.PixelSize;
            var (left, rightBorder) = Fit(border.Left * pixel, border.Right * pixel, right - rect.XMin);
            var (top, bottom) = Fit(border.Top * pixel, border.Bottom * pixel, rect.Height);
            columns[1] = rect.XMin + left;
            columns[2] = right - rightBorder;
            rows[1] = rect.YMax - top;
            rows[2] = rect.YMin + bottom;
            us[1] = (info.X + border.Left) / atlasWidth;
            us[2] = (info.X + info.Width - border.Right) / atlasWidth;
            vs[1] = (info.Y + border.Top) / atlasHeight;
            vs[2] = (info.Y + info.Height - border.Bottom) / atlasHeight;
        }
        else
        {
            us[3] = us[0] + ((us[3] - us[0]) * fill);
            columns[1] = columns[2] = columns[3];
            rows[1] = rows[2] = rows[3];
            us[1] = us[2] = us[3];
            vs[1] = vs[2] = vs[3];
        }

        batch.Use(atlas.Texture.Id, scissor, visible);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (columns[column + 1] - columns[column] <= 0f || rows[row] - rows[row + 1] <= 0f)
                {
                    continue;
                }

                Quad(matrix, color, columns[column], rows[row], columns[column + 1], rows[row + 1], new Vector4(us[column], vs[row], us[column + 1], vs[row + 1]));
            }
        }
    }

    /// <summary>Borders that do not fit the size shrink together.</summary>
    private static (float First, float Second) Fit(float first, float second, float size)
    {
        var total = first + second;
        if (total <= size || total <= 0f)
        {
            return (first, second);
        }

        var scale = MathF.Max(0f, size) / total;
        return (first * scale, second * scale);
    }

    /// <summary>One textured quad from its widget-space corners (left, top) to (right, bottom), +Y up; <paramref name="uv"/> is (u0, v0, u1, v1).</summary>
    private void Quad(Matrix4x4 matrix, uint color, float left, float top, float right, float bottom, Vector4 uv) => batch.Quad(
        ToScreen(matrix, left, top), ToScreen(matrix, left, bottom), ToScreen(matrix, right, bottom), ToScreen(matrix, right, top), uv, color);

    private static Vector2 ToScreen(Matrix4x4 matrix, float x, float y) => UIRoot.UIToScreen(Vector3.Transform(new Vector3(x, y, 0f), matrix));

    /// <summary>The label's layout, brought up to date; null when it shows nothing.</summary>
    private LabelLayout? Layout(UILabel label)
    {
        if (label.FontSize <= 0f || (label.Text.Length == 0 && !label.CaretVisible))
        {
            return null;
        }

        if (label.RendererState is not LabelLayout layout)
        {
            layout = new LabelLayout();
            label.RendererState = layout;
        }

        layout.Update(label, fonts, MeasureSize);
        return layout;
    }

    /// <summary>How tall the label's text is on screen, in pixels.</summary>
    private static float PixelSize(UILabel label, float fontSize) => fontSize * label.Transform.LossyScale.Y * UIRoot.PixelScale;

    private static float LineWidth(List<LabelLayout.Piece> pieces)
    {
        var width = 0f;
        for (var p = 0; p < pieces.Count; p++)
        {
            width += pieces[p].Width;
        }

        return width;
    }

    /// <summary>Draws a label <see cref="LabelBounds"/> found visible this frame.</summary>
    private void DrawLabel(UILabel label, float alpha)
    {
        var layout = (LabelLayout)label.RendererState!;
        var matrix = label.Transform.LocalToWorld;
        var fontSize = label.FontSize * Shrink(label, layout);
        var scale = label.Transform.LossyScale.Y;
        var size = PixelSize(label, fontSize);

        var angle = MathF.Atan2(matrix.M12, matrix.M11) * 180f / MathF.PI;
        var upright = MathF.Abs(angle) < 0.01f;
        var tint = Tint(label.Color, alpha);
        var outlineTint = Tint(label.OutlineColor, alpha * label.OutlineColor.A);
        var outline = outlineTint >> 24 > 0 ? label.OutlineWidth * scale * UIRoot.PixelScale : 0f;
        var rect = label.LocalRect;
        var lineHeight = fontSize * label.LineSpacing;
        var lines = layout.Lines;
        var blockHeight = ((lines.Count - 1) * lineHeight) + fontSize;
        var top = rect.Center.Y + (blockHeight * 0.5f);
        var toLocal = fontSize / MeasureSize;
        var caretX = rect.XMin;
        for (var i = 0; i < lines.Count; i++)
        {
            var pieces = lines[i];
            var width = LineWidth(pieces) * toLocal;

            var x = label.Alignment switch
            {
                TextAlignment.Center => rect.Center.X - (width * 0.5f),
                TextAlignment.Right => rect.XMax - width,
                _ => rect.XMin,
            };
            var y = top - (i * lineHeight);
            for (var p = 0; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                var position = UIRoot.UIToScreen(Vector3.Transform(new Vector3(x, y, 0f), matrix));
                if (upright)
                {
                    position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
                }

                DrawPiece(piece, layout.Glyphs, position, -angle, size, tint, outline, outlineTint);
                x += piece.Width * toLocal;
            }

            caretX = x;
        }

        if (label.CaretVisible)
        {
            DrawCaret(matrix, caretX, top - ((lines.Count - 1) * lineHeight), fontSize, tint);
        }
    }

    /// <summary>The factor that makes the widest line of a shrinking label fit its width.</summary>
    private static float Shrink(UILabel label, LabelLayout layout)
    {
        if (!label.ShrinkToFit || label.Width <= 0)
        {
            return 1f;
        }

        var widest = 0f;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            widest = MathF.Max(widest, LineWidth(lines[i]));
        }

        var needed = widest * label.FontSize / MeasureSize;
        return needed > label.Width ? label.Width / needed : 1f;
    }

    /// <summary>
    /// The piece's glyphs placed as raylib's text drawing places them at <paramref name="position"/>, turned
    /// by <paramref name="rotation"/> degrees. An outline is eight copies shifted by its width, each copy of
    /// the whole piece before the next and all before the fill, so no glyph's outline covers a neighbour's
    /// fill. (One quad sampling the eight shifts was tried: the software renderer fills it slower than the copies.)
    /// </summary>
    private void DrawPiece(LabelLayout.Piece piece, IReadOnlyList<int> glyphs, Vector2 position, float rotation, float size, uint tint, float outline, uint outlineTint)
    {
        if (piece.IsEmpty)
        {
            return;
        }

        var table = fonts.For(piece.Bold);
        batch.Use(table.Texture.Id, scissor, visible);
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        if (outline > 0f)
        {
            foreach (var direction in OutlineDirections)
            {
                PlaceGlyphs(piece, glyphs, table, position + (direction * outline), size, sin, cos, outlineTint);
            }
        }

        PlaceGlyphs(piece, glyphs, table, position, size, sin, cos, tint);
    }

    private void PlaceGlyphs(LabelLayout.Piece piece, IReadOnlyList<int> glyphs, GlyphTable table, Vector2 position, float size, float sin, float cos, uint tint)
    {
        var scale = size / table.BaseSize;
        var padding = (float)table.Padding;
        var textureWidth = (float)table.Texture.Width;
        var textureHeight = (float)table.Texture.Height;
        var offset = 0f;
        for (var g = piece.FirstGlyph; g < piece.FirstGlyph + piece.GlyphCount; g++)
        {
            var glyph = glyphs[g];
            var index = glyph < 0 ? ~glyph : glyph;
            var source = table.Sources[index];
            var advance = table.Advance[index];
            var left = offset + (table.OffsetX[index] * scale) - (padding * scale);
            offset += advance == 0 ? source.Width * scale : advance * scale;
            if (glyph < 0)
            {
                continue;
            }

            var top = (table.OffsetY[index] * scale) - (padding * scale);
            var right = left + ((source.Width + (2f * padding)) * scale);
            var bottom = top + ((source.Height + (2f * padding)) * scale);
            var sourceX = source.X - padding;
            var sourceY = source.Y - padding;
            var uv = new Vector4(sourceX / textureWidth, sourceY / textureHeight, (sourceX + source.Width + (2f * padding)) / textureWidth, (sourceY + source.Height + (2f * padding)) / textureHeight);
            batch.Quad(Turn(left, top, position, sin, cos), Turn(left, bottom, position, sin, cos), Turn(right, bottom, position, sin, cos), Turn(right, top, position, sin, cos), uv, tint);
        }
    }

    /// <summary>A point of a piece's glyph quads on screen: turned about the piece's origin, then moved to it.</summary>
    private static Vector2 Turn(float x, float y, Vector2 origin, float sin, float cos) =>
        new((cos * x) - (sin * y) + origin.X, (sin * x) + (cos * y) + origin.Y);

    private void DrawCaret(Matrix4x4 matrix, float x, float lineTop, float fontSize, uint tint)
    {
        var width = MathF.Max(1.5f, fontSize * 0.07f);
        var white = SpriteAtlas.BuiltIn.Resolve(BuiltInSprites.WhiteSquare);
        var atlas = atlases[SpriteAtlas.BuiltIn];
        var u = (white.X + (white.Width * 0.5f)) / atlas.Atlas.Width;
        var v = (white.Y + (white.Height * 0.5f)) / atlas.Atlas.Height;
        batch.Use(atlas.Texture.Id, scissor, visible);
        Quad(matrix, tint, x + 1f, lineTop - (fontSize * 0.08f), x + 1f + width, lineTop - (fontSize * 0.98f), new Vector4(u, v, u, v));
    }

    /// <summary>The colour with <paramref name="alpha"/>, packed as the vertex buffer holds it (red in the low byte).</summary>
    private static uint Tint(EngineColor color, float alpha) =>
        EngineColor.ToByte(color.R) | ((uint)EngineColor.ToByte(color.G) << 8) | ((uint)EngineColor.ToByte(color.B) << 16) | ((uint)EngineColor.ToByte(alpha) << 24);
}
