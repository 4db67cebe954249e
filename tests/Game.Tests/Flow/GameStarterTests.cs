/*
 * Tests what GameStarter sets up in its first frame: the frame rate, the interface language and
 * the game state. Each starter test prepares the platform values, adds the component and steps
 * once. The language tests also call LocalizationHelper directly, whose two keys are the values
 * the starter may choose.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Xunit;

namespace Game.Tests.Flow;

public sealed class GameStarterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The target is the display's rate capped at 60, so 50 stays 50 and 120 becomes 60. A rate of
    /// 0 gives 60 and is not passed on.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(50, 50)]
    [InlineData(60, 60)]
    [InlineData(90, 60)]
    [InlineData(120, 60)]
    [InlineData(0, 60)]
    public void TheFrameRateNeverExceedsTheDisplay(int refreshRate, int expected)
    {
        Screen.Configure(1280, 720, refreshRate, null);
        // A value that no row expects, so a starter that sets nothing fails.
        Time.TargetFrameRate = 1;
        new SceneObject("starter").AddComponent<GameStarter>();

        host.Step();

        Assert.Equal(expected, Time.TargetFrameRate);
    }

    [Theory]
    [InlineData(SystemLanguage.Ukrainian, "RU")]
    [InlineData(SystemLanguage.Russian, "RU")]
    [InlineData(SystemLanguage.Belarusian, "RU")]
    [InlineData(SystemLanguage.German, "ENG")]
    [InlineData(SystemLanguage.English, "ENG")]
    [InlineData(SystemLanguage.Unknown, "ENG")]
    public void TheInterfaceLanguageFollowsTheSystemLanguage(SystemLanguage language, string expected)
    {
        SystemInfo.UseLanguage(language);
        InterfaceLanguage.Current = "none";
        new SceneObject("starter").AddComponent<GameStarter>();

        host.Step();

        Assert.Equal(expected, InterfaceLanguage.Current);
        Assert.Equal(expected, LocalizationHelper.GetKey(language));
    }

    /// <summary>
    /// The match is exact and case-sensitive, and null or empty text gives false without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("RU", true)]
    [InlineData("ENG", true)]
    [InlineData("ru", false)]
    [InlineData("EN", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyTheTwoTableNamesAreKeys(string? value, bool expected) => Assert.Equal(expected, LocalizationHelper.HasKey(value));

    [Fact]
    public void OnAFreshMachineTheFirstLoadChangesNothing()
    {
        var changes = 0;
        // Reading Instance here makes sure a machine exists before the starter runs, so a change
        // in its first frame would be counted.
        GameStateMachine.Instance.AfterChange += (_, _) => changes++;
        new SceneObject("starter").AddComponent<GameStarter>();

        host.Step();

        Assert.Equal(0, changes);
        Assert.Equal(GameStates.Load, GameStateMachine.Instance.Current);
    }
}
