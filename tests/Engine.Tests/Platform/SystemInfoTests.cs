/*
 * Checks how culture names map to a SystemLanguage, and how values set by hand on the static
 * SystemInfo give way to detected ones when a new host is built. xUnit makes a fresh HeadlessHost
 * for each test, and two tests build a second host to stand for the next run.
 */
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

    [Fact]
    public void AChosenLanguageWinsUntilTheNextRun()
    {
        SystemInfo.UseLanguage(SystemLanguage.Ukrainian);
        Assert.Equal(SystemLanguage.Ukrainian, SystemInfo.Language);

        // Building a host ends the chosen language, so Language must follow the current UI culture
        // again.
        using var next = new HeadlessHost();

        Assert.Equal(SystemInfo.FromCulture(CultureInfo.CurrentUICulture), SystemInfo.Language);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhone, true)]
    [InlineData(RuntimePlatform.Windows, false)]
    [InlineData(RuntimePlatform.Linux, false)]
    public void ThePlatformDecidesWhetherTheDeviceIsMobileAndANewRunDetectsItAgain(RuntimePlatform platform, bool mobile)
    {
        // Taken before Configure, so the last check compares with what this machine reported and
        // not with a fixed platform.
        var detected = (SystemInfo.Platform, SystemInfo.IsMobilePlatform);
        SystemInfo.Configure(platform, "Some OS 1.0", null);
        Assert.Equal((platform, mobile, "Some OS 1.0"), (SystemInfo.Platform, SystemInfo.IsMobilePlatform, SystemInfo.OperatingSystem));

        using var next = new HeadlessHost();

        Assert.Equal(detected, (SystemInfo.Platform, SystemInfo.IsMobilePlatform));
    }
}
