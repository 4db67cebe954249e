/*
 * Keeps templates in memory by folder, matched case-sensitively: Register appends to a folder's
 * list, and Load splits a path and searches the list that LoadAll returns.
 */
namespace Engine.Core;

/// <summary>Templates filed under resource folders ("Prefabs/Robots/Chassis" …), listed in registration order.</summary>
public static class Resources
{
    private static readonly Dictionary<string, List<Template>> folders = new(StringComparer.Ordinal);

    static Resources()
    {
        EngineStatics.Register(folders.Clear);
    }

    public static void Register(string folder, Template template)
    {
        if (!folders.TryGetValue(folder, out var list))
        {
            list = new List<Template>();
            folders.Add(folder, list);
        }

        list.Add(template);
    }

    /// <summary>
    /// Returns the stored list itself, so later registrations show in it; an unknown folder gives
    /// an empty one.
    /// </summary>
    public static IReadOnlyList<Template> LoadAll(string folder) =>
        folders.TryGetValue(folder, out var list) ? list : Array.Empty<Template>();

    /// <summary>A template by "Folder/Name", or null.</summary>
    public static Template? Load(string path)
    {
        // "Prefabs/Robots/Chassis" splits into folder "Prefabs/Robots" and name "Chassis"; of
        // templates sharing a name, the first registered wins.
        var slash = path.LastIndexOf('/');
        if (slash < 0)
        {
            return null;
        }

        var name = path[(slash + 1)..];
        return LoadAll(path[..slash]).FirstOrDefault(t => t.Name == name);
    }
}
