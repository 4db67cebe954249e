/*
 * Checks when Screenshoter takes a picture and what path it asks for. A fake clock fixes the time,
 * and a CaptureDouble records the paths, so no image is written. Input is fed through the host and
 * takes effect as the host steps.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Services;
using KelpoInt.Extensions;
using Xunit;

namespace Core.Tests.Extensions;

public sealed class ScreenshoterTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostServices { Clock = new FakeClock(new DateTime(2024, 3, 7, 9, 5, 30)) });
    private readonly CaptureDouble capture = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "shots");
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the static path as it was
    /// before the constructor replaces it. Dispose puts it back for other tests.
    /// </summary>
    private readonly string previousFolder = DataFolder.Path;

    public ScreenshoterTests()
    {
        Screen.Configure(1280, 720, 60, capture);
        DataFolder.Path = folder;
    }

    public void Dispose()
    {
        DataFolder.Path = previousFolder;
        host.Dispose();
    }

    [Fact]
    public void TheShotIsNamedAfterTheUtcTimeWithoutLeadingZeros()
    {
        new SceneObject("camera").AddComponent<Screenshoter>().TakeScreenshot();

        // Day, month, year, hour, minute and second are written unpadded, so 7 March 09:05:30
        // gives 7_3_2024_9_5_30.
        Assert.Equal(Path.Combine(folder, "screenshot_7_3_2024_9_5_30.png"), Assert.Single(capture.Paths));
    }

    [Fact]
    public void ReleasingTheKeyShootsOnlyWithTheModifierHeld()
    {
        new SceneObject("camera").AddComponent<Screenshoter>();
        host.Input.Hold(Key.S);
        host.Step(1);
        host.Input.Release(Key.S);
        host.Step(1);
        // S was pressed and released without Control, so nothing is taken.
        Assert.Empty(capture.Paths);

        host.Input.Hold(Key.LeftControl);
        host.Input.Hold(Key.S);
        host.Step(1);
        // Holding both keys is not enough, because the shot is taken on the release of S.
        Assert.Empty(capture.Paths);
        host.Input.Release(Key.S);
        host.Step(1);
        Assert.Single(capture.Paths);
    }

    [Fact]
    public void WithoutAModifierTheKeyAloneShootsAndTheObjectCanOutliveScenes()
    {
        var owner = new SceneObject("camera");
        owner.AddComponent(new Screenshoter { keyModifier = KeyModifier.None, keyCode = Key.F12, _persistAcrossScenes = true });
        host.Input.Tap(Key.F12);
        host.Step(2);

        // One tap gives one shot, even over two steps.
        Assert.Single(capture.Paths);
        Assert.True(owner.KeepsAcrossLoads);
    }
}
