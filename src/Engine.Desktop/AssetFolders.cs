namespace Engine.Desktop;

/// <summary>Shipped assets sit in an Assets folder beside the program.</summary>
internal static class AssetFolders
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Assets");

    public static string Fonts => Path.Combine(Root, "Fonts");
}
