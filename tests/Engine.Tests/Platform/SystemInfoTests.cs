using System.Globalization;
using Engine.Hosting;
using Engine.Platform;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class SystemInfoTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("uk-UA", SystemLanguage.Ukrainian)]
    [InlineData("be", SystemLanguage.Belarusian)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("", SystemLanguage.Unknown)]
    public void CulturesMapToTheirLanguage(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemInfo.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Theory]
    [InlineData("RU", SystemLanguage.Russian)]
    [InlineData("ENG", SystemLanguage.English)]
    [InlineData("eng", SystemLanguage.English)]
    [InlineData("uk", SystemLanguage.Ukrainian)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData(" German ", SystemLanguage.German)]
    public void TypedLanguagesAreRead(string text, SystemLanguage expected)
    {
        Assert.True(SystemInfo.TryParseLanguage(text, out var language));
        Assert.Equal(expected, language);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("Klingon")]
    [InlineData("Unknown")]
    [InlineData("3")]
    [InlineData("../etc")]
    public void UnreadableLanguagesAreRefused(string? text) => Assert.False(SystemInfo.TryParseLanguage(text, out _));

    [Fact]
    public void AChosenLanguageWinsUntilTheNextRun()
    {
        SystemInfo.UseLanguage(SystemLanguage.Ukrainian);
        Assert.Equal(SystemLanguage.Ukrainian, SystemInfo.Language);

        using var next = new HeadlessHost();

        Assert.Equal(SystemInfo.FromCulture(CultureInfo.CurrentUICulture), SystemInfo.Language);
    }
}
