/*
 * Lists the boxes, discs and stick parts of the built-in sprites as a lazy sequence of
 * definitions, which `All` runs once, joins with the flags, medals and icons, and caches for the
 * atlas. Nothing is painted here: a definition only holds shapes, and later shapes cover earlier
 * ones. Names must be unique across the whole set, because packing throws on a duplicate. Sizes
 * are in sprite pixels, and at the default pixel size of 0.5 a 64-pixel frame is 32 UI units wide.
 */
using Engine.Graphics;

namespace Engine.UI.Sprites;

public static partial class BuiltInSprites
{
    public const string WhiteSquare = "white";
    public const string Panel = "panel";
    public const string Button = "button";
    public const string InputField = "field";
    public const string SliderBackground = "slider_bg";
    public const string SliderForeground = "slider_fg";
    public const string Shadow = "shadow";
    public const string Gradient = "gradient";
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Glow = "glow";
    public const string StickBase = "stick_base";
    public const string StickThumb = "stick_thumb";
    public const string StickCorner = "stick_corner";
    public const string FocusFrame = "focus";

    /// <summary>White and grey frames; widgets tint them, so one frame serves every colour scheme.</summary>
    private static IEnumerable<SpriteDefinition> Frames()
    {
        yield return new SpriteDefinition(WhiteSquare, 8, 8, new[] { SpriteShape.Rect(0, 0, 8, 8, Color.White) }) { Border = SpriteBorder.All(2) };

        yield return new SpriteDefinition(Gradient, 8, 64, new[] { SpriteShape.VerticalGradient(0, 0, 8, 64, Color.White, Gray(0.55f)) });

        // The 3-pixel inset takes the radius from 20 to 17, so the rim stays even around the
        // corners. The border of 24 has to exceed the corner radius of 20, or part of the curve
        // would stretch; it leaves a 16-pixel middle.
        yield return new SpriteDefinition(Panel, 64, 64, new[]
        {
            SpriteShape.RoundedRect(0, 0, 64, 64, 20, Gray(0.78f)),
            SpriteShape.RoundedGradient(3, 3, 58, 58, 17, Color.White, Gray(0.9f)),
        })
        { Border = SpriteBorder.All(24) };

        // The face ends at y 58 while the darker base runs on to 64, which leaves a 6-pixel lip
        // below it. The outline comes last so that it edges both.
        yield return new SpriteDefinition(Button, 64, 64, new[]
        {
            SpriteShape.RoundedRect(0, 5, 64, 59, 20, Gray(0.5f)),
            SpriteShape.RoundedGradient(0, 0, 64, 58, 20, Gray(0.96f), Gray(0.8f)),
            SpriteShape.RoundedGradient(5, 3, 54, 24, 14, White(0.55f), White(0.08f)),
            SpriteShape.RoundedOutline(0, 0, 64, 64, 20, 1.5f, new Color(0f, 0f, 0f, 0.25f)),
        })
        { Border = SpriteBorder.All(24) };

        // The last shape is an inner shadow: black falling from alpha 0.14 to 0 between y 2 and y
        // 14.
        yield return new SpriteDefinition(InputField, 64, 64, new[]
        {
            SpriteShape.RoundedRect(0, 0, 64, 64, 14, Gray(0.62f)),
            SpriteShape.RoundedRect(2, 2, 60, 60, 12, Color.White),
            SpriteShape.RoundedGradient(2, 2, 60, 12, 12, new Color(0f, 0f, 0f, 0.14f), new Color(0f, 0f, 0f, 0f)),
        })
        { Border = SpriteBorder.All(20) };

        // The side borders equal the radius of 12, half the height, so the round ends keep their
        // shape while the 24 pixels between them stretch. Top and bottom are 0, so the bar has no
        // fixed rows.
        yield return new SpriteDefinition(SliderBackground, 48, 24, new[]
        {
            SpriteShape.RoundedRect(0, 0, 48, 24, 12, Gray(0.12f)),
            SpriteShape.RoundedGradient(1.5f, 1.5f, 45, 21, 10.5f, Gray(0.08f), Gray(0.26f)),
        })
        { Border = new SpriteBorder(12, 0, 12, 0) };

        yield return new SpriteDefinition(SliderForeground, 48, 24, new[]
        {
            SpriteShape.RoundedGradient(0, 0, 48, 24, 12, Color.White, Gray(0.78f)),
            SpriteShape.RoundedRect(5, 3, 38, 7, 3.5f, White(0.6f)),
        })
        { Border = new SpriteBorder(12, 0, 12, 0) };

        // Drawn one pixel per UI unit, so the soft edge stays wide; the box's edge is 24 pixels in.
        yield return new SpriteDefinition(Shadow, 96, 96, new[]
        {
            SpriteShape.Shadow(24, 24, 48, 48, 16, 22, new Color(0f, 0f, 0f, 0.6f)),
        })
        { Border = SpriteBorder.All(44), PixelSize = 1f };

        // Only an outline, so the middle stays transparent and what lies beneath shows through.
        yield return new SpriteDefinition(FocusFrame, 64, 64, new[]
        {
            SpriteShape.RoundedOutline(0, 0, 64, 64, 22, 5f, Color.White),
        })
        { Border = SpriteBorder.All(24) };

        yield return new SpriteDefinition(Circle, 128, 128, new[] { SpriteShape.Circle(64, 64, 62, Color.White) });

        yield return new SpriteDefinition(Ring, 128, 128, new[] { SpriteShape.Ring(64, 64, 59, 6, Color.White) });

        // Both ends are pure white and differ only in alpha, so the fade brings in no grey.
        yield return new SpriteDefinition(Glow, 128, 128, new[] { SpriteShape.RadialGradient(64, 64, 64, Color.White, White(0f)) });

        yield return new SpriteDefinition(StickBase, 256, 256, new[]
        {
            SpriteShape.Circle(128, 128, 124, White(0.16f)),
            SpriteShape.Ring(128, 128, 121, 5, White(0.85f)),
            SpriteShape.Ring(128, 128, 78, 2, White(0.3f)),
        });

        // The dark disc sits 4 pixels low and reaches y 128, the picture's bottom edge. The
        // gradient's centre is 8 pixels above the clip circle's, which puts the brightest spot
        // towards the top.
        yield return new SpriteDefinition(StickThumb, 128, 128, new[]
        {
            SpriteShape.Circle(64, 68, 60, new Color(0f, 0f, 0f, 0.3f)),
            SpriteShape.RadialGradient(64, 56, 62, Color.White, Gray(0.76f)).ClippedTo(64, 64, 58),
            SpriteShape.Ring(64, 64, 57, 3, new Color(0f, 0f, 0f, 0.22f)),
        });

        // The quarter of a ring at the top right of a stick; turned for the other three corners.
        yield return new SpriteDefinition(StickCorner, 128, 128, new[]
        {
            SpriteShape.Arc(0, 128, 92, 128, 270, 360, White(0.3f)),
            SpriteShape.Arc(0, 128, 102, 120, 272, 358, Color.White),
        });
    }
}
