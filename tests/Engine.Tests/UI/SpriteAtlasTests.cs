/*
 * Checks the packing of the built-in sprite atlas, the placeholder for unknown names and the
 * definitions an atlas refuses. The packing tests work on atlas objects alone, while the
 * placeholder test needs a stage for its widgets and its log.
 */
using Engine.Services;
using Engine.UI;
using Engine.UI.Sprites;
using Xunit;

namespace Engine.Tests.UI;

public sealed class SpriteAtlasTests
{
    [Fact]
    public void TheBuiltInAtlasHoldsEveryFlagMedalAndFrameWithoutOverlaps()
    {
        var atlas = SpriteAtlas.BuiltIn;
        var names = new[] { "icon_1st", "icon_2nd", "icon_3rd", "icon_gold", "icon_unknown", BuiltInSprites.Panel, BuiltInSprites.Button, BuiltInSprites.StickCorner }
            .Concat(BuiltInSprites.FlagCodes.Select(BuiltInSprites.FlagName));
        // Counts distinct codes, so a duplicate cannot hide a missing flag.
        Assert.Equal(21, BuiltInSprites.FlagCodes.Distinct().Count());
        Assert.All(names, name => Assert.True(atlas.Contains(name), name));

        var sprites = atlas.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var a = sprites[i];
            Assert.InRange(a.X + a.Width, 0, atlas.Width);
            Assert.InRange(a.Y + a.Height, 0, atlas.Height);
            // Starting at i + 1 compares each pair once and no sprite with itself.
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var b = sprites[j];
                // Two sprites are apart if, on at least one axis, one ends a full padding or more
                // before the other begins.
                var apart = a.X + a.Width + SpriteAtlas.Padding <= b.X || b.X + b.Width + SpriteAtlas.Padding <= a.X
                    || a.Y + a.Height + SpriteAtlas.Padding <= b.Y || b.Y + b.Height + SpriteAtlas.Padding <= a.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap");
            }
        }

        // Holds just for a power of two: a height of 300 would give 1 << 8 = 256 and fail.
        Assert.Equal(atlas.Height, 1 << (int)Math.Log2(atlas.Height));
    }

    [Fact]
    public void AnUnknownSpriteDrawsThePlaceholderAndIsReportedOnce()
    {
        using var stage = new UIStage();
        var sprite = stage.Add<UISprite>("sprite", 0f, 0f);
        sprite.SpriteName = "flag_zz";
        Assert.True(sprite.IsPlaceholder);
        Assert.Equal(SpriteAtlas.PlaceholderName, sprite.Sprite.Name);
        var again = stage.Add<UISprite>("again", 0f, 0f);
        again.SpriteName = "flag_zz";
        Assert.True(again.IsPlaceholder);

        sprite.SpriteName = "flag_ua";
        Assert.False(sprite.IsPlaceholder);
        // Two sprites asked for the same missing name, yet one warning is logged.
        Assert.Single(stage.Host.Log.AtLeast(LogLevel.Warning), e => e.Message.Contains("'flag_zz'", StringComparison.Ordinal));

        sprite.MakePixelPerfect();
        // The size comes from the flag's definition and replaces the 100 x 100 set by the stage.
        Assert.Equal((48, 32), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void TwoSpritesOfOneNameOrOneWiderThanTheAtlasAreRejected()
    {
        var square = new SpriteDefinition("a", 10, 10, Array.Empty<SpriteShape>());
        Assert.Throws<ArgumentException>(() => new SpriteAtlas(new[] { square, square }));
        // A sprite 300 wide cannot fit an atlas 256 wide.
        Assert.Throws<ArgumentException>(() => new SpriteAtlas(new[] { square with { Width = 300 } }, 256));
    }
}
