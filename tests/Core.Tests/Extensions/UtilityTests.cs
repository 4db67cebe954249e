/*
 * Covers the small helpers: the debug logger, the list extensions and the scene loader. The list
 * tests check both that contents survive and that results vary. The loader tests register scenes
 * in the headless world, load scene 0, whose builder creates the loader objects, and then step the
 * host to let the loaders act.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using KelpoInt.Extensions;
using Xunit;

namespace Core.Tests.Extensions;

public sealed class UtilityTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheDebugLoggerWritesOnlyWhenAskedToPost()
    {
        host.ExpectError("c");
        host.ExpectError("d");
        KelpoDebug.Log("quiet");
        KelpoDebug.Warning("quiet");
        KelpoDebug.Error("quiet");
        KelpoDebug.Exception(new InvalidOperationException("quiet"));
        KelpoDebug.Assertation("quiet");
        // Without the post argument none of the five calls reaches the log, not even the error and
        // exception ones.
        Assert.Empty(host.Log.Entries);

        KelpoDebug.Log("a", true);
        KelpoDebug.Warning("b", true);
        KelpoDebug.Error("c", true);
        KelpoDebug.Exception(new InvalidOperationException("d"), true);
        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Exception }, host.Log.Entries.Select(e => e.Level));
    }

    [Fact]
    public void ShuffleKeepsTheItemsAndSwapsTwoHalfTheTime()
    {
        var random = new SeededRandom(7);
        var single = new List<int> { 5 };
        single.Shuffle(random);
        // A list of one item has nothing to swap and must come through unchanged.
        Assert.Equal(new[] { 5 }, single);

        var swapped = 0;
        for (var run = 0; run < 2000; run++)
        {
            var pair = new List<string> { "a", "b" };
            pair.Shuffle(random);
            swapped += pair[0] == "b" ? 1 : 0;
            // Sorting the pair shows that no item was lost or doubled, whichever order came out.
            Assert.Equal(new[] { "a", "b" }, pair.Order());
        }

        // An even shuffle swaps about 1000 of 2000 pairs with a spread of roughly 22, so this band
        // is more than four spreads wide on each side. The fixed seed keeps the outcome
        // repeatable.
        Assert.InRange(swapped, 900, 1100);

        var many = Enumerable.Range(0, 50).ToList();
        many.Shuffle(random);
        Assert.Equal(Enumerable.Range(0, 50), many.Order());
        // With 50 items, the chance that a fair shuffle restores the starting order is negligible.
        Assert.NotEqual(Enumerable.Range(0, 50), many);
    }

    [Fact]
    public void RandomItemCoversTheWholeList()
    {
        var items = new[] { "x", "y", "z" };
        var seen = Enumerable.Range(0, 300).Select(_ => items.RandomItem()).ToHashSet();
        // With 300 even draws from three items, missing one of them is practically impossible.
        Assert.Equal(3, seen.Count);

        var list = new List<int> { 1, 2, 3 };
        list.Swap(0, 2);
        Assert.Equal(new[] { 3, 2, 1 }, list);
    }

    /// <summary>
    /// The text 1 matches no scene name here and is taken as an index, which leads to lobby. The
    /// arena scene is registered without an index, so it is reached by name.
    /// </summary>
    [Theory]
    [InlineData("1", "lobby")]
    [InlineData("arena", "arena")]
    public void TheLoaderLoadsByIndexOrNameOnItsFirstFrame(string target, string expected)
    {
        host.World.Scenes.Register(0, "start", () => new SceneObject("loader").AddComponent(new SceneLoader { SceneNameOrIndex = target }));
        host.World.Scenes.Register(1, "lobby", () => { });
        host.World.Scenes.RegisterExtra("arena", () => { });
        host.World.Scenes.LoadNow(0);

        host.Step(1);

        Assert.Equal(expected, host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void AnEmptyTargetIsAnErrorAndManualLoadersWait()
    {
        host.ExpectError("new scene name is empty");
        host.World.Scenes.Register(0, "start", () =>
        {
            new SceneObject("empty").AddComponent<SceneLoader>();
            new SceneObject("manual").AddComponent(new SceneLoader { SceneNameOrIndex = "1", _loadManually = true });
        });
        host.World.Scenes.Register(1, "lobby", () => { });
        host.World.Scenes.LoadNow(0);

        host.Step(2);

        Assert.Equal("start", host.World.Scenes.ActiveScene.Name);
        // Exactly one error after two steps means that the loader with the empty target complains
        // once and the manual one stays silent.
        var error = Assert.Single(host.Log.AtLeast(LogLevel.Error));
        Assert.Equal("New scene can not be load because the new scene name is empty! Current scene: start", error.Message);

        // The manual loader changes scene when LoadScene is called, and the new scene is active
        // after the next step.
        SceneObject.FindAll<SceneLoader>().Single(l => l.SceneNameOrIndex == "1").LoadScene();
        host.Step(1);
        Assert.Equal("lobby", host.World.Scenes.ActiveScene.Name);
    }
}
