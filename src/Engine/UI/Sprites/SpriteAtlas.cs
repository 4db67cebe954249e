using Engine.Services;

namespace Engine.UI.Sprites;

/// <summary>
/// Sprites packed into one picture, found by name. The layout is plain data, so it is the same with
/// or without a window; the desktop paints the picture from each sprite's shapes. A name the atlas
/// does not know resolves to a loud placeholder, with one warning per name.
/// </summary>
public sealed class SpriteAtlas
{
    public const string PlaceholderName = "placeholder";

    /// <summary>Pixels left empty around each sprite, so neighbours never bleed into each other when filtered.</summary>
    public const int Padding = 2;

    // The window's start paints it on another thread while the first scene's sprites take it here.
    private static readonly Lazy<SpriteAtlas> BuiltInAtlas = new(() => new SpriteAtlas(BuiltInSprites.All));

    private readonly Dictionary<string, SpriteInfo> byName = new(StringComparer.Ordinal);
    private readonly List<SpriteInfo> sprites = new();

    public SpriteAtlas(IEnumerable<SpriteDefinition> definitions, int width = 1024)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        if (width <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), width, "An atlas is at least one pixel wide.");
        }

        Width = width;
        var all = definitions.ToList();
        if (all.All(d => d.Name != PlaceholderName))
        {
            all.Add(BuiltInSprites.PlaceholderDefinition());
        }

        Height = Pack(all);
        Placeholder = byName[PlaceholderName];
    }

    /// <summary>The game's sprites: flags, medals, icons, frames.</summary>
    public static SpriteAtlas BuiltIn => BuiltInAtlas.Value;

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<SpriteInfo> Sprites => sprites;

    public SpriteInfo Placeholder { get; }

    public bool Contains(string name) => byName.ContainsKey(name);

    public bool TryGet(string name, out SpriteInfo sprite) => byName.TryGetValue(name, out sprite!);

    /// <summary>The sprite called <paramref name="name"/>, or the placeholder (and a warning the first time) when there is none.</summary>
    public SpriteInfo Resolve(string? name)
    {
        if (!string.IsNullOrEmpty(name) && byName.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var shown = name ?? string.Empty;
        Log.Once(LogLevel.Warning, new LogKey("sprite", shown), $"Unknown sprite '{shown}': drawing the placeholder.");
        return Placeholder;
    }

    /// <summary>Shelf packing, tallest first; returns the height used, rounded up to a power of two.</summary>
    private int Pack(List<SpriteDefinition> definitions)
    {
        var order = definitions
            .Select((definition, index) => (definition, index))
            .OrderByDescending(d => d.definition.Height)
            .ThenBy(d => d.index)
            .Select(d => d.definition);
        var x = 0;
        var y = 0;
        var shelf = 0;
        foreach (var definition in order)
        {
            if (byName.ContainsKey(definition.Name))
            {
                throw new ArgumentException($"Two sprites are called '{definition.Name}'.", nameof(definitions));
            }

            var cellWidth = definition.Width + (Padding * 2);
            if (cellWidth > Width)
            {
                throw new ArgumentException($"Sprite '{definition.Name}' is wider than the atlas.", nameof(definitions));
            }

            if (x + cellWidth > Width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            var info = new SpriteInfo(definition, x + Padding, y + Padding);
            byName.Add(definition.Name, info);
            sprites.Add(info);
            x += cellWidth;
            shelf = Math.Max(shelf, definition.Height + (Padding * 2));
        }

        var used = Math.Max(1, y + shelf);
        var height = 1;
        while (height < used)
        {
            height *= 2;
        }

        return height;
    }
}
