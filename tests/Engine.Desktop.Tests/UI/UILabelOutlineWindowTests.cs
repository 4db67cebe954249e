/*
 * Renders one scene in a window and judges label outlines and panel clipping by counting coloured
 * pixels in chosen areas of the screenshot. Build places two labels that differ only in position
 * and outline width on a black backdrop, then a clipped red sprite and a green one in panels of
 * their own below. The test turns the same UI coordinates into screen rectangles through
 * UIWindowShot.ScreenRect and tells fill, outline and sprites apart by colour alone, so positions,
 * sizes and colours in Build must match those the test looks for.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using Xunit;
using Color = Engine.Graphics.Color;

namespace Engine.Desktop.Tests.UI;

/// <summary>
/// An outlined label beside the same label without outline: the outline rings every glyph, reaches its
/// full width past the glyphs' edges and covers none of the fill; sprites in a clipping panel stay inside
/// it, and what draws after the clipped panel still shows.
/// </summary>
public sealed class UILabelOutlineWindowTests : IDisposable
{
    private const float LabelX = 300f;
    private const float OutlineWidth = 10f;
    private const string Text = "HHH";
    private readonly string folder = Directory.CreateTempSubdirectory("stackbots-outline-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void TheOutlineRingsTheGlyphsWithoutEatingTheFillAndClippingHolds()
    {
        var shot = UIWindowShot.Take(folder, "outline", Build);
        // Each rectangle is one label's 500 by 200 box: -550 to -50 across for the outlined one,
        // 50 to 550 for the plain one. Both lie within the 1200 by 260 backdrop, so nothing behind
        // it can be counted as fill or outline.
        var outlined = UIWindowShot.ScreenRect(-LabelX, 150f, 250f, 100f);
        var plain = UIWindowShot.ScreenRect(LabelX, 150f, 250f, 100f);
        var outlinedFill = shot.Matching(IsFill, outlined.Left, outlined.Top, outlined.Right, outlined.Bottom);
        var plainFill = shot.Matching(IsFill, plain.Left, plain.Top, plain.Right, plain.Bottom);
        var ring = shot.Matching(IsOutline, outlined.Left, outlined.Top, outlined.Right, outlined.Bottom);

        Assert.Empty(shot.Matching(IsOutline, plain.Left, plain.Top, plain.Right, plain.Bottom));
        Assert.True(plainFill.Count > 300, $"the plain label shows {plainFill.Count} fill pixels");
        // The two counts may differ by half a percent, rounded down: with 1000 plain fill pixels,
        // 995 to 1005 pass.
        Assert.True(Math.Abs(outlinedFill.Count - plainFill.Count) <= plainFill.Count / 200, $"fill {outlinedFill.Count} with outline, {plainFill.Count} without");
        Assert.True(ring.Count > outlinedFill.Count / 2, $"only {ring.Count} outline pixels");
        // The width is given in UI units while pixel positions are compared, hence the scale. The
        // checks ask for 80% of it, which leaves room for soft edges: at a scale of 1, the ring
        // must pass the fill by 8 pixels of 10.
        var reach = OutlineWidth * UIRoot.PixelScale;
        Assert.True(ring.Min(p => p.X) <= outlinedFill.Min(p => p.X) - (reach * 0.8f), "the outline is cut at the left");
        Assert.True(ring.Max(p => p.X) >= outlinedFill.Max(p => p.X) + (reach * 0.8f), "the outline is cut at the right");
        Assert.True(ring.Min(p => p.Y) <= outlinedFill.Min(p => p.Y) - (reach * 0.8f), "the outline is cut at the top");

        // The clip area spans -100 to 100 across, the band the sprite's whole unclipped width of
        // -300 to 300. Searching the wider band is what lets red outside the clip be found; one
        // pixel of slack covers rounding.
        var clip = UIWindowShot.ScreenRect(0f, -200f, 100f, 50f);
        var band = UIWindowShot.ScreenRect(0f, -200f, 300f, 50f);
        var red = shot.Matching(p => p.R > 200 && p.G < 60 && p.B < 60, band.Left, band.Top, band.Right, band.Bottom);
        Assert.True(red.Count > 5000, $"the clipped sprite shows {red.Count} pixels");
        Assert.All(red, p => Assert.InRange(p.X, clip.Left - 1, clip.Right + 1));
        var after = UIWindowShot.ScreenRect(0f, -300f, 40f, 30f);
        Assert.True(shot.Matching(p => p.G > 200 && p.R < 60, after.Left, after.Top, after.Right, after.Bottom).Count > 1000, "what draws after the clipped panel is missing");
    }

    // The backdrop and the blue outline both have no red, so the fill's red is the same over either; only
    // an outline laid over the fill takes red away.
    private static bool IsFill(Raylib_cs.Color pixel) => pixel.R > 128;

    /// <summary>
    /// White fill fails on its red and the black backdrop on its blue, so blends between outline
    /// and either of them drop out once they stray far from pure blue.
    /// </summary>
    private static bool IsOutline(Raylib_cs.Color pixel) => pixel.B > 200 && pixel.R < 40;

    private static void Build()
    {
        RenderSettings.FogEnabled = false;
        new SceneObject("Camera").AddComponent<Camera>();
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        Sprite("Backdrop", root.Transform, new Vector3(0f, 150f, 0f), Color.Black, 1200, 260);
        Label(root.Transform, -LabelX, OutlineWidth);
        Label(root.Transform, LabelX, 0f);

        var clipped = new SceneObject("Clipped", root.Transform);
        var panel = clipped.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Clipping = UIClipping.Clip;
        // Centre x and y, then full width and height. The sprite below is as tall as the region
        // but three times as wide, so only the sides are cut.
        panel.BaseClipRegion = new Vector4(0f, -200f, 200f, 100f);
        Sprite("Wide", clipped.Transform, new Vector3(0f, -200f, 0f), Color.Red, 600, 100);

        var over = new SceneObject("Over", root.Transform);
        // Depth 2 draws this panel after the clipped one at depth 1. Its sprite spans -330 to -270
        // in height, wholly below the clip region's lower edge at -250, so a clip left switched on
        // would hide it.
        over.AddComponent<UIPanel>().Depth = 2;
        Sprite("After", over.Transform, new Vector3(0f, -300f, 0f), Color.Green, 80, 60);
    }

    private static void Label(Transform parent, float x, float outline)
    {
        var node = new SceneObject("Label", parent);
        node.Transform.LocalPosition = new Vector3(x, 150f, 0f);
        var label = node.AddComponent<UILabel>();
        label.SetSize(500, 200);
        label.Depth = 1;
        label.FontSize = 40f;
        label.Color = Color.White;
        label.OutlineColor = Color.Blue;
        label.OutlineWidth = outline;
        label.Text = Text;
    }

    /// <summary>
    /// Depth stays at its default here; the labels set theirs to 1 to come out above the backdrop
    /// in the same panel.
    /// </summary>
    private static void Sprite(string name, Transform parent, Vector3 position, Color color, int width, int height)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = position;
        var sprite = node.AddComponent<UISprite>();
        sprite.SpriteName = BuiltInSprites.WhiteSquare;
        sprite.SetSize(width, height);
        sprite.Color = color;
    }
}
