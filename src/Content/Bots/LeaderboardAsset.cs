using Content.Values;
using Engine.Core;
using Game;

namespace Content.Bots;

/// <summary>Files the leaderboard under "Entities/Leaderboard": the bot handles and the player's profile values.</summary>
public static class LeaderboardAsset
{
    public const string Folder = "Entities";

    public static void Register()
    {
        var names = BotNames.Load();
        Resources.Register(Folder, new Template("Leaderboard", root => root.AddComponent(new Leaderboard
        {
            _names = names,
            _playerCountry = ProfileValues.PlayerCountry,
            _playerName = ProfileValues.PlayerName,
            _playerScore = ProfileValues.Score,
        })));
    }
}
