/*
 * Checks where bots get their names: the parsing of the handle file, the quality of the shipped
 * handles, and the leaderboard resource that BotInfo draws on. The host is built and the content
 * installed before each test, because the leaderboard is loaded as an installed resource.
 */
using Content.Bots;
using Content.Values;
using Engine.Core;
using Engine.Hosting;
using Game;
using Xunit;

namespace Content.Tests.Bots;

public sealed class BotIdentityTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public BotIdentityTests() => ContentInstaller.Install(host.World);

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheNameFileSkipsCommentsBlanksAndRepeats()
    {
        Assert.Equal(new[] { "Ant", "Bee" }, BotNames.Parse(new[] { "# handles", "Ant", "", "  Bee ", "Ant" }));
    }

    [Fact]
    public void TheShippedHandlesAreManyShortAndDistinct()
    {
        var names = BotNames.Load();
        Assert.True(names.Length >= 60, $"only {names.Length} handles");
        Assert.All(names, n => Assert.InRange(n.Length, 2, 10));
        // Case is ignored, so "Ant" and "ANT" would count as the same handle.
        Assert.Equal(names.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void TheInstalledLeaderboardServesTheResultFormAndNamesBots()
    {
        // The places expected below hold for this score, so it is set before the board is asked.
        ProfileValues.Score.Value = 6172;
        var board = Resources.Load(BotInfo.LEADERBOARDS_PATH)!.GetComponent<Leaderboard>()!;
        var entries = board.Get(22, 2);

        // Range(979, 25) is the places 979 to 1003 without a gap and in rising order; 25 is 22 + 2
        // + 1.
        Assert.Equal(Enumerable.Range(979, 25), entries.Select(e => e.Place));
        Assert.Equal(entries.Count, entries.Select(e => e.Name).Distinct().Count());

        var bot = new SceneObject("Bot").AddComponent<BotInfo>();
        bot.Generate();
        Assert.Contains(bot.Name, BotNames.Load());
    }
}
