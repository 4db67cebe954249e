/*
 * Checks how a leaderboard turns a score into a place, which rows it shows around the player, and
 * how bots draw names and countries. Most tests write the shared score entity, build a board
 * around that same entity and compare the places it returns. The bot test goes another way: it
 * registers a board as a resource, and BotInfo reaches it through its path.
 */
using Engine.Core;
using Engine.Hosting;
using Game;
using KelpoInt.SmartVariables;
using Xunit;

namespace Game.Tests.Arena;

public sealed class LeaderboardTests : IDisposable
{
    /// <summary>
    /// Thirty distinct names, more than the 24 bots that the widest request below needs.
    /// </summary>
    private static readonly string[] Names = Enumerable.Range(1, 30).Select(i => "Bot" + i).ToArray();

    private readonly HeadlessHost host = new();
    private readonly IntEntity score = new("test_score", 0);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows fit place = size + 1 − round(score × size / first place's score). For 6172 that is
    /// 2001 − round(999.92) = 1001; scores 1 and 3 of 4000 give 0.5 and 1.5, which round to 0 and
    /// 2. The place is not clamped, so 20000 gives −1239.
    /// </summary>
    [Theory]
    [InlineData(12345, 2000, 12345, 1)]
    [InlineData(12345, 2000, 6172, 1001)]
    [InlineData(12345, 2000, 0, 2001)]
    [InlineData(12345, 2000, 20000, -1239)]
    [InlineData(4000, 2000, 1, 2001)]
    [InlineData(4000, 2000, 3, 1999)]
    public void ThePlaceFollowsTheScoreOnALineRoundingHalvesToEven(int firstPlace, int size, int playerScore, int place)
    {
        score.Value = playerScore;
        Assert.Equal(place, Board(firstPlace, size).CalcPlayerPlace());
    }

    /// <summary>
    /// Place 1 has nobody above, so the two missing rows are added below, giving 1 to 5. A score of
    /// 0 is place 2001, past the 2000 bot places, so the player's row comes on top of five others.
    /// Null stands for the plain window: 6172 is place 1001 and gives 979 to 1003.
    /// </summary>
    [Theory]
    [InlineData(12345, 2, 2, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(12339, 2, 2, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(12, 2, 2, new[] { 1996, 1997, 1998, 1999, 2000 })]
    [InlineData(0, 2, 2, new[] { 1996, 1997, 1998, 1999, 2000, 2001 })]
    [InlineData(6172, 22, 2, null)]
    public void NeighboursMoveToTheOtherSideAtTheEndsOfTheBoard(int playerScore, int above, int below, int[]? places)
    {
        score.Value = playerScore;
        var board = Board(12345, 2000);
        var player = board.CalcPlayerPlace();
        var entries = board.Get(above, below);

        var expected = places ?? Enumerable.Range(player - above, above + below + 1).ToArray();
        Assert.Equal(expected, entries.Select(e => e.Place));
        foreach (var entry in entries)
        {
            Assert.Equal(playerScore + (10 * (player - entry.Place)), entry.Score);
            Assert.Contains(entry.CountryCode, PlayerCountries.COUNTRIES);
        }

        var own = Assert.Single(entries, e => e.Place == player);
        Assert.Equal(("Pilot", "ua"), (own.Name, own.CountryCode));
        var madeUp = entries.Where(e => e.Place != player).Select(e => e.Name).ToList();
        Assert.Equal(madeUp.Count, madeUp.Distinct().Count());
        Assert.All(madeUp, n => Assert.Contains(n, Names));
    }

    [Fact]
    public void ARequestLargerThanTheNameListStopsWhenTheNamesRunOut()
    {
        // Five rows are asked for, but three names and the player's own row fill only four, so
        // 1003 is missing.
        score.Value = 6172;
        var entries = Board(12345, 2000, Names.Take(3).ToArray()).Get(2, 2);
        Assert.Equal(4, entries.Count);
        Assert.Equal(new[] { 999, 1000, 1001, 1002 }, entries.Select(e => e.Place));
    }

    [Fact]
    public void BotsGetFreshNamesUntilTheListIsUsedUpThenTheUsedListStartsOver()
    {
        Resources.Register(BotInfo.LEADERBOARDS_PATH[..BotInfo.LEADERBOARDS_PATH.IndexOf('/')], new Template("Leaderboard", root => root.AddComponent(Board(12345, 2000, new[] { "Ant", "Bee" }))));
        var bots = Enumerable.Range(0, 3).Select(_ => new SceneObject("Bot").AddComponent<BotInfo>()).ToList();

        bots[0].Generate();
        bots[1].Generate();
        Assert.Equal(new[] { "Ant", "Bee" }, bots.Take(2).Select(b => b.Name).Order());
        Assert.Equal(2, BotInfo.UsedNames.Count);

        // Both names are taken by now, so this draw empties the used list and leaves only its own
        // name there.
        bots[2].Generate();
        Assert.Equal(new[] { bots[2].Name }, BotInfo.UsedNames);
        Assert.All(bots, b => Assert.Contains(b.CountryCode, PlayerCountries.COUNTRIES));
    }

    [Theory]
    [InlineData(null, "us", "name")]
    [InlineData("", "us", "name")]
    [InlineData("Ant", null, "countryCode")]
    [InlineData("Ant", "", "countryCode")]
    public void AnIdentityNeedsANameAndACountry(string? name, string? country, string argument)
    {
        var info = new SceneObject("Bot").AddComponent<BotInfo>();
        var error = Assert.Throws<ArgumentNullException>(() => info.Construct(name!, country!));
        Assert.Equal(argument, error.ParamName);
    }

    private Leaderboard Board(int firstPlace, int size, string[]? names = null) => new()
    {
        _firstPlaceScore = firstPlace,
        _leaderboardSize = size,
        _names = names ?? Names,
        _playerScore = score,
        _playerName = new StringEntity("test_name", "Pilot"),
        _playerCountry = new StringEntity("test_country", "ua"),
    };
}
