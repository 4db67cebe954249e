namespace Content.Bots;

/// <summary>The bots' handles, read from Assets/Bots/BotNames.txt beside the program.</summary>
public static class BotNames
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Bots", "BotNames.txt");

    /// <summary>One handle a line; blank lines, lines starting with '#' and repeats are skipped.</summary>
    public static string[] Parse(IEnumerable<string> lines) =>
        lines.Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Distinct(StringComparer.Ordinal).ToArray();

    public static string[] Load() => Parse(File.ReadLines(DefaultPath));
}
