using Engine.Core;

namespace Game;

/// <summary>
/// A bot's displayed identity. Names come from the leaderboard's list and are not handed out twice in a
/// run while the list still has fresh ones; once draws keep failing, the used list starts over.
/// </summary>
public sealed class BotInfo : Component
{
    public const string LEADERBOARDS_PATH = "Entities/Leaderboard";

    private const int FreshDraws = 29;

    private static Leaderboard? leaderboard;
    private static readonly List<string> names = new();

    static BotInfo()
    {
        EngineStatics.Register(static () =>
        {
            leaderboard = null;
            names.Clear();
        });
    }

    /// <summary>The displayed handle (the object keeps its own name).</summary>
    public new string Name { get; set; } = string.Empty;

    public string CountryCode { get; set; } = string.Empty;

    /// <summary>The names given to bots so far in this run.</summary>
    internal static IReadOnlyList<string> UsedNames => names;

    public void Construct(string name, string countryCode)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentNullException(nameof(name));
        }

        if (string.IsNullOrEmpty(countryCode))
        {
            throw new ArgumentNullException(nameof(countryCode));
        }

        Name = name;
        CountryCode = countryCode;
    }

    public void Generate()
    {
        var board = leaderboard ??= LoadLeaderboard();
        var name = DrawFresh(board);
        if (name is null)
        {
            // A 30th draw is made and dropped before the list starts over.
            board.GetRandomBotName();
            names.Clear();
            name = board.GetRandomBotName();
        }

        names.Add(name);
        Construct(name, Leaderboard.RandomCountry());
    }

    private static string? DrawFresh(Leaderboard board)
    {
        for (var i = 0; i < FreshDraws; i++)
        {
            var name = board.GetRandomBotName();
            if (!names.Contains(name))
            {
                return name;
            }
        }

        return null;
    }

    private static Leaderboard LoadLeaderboard() =>
        Resources.Load(LEADERBOARDS_PATH)?.GetComponent<Leaderboard>()
        ?? throw new InvalidOperationException($"No leaderboard under '{LEADERBOARDS_PATH}'.");
}
