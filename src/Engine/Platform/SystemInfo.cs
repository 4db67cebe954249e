using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The one place that says what the game runs on: the platform, whether it is a mobile one, the
/// operating system's description, the Android bridge, the language. Hosts and tests that stand for
/// another device say so once, with <see cref="Configure"/>, so the answers never disagree. A language
/// chosen on the command line wins over the OS culture.
/// </summary>
public static class SystemInfo
{
    private static readonly Dictionary<string, SystemLanguage> byIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    private static SystemLanguage? chosenLanguage;

    static SystemInfo()
    {
        EngineStatics.Register(Reset);
    }

    public static RuntimePlatform Platform { get; private set; } = Detect();

    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;

    /// <summary>The operating system's own description, as "Android OS 8.0.0 / API-26 (…)" on a phone.</summary>
    public static string OperatingSystem { get; private set; } = RuntimeInformation.OSDescription;

    /// <summary>The Android bridge, or null where there is none.</summary>
    public static IJavaBridge? Java { get; private set; }

    /// <summary>The chosen language if one was set, else the OS culture's.</summary>
    public static SystemLanguage Language => chosenLanguage ?? FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>Whether this run was told a language (the command line), which then wins over a stored choice.</summary>
    public static bool HasChosenLanguage => chosenLanguage is not null;

    /// <summary>Overrides the OS culture for this run; null goes back to it.</summary>
    public static void UseLanguage(SystemLanguage? language) => chosenLanguage = language;

    /// <summary>Hosts (and tests) describe the device they stand for.</summary>
    public static void Configure(RuntimePlatform platform, string operatingSystem, IJavaBridge? java)
    {
        Platform = platform;
        OperatingSystem = operatingSystem;
        Java = java;
    }

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (byIsoCode.TryGetValue(c.TwoLetterISOLanguageName, out var language))
            {
                return language;
            }
        }

        return SystemLanguage.Unknown;
    }

    private static RuntimePlatform Detect()
    {
        if (System.OperatingSystem.IsAndroid())
        {
            return RuntimePlatform.Android;
        }

        if (System.OperatingSystem.IsIOS())
        {
            return RuntimePlatform.IPhone;
        }

        if (System.OperatingSystem.IsWindows())
        {
            return RuntimePlatform.Windows;
        }

        return System.OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS : RuntimePlatform.Linux;
    }

    private static void Reset()
    {
        chosenLanguage = null;
        Configure(Detect(), RuntimeInformation.OSDescription, null);
    }
}
