/*
 * Checks which addresses UrlOpener passes on and which it refuses. The opener in use under the
 * stage is a recorder, so tests read the list of opened addresses and the log, and no browser
 * starts.
 */
using Engine.Services;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/stackbots?ref=game#top")]
    [InlineData("http://example.com")]
    public void HttpAndHttpsAddressesReachTheOpener(string address)
    {
        using var stage = new UIStage();
        // Fetched after the stage is built; the cast fails if another opener is current.
        var recorder = (RecordingUrlOpener)UrlOpener.Current;

        Assert.True(UrlOpener.Open(address));
        Assert.Equal(new Uri(address), Assert.Single(recorder.Opened));
        Assert.Empty(stage.Host.Log.AtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// Covers other schemes, a missing scheme, a plain path, a missing host, a space or line break
    /// followed by an option, and empty or null input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("www.example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://")]
    [InlineData("https://example.com/ --new-window")]
    [InlineData("https://example.com/\n--flag")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingElseIsRefusedWithALoggedError(string? address)
    {
        using var stage = new UIStage();
        stage.Host.ExpectError("Refused to open");
        var recorder = (RecordingUrlOpener)UrlOpener.Current;

        Assert.False(UrlOpener.Open(address));
        Assert.Empty(recorder.Opened);
        Assert.Single(stage.Host.Log.AtLeast(LogLevel.Error));
    }
}
