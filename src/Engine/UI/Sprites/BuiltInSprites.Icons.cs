/*
 * Draws the interface pictograms from a few plain white shapes each, on 64-pixel squares that show
 * at 32 UI units. `Icons` is the last part joined into `All`, and the atlas then finds each icon
 * by its literal name. A name changed here without its users makes `Resolve` return the
 * placeholder and log a warning.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.UI.Sprites;

public static partial class BuiltInSprites
{
    /// <summary>White pictograms for tabs and buttons; widgets tint them.</summary>
    private static IEnumerable<SpriteDefinition> Icons()
    {
        // The centre is at y 34 because a five-pointed star reaches less far down than up: its
        // tips span y 4 to about 58.
        yield return new SpriteDefinition("icon_star", 64, 64, new[] { SpriteShape.Star(32, 34, 30, 13, 5, 0, Color.White) });

        // The pole covers x 11.5 to 16.5 and the cloth starts at 16, so no gap shows between them.
        // The point (44, 22) cuts the notch into the free end.
        yield return new SpriteDefinition("icon_flag", 64, 64, new[]
        {
            SpriteShape.Line(14, 6, 14, 60, 5, Color.White),
            SpriteShape.Polygon(Color.White, new Vector2(16, 8), new Vector2(54, 12), new Vector2(44, 22), new Vector2(56, 34), new Vector2(16, 32)),
        });

        yield return new SpriteDefinition("icon_list", 64, 64, new[]
        {
            SpriteShape.Circle(12, 14, 5, Color.White),
            SpriteShape.Circle(12, 32, 5, Color.White),
            SpriteShape.Circle(12, 50, 5, Color.White),
            SpriteShape.Line(24, 14, 56, 14, 7, Color.White),
            SpriteShape.Line(24, 32, 56, 32, 7, Color.White),
            SpriteShape.Line(24, 50, 56, 50, 7, Color.White),
        });

        yield return new SpriteDefinition("icon_stick", 64, 64, new[]
        {
            SpriteShape.Ring(32, 32, 27, 4, Color.White),
            SpriteShape.Circle(38, 27, 12, Color.White),
        });

        yield return new SpriteDefinition("icon_arrow", 64, 64, new[]
        {
            SpriteShape.Line(10, 32, 50, 32, 8, Color.White),
            SpriteShape.Line(34, 14, 52, 32, 8, Color.White),
            SpriteShape.Line(34, 50, 52, 32, 8, Color.White),
        });

        // The body starts at y 26 and hides the lower part of the ring, leaving the top as the
        // shackle.
        yield return new SpriteDefinition("icon_lock", 64, 64, new[]
        {
            SpriteShape.Ring(32, 24, 13, 6, Color.White),
            SpriteShape.RoundedRect(12, 26, 40, 32, 6, Color.White),
        });

        yield return new SpriteDefinition("icon_pause", 64, 64, new[]
        {
            SpriteShape.RoundedRect(16, 12, 11, 40, 3, Color.White),
            SpriteShape.RoundedRect(37, 12, 11, 40, 3, Color.White),
        });

        yield return new SpriteDefinition("icon_close", 64, 64, new[]
        {
            SpriteShape.Line(16, 16, 48, 48, 8, Color.White),
            SpriteShape.Line(48, 16, 16, 48, 8, Color.White),
        });
    }
}
