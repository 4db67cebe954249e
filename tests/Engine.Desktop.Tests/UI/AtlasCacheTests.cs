/*
 * Checks that painted atlases are kept on disk and painted again when the kept file cannot be
 * used. Each test works in its own temporary folder and compares what AtlasCache.Load returns with
 * a direct painting.
 */
using Engine.Desktop.UI;
using Engine.Graphics;
using Engine.UI.Sprites;
using Xunit;

namespace Engine.Desktop.Tests.UI;

public sealed class AtlasCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("stackbots-atlas-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void AKeptAtlasIsReadBackAndADamagedOneIsPaintedAfresh()
    {
        var atlas = Atlas(Color.Red);
        var painted = SpriteRasterizer.PaintAtlas(atlas);

        // With the folder empty, this call paints the atlas and leaves the single file that the
        // next steps read and damage.
        Assert.Equal(painted, AtlasCache.Load(atlas, folder));
        var file = Assert.Single(Directory.GetFiles(folder));

        // Read back: the file's pixels, not a new painting, come out.
        var kept = File.ReadAllBytes(file);
        var sprite = atlas.Sprites.Single(s => s.Name == "dot");
        // The file holds the digest, then four bytes a pixel, row by row; this is the first byte
        // of the pixel at (2, 2) in the sprite.
        var at = AtlasCache.DigestLength + ((((sprite.Y + 2) * atlas.Width) + sprite.X + 2) * 4);
        Assert.Equal(painted[at - AtlasCache.DigestLength], kept[at]);

        // A flipped byte no longer matches the file's digest: painted again, and the file mended.
        kept[at] ^= 0xFF;
        File.WriteAllBytes(file, kept);
        Assert.Equal(painted, AtlasCache.Load(atlas, folder));
        Assert.Equal(painted, File.ReadAllBytes(file)[AtlasCache.DigestLength..]);

        // A cut file is no atlas either.
        File.WriteAllBytes(file, kept[..1000]);
        // The 1000 bytes left are far fewer than the 64 × 64 × 4 = 16384 that the pixels alone
        // take.
        Assert.Equal(painted, AtlasCache.Load(atlas, folder));
    }

    [Fact]
    public void TheKeyChangesWithAnySpritesLookAndNothingElse()
    {
        // Two atlases built separately from equal sprites must share a key, or no later start
        // would find the file.
        Assert.Equal(AtlasCache.Key(Atlas(Color.Red)), AtlasCache.Key(Atlas(Color.Red)));
        Assert.NotEqual(AtlasCache.Key(Atlas(Color.Red)), AtlasCache.Key(Atlas(Color.Blue)));
        Assert.NotEqual(AtlasCache.Key(Atlas(Color.Red)), AtlasCache.Key(Atlas(Color.Red, radius: 5f)));
    }

    [Fact]
    public void ANewlyPaintedAtlasReplacesTheFilesOfEarlierVersionsOfItsSize()
    {
        var older = Path.Combine(folder, "atlas-64x64-00000000000000aa.rgba");
        var otherSize = Path.Combine(folder, "atlas-128x128-00000000000000aa.rgba");
        File.WriteAllText(older, "painted by an earlier version");
        File.WriteAllText(otherSize, "another atlas");

        AtlasCache.Load(Atlas(Color.Red), folder);

        Assert.False(File.Exists(older));
        Assert.True(File.Exists(otherSize));
        // The new file and the one of the other size are left.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillGivesThePaintedAtlas()
    {
        // A plain file holds the folder's name, so nothing can be created beneath it.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var atlas = Atlas(Color.Red);

        Assert.Equal(SpriteRasterizer.PaintAtlas(atlas), AtlasCache.Load(atlas, blocked));
    }

    private static SpriteAtlas Atlas(Color color, float radius = 6f) =>
        new(new[] { new SpriteDefinition("dot", 16, 16, new[] { SpriteShape.Circle(8f, 8f, radius, color) }) }, 64);
}
