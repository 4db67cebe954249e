/*
 * Checks how bold markup becomes text runs, each with a line index, a text and a bold flag, and
 * how a label caches them. Parse replaces the contents of a list the caller owns, so one list can
 * serve repeated calls.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class MarkupTests
{
    [Fact]
    public void BoldMarkupSplitsRunsPerLineNestsAndIgnoresStrayOrUnknownTags()
    {
        var runs = new List<UITextRun>();
        UIMarkup.Parse("FPS: [b]60[/b]\n[b][b]x[/b]y[/b][/b] [i]z\n", runs);

        Assert.Equal(
            new[]
            {
                new UITextRun(0, "FPS: ", false), new UITextRun(0, "60", true),
                new UITextRun(1, "x", true), new UITextRun(1, "y", true), new UITextRun(1, " [i]z", false),
                new UITextRun(2, string.Empty, false),
            },
            runs);
        Assert.Equal("FPS: 60\nxy [i]z\n", UIMarkup.Strip("FPS: [b]60[/b]\n[b][b]x[/b]y[/b][/b] [i]z\n"));
    }

    [Fact]
    public void ALabelParsesAgainOnlyWhenItsTextChanges()
    {
        using var stage = new UIStage();
        var label = stage.Add<UILabel>("label", 0f, 0f);
        label.Text = "[b]a[/b]b";
        var first = label.Runs;
        Assert.Equal(2, first.Count);
        // The same list instance shows that reading Runs again did not parse again.
        Assert.Same(first, label.Runs);
        label.Text = "c";
        Assert.Equal(new UITextRun(0, "c", false), Assert.Single(label.Runs));
    }

    [Fact]
    public void PlainOneLineTextIsItsOwnRunAndParsingItAgainAllocatesNothing()
    {
        var runs = new List<UITextRun>(4);
        var timer = "01:23";
        UIMarkup.Parse(timer, runs);
        Assert.Same(timer, Assert.Single(runs).Text);

        // Measured after a first parse, so one-time costs of that call stay out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            UIMarkup.Parse(timer, runs);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // "\r\n" counts as one line break and leaves no "\r" in the run.
        UIMarkup.Parse("a\r\n[b]b[/b]", runs);
        Assert.Equal(new[] { new UITextRun(0, "a", false), new UITextRun(1, "b", true) }, runs);
    }
}
