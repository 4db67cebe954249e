using KelpoInt.SmartVariables;

namespace Content.Values;

/// <summary>The player's profile values, made once per process, each under its own preference key.</summary>
public static class ProfileValues
{
    public static readonly IntEntity Money = new("profile_money", 0);

    public static readonly IntEntity Score = new("profile_score", 0);

    public static readonly IntEntity Level = new("profile_level", 1);

    public static readonly StringEntity PlayerName = new("profile_player_name", "Player") { UnsetTextKey = "player_name_default" };

    public static readonly StringEntity PlayerCountry = new("profile_player_country", "us");
}
