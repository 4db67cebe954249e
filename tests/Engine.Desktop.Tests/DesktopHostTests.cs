/*
 * Checks the parts of the desktop host that need no window: the name given to a screenshot, and
 * the refusal to run when no display answers. The second test changes environment variables, which
 * belong to the whole process, so it saves them first and restores them even when an assertion
 * fails.
 */
using Engine.Core;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class DesktopHostTests
{
    [Theory]
    [InlineData(2026, 1, 5, 9, 3, 7, "screenshot_5_1_2026_9_3_7.png")]
    [InlineData(2025, 12, 31, 23, 59, 59, "screenshot_31_12_2025_23_59_59.png")]
    [InlineData(2026, 3, 10, 0, 0, 0, "screenshot_10_3_2026_0_0_0.png")]
    public void ScreenshotNamesCarryTheTimeWithoutLeadingZeros(int year, int month, int day, int hour, int minute, int second, string name)
    {
        Assert.Equal(name, ScreenshotName.For(new DateTime(year, month, day, hour, minute, second, DateTimeKind.Utc)));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(null, "wayland-0")]
    [InlineData(":77", null)]
    [InlineData("garbage", null)]
    public void WithoutADisplayThatAnswersRunRefusesBeforeOpeningAWindow(string? display, string? wayland)
    {
        // DISPLAY and WAYLAND_DISPLAY decide this only on Linux; elsewhere the case passes without
        // checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        var savedWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // A null value removes the variable, so the first case runs with neither set.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Assert.StartsWith("No display found (", DesktopHost.DisplayProblem());
            Assert.False(DesktopHost.DisplayAvailable());

            using var world = new World();
            var ready = false;
            var code = new DesktopHost(new DesktopOptions { Frames = 1 }).Run(world, () => ready = true);

            // Exit code 3 with the ready callback never called shows that Run gave up before any
            // game work began.
            Assert.Equal(3, code);
            Assert.False(ready);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", savedDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", savedWayland);
        }
    }
}
