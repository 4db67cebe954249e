/*
 * Checks which Android calls DeviceVibration makes for a given platform, system string and API
 * level. Phone configures SystemInfo with a JavaDouble, which writes down each bridge call as
 * text, and the tests compare that list. From the two levels tried, API 26 goes through
 * VibrationEffect objects, while API 25 passes durations and patterns straight to the vibrator.
 */
using Engine.Hosting;
using Engine.Platform;
using KelpoInt.Extensions;
using Xunit;

namespace Core.Tests.Extensions;

public sealed class DeviceVibrationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly JavaDouble java = new();

    public void Dispose() => host.Dispose();

    private void Phone(string system) => SystemInfo.Configure(RuntimePlatform.Android, system, java);

    [Fact]
    public void NewSystemsPlayEffectsAndTheNopePresetIsAWaveform()
    {
        Phone("Android OS 8.0.0 / API-26 (OPR6/123)");

        DeviceVibration.Vibrate(DeviceVibration.Presets.Nope);
        DeviceVibration.Vibrate(DeviceVibration.Presets.Peek);

        // The activity, the vibrator service and the effect class are each looked up once for two
        // vibrations, so they are kept after the first use. Nope becomes a waveform and Peek a
        // one-shot of 100.
        Assert.Equal(
            new[]
            {
                "static PlayerClass.currentActivity",
                "activity.getSystemService(vibrator)",
                "class android.os.VibrationEffect",
                "android.os.VibrationEffect.createWaveform([0 50 50 50], -1)",
                "vibrator.vibrate(createWaveform([0 50 50 50], -1))",
                "android.os.VibrationEffect.createOneShot(100, -1)",
                "vibrator.vibrate(createOneShot(100, -1))",
            },
            java.Calls);
        Assert.Equal(26, DeviceVibration.Version);
    }

    /// <summary>
    /// Pop and the undefined value 9 both end up as 50, while Once makes no call at all, which the
    /// null stands for.
    /// </summary>
    [Theory]
    [InlineData(DeviceVibration.Presets.Pop, "vibrator.vibrate(50)")]
    [InlineData((DeviceVibration.Presets)9, "vibrator.vibrate(50)")]
    [InlineData(DeviceVibration.Presets.Once, null)]
    public void OldSystemsVibrateForADuration(DeviceVibration.Presets preset, string? expected)
    {
        Phone("Android OS 7.1 / API-25 (N)");

        DeviceVibration.Vibrate(200);
        DeviceVibration.Vibrate(preset);
        DeviceVibration.Vibrate([0, 10], 1);

        // Skips the two lookups of activity and vibrator that come before the first vibration.
        var calls = java.Calls.Skip(2).ToArray();
        Assert.Equal("vibrator.vibrate(200)", calls[0]);
        // Three calls mean the preset produced the middle one. With two, just the explicit
        // duration and the pattern are left.
        Assert.Equal(expected, calls.Length == 3 ? calls[1] : null);
        Assert.Equal("vibrator.vibrate([0 10], 1)", calls[^1]);
        Assert.DoesNotContain(java.Calls, c => c.StartsWith("class", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDesktopDoesNothingAndCancelNeedsTheRunTime()
    {
        // These calls run before a Java bridge is configured and must simply return.
        DeviceVibration.Vibrate(300);
        DeviceVibration.Vibrate(DeviceVibration.Presets.Pop);
        DeviceVibration.Cancel();

        SystemInfo.Configure(RuntimePlatform.Linux, "Linux", java);
        DeviceVibration.Vibrate(300);
        DeviceVibration.Cancel();

        // With a bridge present on Linux, Cancel reaches the vibrator although Vibrate does not,
        // so the two are guarded by different conditions.
        Assert.Equal("vibrator.cancel()", java.Calls[^1]);
        Assert.DoesNotContain(java.Calls, c => c.Contains("vibrate(", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnreadableApiLevelIsWarnedAboutAndTreatedAsOld()
    {
        // This string has no API part to read a level from, so a warning is logged and the plain
        // duration call is used.
        Phone("SomeOS 3");

        DeviceVibration.Vibrate(20);

        Assert.Equal("vibrator.vibrate(20)", java.Calls[^1]);
        Assert.True(host.Log.Contains("Could not read the API level"));
    }
}
