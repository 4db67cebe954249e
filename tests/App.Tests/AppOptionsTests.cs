/*
 * Pins how a command line becomes an options object and which command lines are refused. The
 * parsing tests hand an argument array to AppOptions.Parse and compare properties of the result,
 * or expect a FormatException with a readable message. The last test covers DataFolders.Resolve,
 * which turns a data directory, or null, into the folders for data and logs. The class holds no
 * fields, so the tests can run in any order.
 */
using App;
using Xunit;

namespace App.Tests;

public sealed class AppOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Many options are parsed in one go, so a value swallowed by the wrong option shows up in
        // the comparisons below. The seed of -5 checks that a leading minus can still be a value.
        var options = AppOptions.Parse(new[]
        {
            "--size", "800x600", "--lang", "ru", "--data-dir", "D", "--seed", "-5", "--scene", "showroom",
            "--autoplay", "--sessions", "7", "--frames", "120", "--screenshot", "s.png",
            "--analytics", "off", "--reset-progress", "--windowed", "--fps", "0", "--bots", "32",
            "--wave", "3",
        });

        Assert.Equal((800, 600), (options.Width, options.Height));
        // The language was given as "ru": the parser has to return it in upper case.
        Assert.Equal("RU", options.Language);
        Assert.Equal("D", options.DataDirectory);
        Assert.Equal(-5, options.Seed);
        Assert.Equal("showroom", options.Scene);
        Assert.True(options.Autoplay && options.ResetProgress && options.Windowed);
        // Parsed on its own because --headless is refused together with --screenshot, which the
        // array above contains.
        Assert.True(AppOptions.Parse(new[] { "--headless" }).Headless);
        Assert.Equal(7, options.Sessions);
        Assert.Equal(120, options.Frames);
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.False(options.Analytics);
        // Zero is a cap that was given, and must stay distinct from null, which means the option
        // was absent.
        Assert.Equal(0, options.FrameRateCap);
        Assert.Equal(32, options.Bots);
        Assert.Equal(3, options.Wave);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("35", 35)]
    [InlineData("100", 100)]
    public void VolumeTakesAPercentage(string text, int volume) =>
        Assert.Equal(volume, AppOptions.Parse(new[] { "--volume", text }).Volume);

    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var options = AppOptions.Parse(Array.Empty<string>());
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.True(options.Analytics);
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.Null(options.FrameRateCap);
        Assert.Null(options.Bots);
    }

    /// <summary>
    /// The rows mix unknown names, missing values, values out of range and options that cannot
    /// stand together. An option name is not accepted as a value, so "--data-dir" followed by
    /// "--headless" counts as a missing folder.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--lang", "DE")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--sessions")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--analytics", "maybe")]
    [InlineData("--sessions", "3", "--headless")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--headless", "--screenshot", "s.png")]
    [InlineData("--screenshot", "s.txt")]
    [InlineData("--screenshot", ".png")]
    [InlineData("--volume", "101")]
    [InlineData("--volume", "-1")]
    [InlineData("--volume", "loud")]
    [InlineData("--sound-dump")]
    public void BadArgumentsAreRefusedWithAMessage(params string[] args)
    {
        var error = Assert.Throws<FormatException>(() => AppOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void DataDirectoryOverridesTheUserFolders()
    {
        var folders = DataFolders.Resolve("some/dir");
        Assert.Equal(Path.GetFullPath("some/dir"), folders.Data);
        Assert.Equal(Path.Combine(Path.GetFullPath("some/dir"), "logs"), folders.Logs);
        Assert.EndsWith("Stackbots", DataFolders.Resolve(null).Data);
    }
}
