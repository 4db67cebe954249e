namespace Game;

/// <summary>The countries a player or a bot can come from, as lower-case two-letter codes.</summary>
public static class PlayerCountries
{
    public static readonly IReadOnlyList<string> COUNTRIES = new[]
    {
        "ua", "us", "de", "fr", "ca", "br", "it", "jp", "cl", "gb", "hu",
        "id", "in", "kr", "la", "my", "pl", "ru", "cn", "th", "vn",
    };
}
