/*
 * Maps a system language to one of two interface language keys; a language outside the Russian
 * list gets the English key.
 */
using Engine.Platform;

namespace Game;

/// <summary>Picks the interface language from the system language.</summary>
public static class LocalizationHelper
{
    public const string RU_KEY = "RU";

    public const string EN_KEY = "ENG";

    public static readonly IReadOnlyList<SystemLanguage> RU_LANGUAGES = new[]
    {
        SystemLanguage.Russian,
        SystemLanguage.Belarusian,
        SystemLanguage.Ukrainian,
    };

    public static string GetKey(SystemLanguage language) => RU_LANGUAGES.Contains(language) ? RU_KEY : EN_KEY;

    /// <summary>
    /// Matching is case-sensitive, so "ru" and null both give false.
    /// </summary>
    public static bool HasKey(string? value) =>
        string.Equals(value, RU_KEY, StringComparison.Ordinal) || string.Equals(value, EN_KEY, StringComparison.Ordinal);
}
