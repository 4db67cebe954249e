using Engine.Core;
using Engine.Services;
using KelpoInt.SmartVariables;

namespace Game;

/// <summary>
/// The generated leaderboard. The player's place follows from the score alone, on a straight line from
/// the first-place score down to the board's size; the entries around it are made up on every call.
/// Kept as the one component of a template in the resource folder, so it is data, never a live object.
/// </summary>
public sealed class Leaderboard : Component
{
    internal int _firstPlaceScore = 12345;
    internal int _leaderboardSize = 2000;
    internal string[] _names = Array.Empty<string>();
    internal int _rewardForAction = 10;
    internal StringEntity _playerCountry = null!;
    internal StringEntity _playerName = null!;
    internal IntEntity _playerScore = null!;

    public int RewardForAction => _rewardForAction;

    public LeaderboardEntry PlayerEntry => new(CalcPlayerPlace(), _playerCountry.Value, _playerName.Shown, _playerScore.Value);

    /// <summary>Not clamped: a score above the first-place score gives place 0 or less.</summary>
    public int CalcPlayerPlace()
    {
        var ratio = (float)_playerScore.Value / _firstPlaceScore * _leaderboardSize;
        var rounded = (int)MathF.Round(ratio, MidpointRounding.ToEven);
        return _leaderboardSize - rounded + 1;
    }

    /// <summary>
    /// The player's entry with made-up neighbours, ordered by place. Counts that would run past either end
    /// of the board move to the other side; names do not repeat within one list.
    /// </summary>
    public List<LeaderboardEntry> Get(int above, int below)
    {
        var player = PlayerEntry;
        var place = player.Place;
        var score = player.Score;
        var list = new List<LeaderboardEntry> { player };
        if (above < place)
        {
            if (place + below > _leaderboardSize)
            {
                above = above + below - (_leaderboardSize - place);
                below = _leaderboardSize - place;
            }
        }
        else
        {
            below = below + above - place + 1;
            above = place - 1;
        }

        var pool = new List<string>(_names);
        for (var i = 1; i <= above && pool.Count > 0; i++)
        {
            list.Insert(0, new LeaderboardEntry(place - i, RandomCountry(), Draw(pool), score + (_rewardForAction * i)));
        }

        for (var i = 1; i <= below && pool.Count > 0; i++)
        {
            list.Add(new LeaderboardEntry(place + i, RandomCountry(), Draw(pool), score - (_rewardForAction * i)));
        }

        return list;
    }

    public string GetRandomBotName() => _names[Rng.Range(0, _names.Length)];

    internal static string RandomCountry() => PlayerCountries.COUNTRIES[Rng.Range(0, PlayerCountries.COUNTRIES.Count)];

    private static string Draw(List<string> pool)
    {
        var index = Rng.Range(0, pool.Count);
        var name = pool[index];
        pool.RemoveAt(index);
        return name;
    }
}
