using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Engine.Services;

namespace Engine.UI;

/// <summary>
/// Texts by key in the interface language ("ENG" or "RU" in the shipped table), loaded from
/// Assets/Localization/Localization.csv beside the program on first use unless a table was loaded
/// before. A key the table lacks shows as itself; a text missing in the current language falls back to
/// the first language; both are reported once. Formatting fills "{0}"-style places with arguments.
/// </summary>
public static class Localization
{
    public const string FileName = "Localization.csv";

    private static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    private static readonly List<string> languages = new();
    private static bool loaded;

    static Localization()
    {
        EngineStatics.Register(Reset);
    }

    /// <summary>Raised with the new language after it has changed; localised labels refresh on it.</summary>
    public static event Action<string>? LanguageChanged
    {
        add => InterfaceLanguage.Changed += value;
        remove => InterfaceLanguage.Changed -= value;
    }

    /// <summary>Where the shipped table is read from.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Localization", FileName);

    public static IReadOnlyList<string> Languages
    {
        get
        {
            EnsureLoaded();
            return languages;
        }
    }

    /// <summary>The interface language; setting one the table does not have is refused with a warning.</summary>
    public static string Language
    {
        get => InterfaceLanguage.Current;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            EnsureLoaded();
            if (!tables.ContainsKey(value))
            {
                Log.Warning($"Unknown language '{value}'; staying with {InterfaceLanguage.Current}.");
                return;
            }

            InterfaceLanguage.Current = value;
        }
    }

    /// <summary>Replaces the loaded texts with the table in <paramref name="csv"/>.</summary>
    public static void Load(string csv)
    {
        var (names, rows) = LocalizationTable.Parse(csv);
        tables.Clear();
        languages.Clear();
        foreach (var name in names)
        {
            languages.Add(name);
            tables[name] = new Dictionary<string, string>(StringComparer.Ordinal);
        }

        foreach (var row in rows)
        {
            var key = row[0];
            for (var i = 1; i < row.Length && i <= names.Length; i++)
            {
                if (row[i].Length == 0)
                {
                    continue;
                }

                if (!tables[names[i - 1]].TryAdd(key, row[i]))
                {
                    Log.Warning($"Localisation key '{key}' appears twice; the later {names[i - 1]} text wins.");
                    tables[names[i - 1]][key] = row[i];
                }
            }
        }

        loaded = true;
    }

    public static void LoadFile(string path) => Load(File.ReadAllText(path));

    public static bool Exists(string key)
    {
        EnsureLoaded();
        return tables.TryGetValue(Language, out var table) && table.ContainsKey(key);
    }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string Get(string key) => Get(key, Language);

    /// <summary>The text of <paramref name="key"/> in <paramref name="inLanguage"/>.</summary>
    public static string Get(string key, string inLanguage)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (tables.TryGetValue(inLanguage, out var table) && table.TryGetValue(key, out var text))
        {
            return text;
        }

        if (languages.Count > 0 && tables[languages[0]].TryGetValue(key, out var fallback))
        {
            Log.Once(LogLevel.Warning, new LogKey("loc", inLanguage, key), $"Localisation key '{key}' has no {inLanguage} text; showing {languages[0]}.");
            return fallback;
        }

        Log.Once(LogLevel.Warning, new LogKey("loc", key), $"Unknown localisation key '{key}'.");
        return key;
    }

    /// <summary>The text of <paramref name="key"/> with its "{0}"-style places filled; a text whose places do not fit is shown unfilled and reported once.</summary>
    public static string Format(string key, params object?[] arguments) => FormatIn(Language, key, arguments);

    public static string FormatIn(string inLanguage, string key, params object?[] arguments)
    {
        var text = Get(key, inLanguage);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException)
        {
            Log.Once(LogLevel.Warning, new LogKey("locfmt", key), $"Localisation text of '{key}' does not fit {arguments.Length} argument(s): \"{text}\".");
            return text;
        }
    }

    private static void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        var path = DefaultPath;
        if (!File.Exists(path))
        {
            Log.Warning($"No localisation table at {path}; keys show as themselves.");
            return;
        }

        try
        {
            LoadFile(path);
        }
        catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The localisation table {path} could not be read: {error.Message}");
        }
    }

    private static void Reset()
    {
        tables.Clear();
        languages.Clear();
        loaded = false;
    }
}
