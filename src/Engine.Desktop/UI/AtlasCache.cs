using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Engine.Graphics;
using Engine.UI.Sprites;

namespace Engine.Desktop.UI;

/// <summary>
/// Painted atlases kept as files, so a start does not paint them again: the name carries a digest of every
/// sprite's definition (and of the painter's own version), the file a digest of its pixels, so a changed
/// atlas or a damaged file is painted afresh, and a new file replaces those of earlier versions. Without a
/// folder every atlas is painted.
/// </summary>
/// <remarks>
/// The digests only tell versions apart and catch damage, so they are a plain 64-bit hash: a cryptographic
/// one would load the system's crypto library, tens of milliseconds of a start spent before the atlas is read.
/// </remarks>
internal static class AtlasCache
{
    // Raise when the painting itself changes, so pictures painted the old way are not reused.
    private const int PainterVersion = 1;

    public const int DigestLength = sizeof(ulong);

    private const ulong FnvOffset = 14695981039346656037;
    private const ulong FnvPrime = 1099511628211;

    /// <summary>The atlas's RGBA rows from the top, from <paramref name="folder"/> when it holds them, else painted (and kept there).</summary>
    public static byte[] Load(SpriteAtlas atlas, string? folder)
    {
        if (folder is null)
        {
            return SpriteRasterizer.PaintAtlas(atlas);
        }

        var prefix = $"atlas-{atlas.Width}x{atlas.Height}-";
        var path = Path.Combine(folder, $"{prefix}{Key(atlas)}.rgba");
        if (TryRead(path, atlas.Width * atlas.Height * 4) is { } kept)
        {
            return kept;
        }

        var painted = SpriteRasterizer.PaintAtlas(atlas);
        if (TryWrite(path, painted))
        {
            ForgetOthers(folder, prefix, path);
        }

        return painted;
    }

    /// <summary>A digest of everything that decides the atlas's pixels.</summary>
    public static string Key(SpriteAtlas atlas)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, true))
        {
            writer.Write(PainterVersion);
            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            foreach (var sprite in atlas.Sprites)
            {
                Describe(writer, sprite);
            }
        }

        return Hash(stream.GetBuffer().AsSpan(0, (int)stream.Length)).ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>64-bit FNV-1a: the same on every machine and run, unlike the runtime's own string hashes.</summary>
    private static ulong Hash(ReadOnlySpan<byte> bytes)
    {
        var hash = FnvOffset;
        foreach (var value in bytes)
        {
            hash = (hash ^ value) * FnvPrime;
        }

        return hash;
    }

    private static void Describe(BinaryWriter writer, SpriteInfo sprite)
    {
        var definition = sprite.Definition;
        writer.Write(definition.Name);
        writer.Write(sprite.X);
        writer.Write(sprite.Y);
        writer.Write(definition.Width);
        writer.Write(definition.Height);
        writer.Write(definition.CornerRadius);
        writer.Write(definition.PixelSize);
        var border = definition.Border;
        writer.Write(border.Left);
        writer.Write(border.Top);
        writer.Write(border.Right);
        writer.Write(border.Bottom);
        writer.Write(definition.Shapes.Count);
        foreach (var shape in definition.Shapes)
        {
            writer.Write((int)shape.Kind);
            writer.Write(shape.A.X);
            writer.Write(shape.A.Y);
            writer.Write(shape.B.X);
            writer.Write(shape.B.Y);
            Describe(writer, shape.Color);
            Describe(writer, shape.Color2);
            writer.Write(shape.Gradient);
            writer.Write(shape.Radius);
            writer.Write(shape.Thickness);
            writer.Write(shape.Softness);
            writer.Write(shape.StartAngle);
            writer.Write(shape.EndAngle);
            writer.Write(shape.ClipCenter.X);
            writer.Write(shape.ClipCenter.Y);
            writer.Write(shape.ClipRadius);
            var points = shape.Points ?? Array.Empty<System.Numerics.Vector2>();
            writer.Write(points.Count);
            foreach (var point in points)
            {
                writer.Write(point.X);
                writer.Write(point.Y);
            }
        }
    }

    private static void Describe(BinaryWriter writer, Color color)
    {
        writer.Write(color.R);
        writer.Write(color.G);
        writer.Write(color.B);
        writer.Write(color.A);
    }

    private static byte[]? TryRead(string path, int length)
    {
        try
        {
            using var file = File.OpenRead(path);
            if (file.Length != DigestLength + length)
            {
                return null;
            }

            // Read straight into the array handed back: a second 4 MB copy would cost a collection at start.
            Span<byte> digest = stackalloc byte[DigestLength];
            file.ReadExactly(digest);
            var pixels = new byte[length];
            file.ReadExactly(pixels);
            return Hash(pixels) == BinaryPrimitives.ReadUInt64LittleEndian(digest) ? pixels : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the pixels for next time; a folder that cannot be written only means painting again then.</summary>
    private static bool TryWrite(string path, byte[] pixels)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = File.Create(temporary))
            {
                Span<byte> digest = stackalloc byte[DigestLength];
                BinaryPrimitives.WriteUInt64LittleEndian(digest, Hash(pixels));
                file.Write(digest);
                file.Write(pixels);
            }

            File.Move(temporary, path, true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Forget(temporary);
            return false;
        }
    }

    /// <summary>Atlases of the same size painted for other versions are never read again.</summary>
    private static void ForgetOthers(string folder, string prefix, string kept)
    {
        foreach (var other in Directory.GetFiles(folder, prefix + "*.rgba"))
        {
            if (!string.Equals(other, kept, StringComparison.Ordinal))
            {
                Forget(other);
            }
        }
    }

    private static void Forget(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A file that cannot go now is tried again after the next painting; a stray temporary file is overwritten by the next try.
        }
    }
}
