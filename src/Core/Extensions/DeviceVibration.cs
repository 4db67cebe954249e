/*
 * Drives the Android vibrator through the Java bridge that SystemInfo exposes. The first vibration
 * request on a mobile platform looks up the activity, the vibrator service and the API level, and
 * keeps them in static fields that later calls share. That level picks one of two paths: from 26
 * on, an effect object is built and then played; below it, the raw durations go straight to the
 * vibrator. Presets reduce to the duration and pattern overloads. Forget clears the shared state,
 * after which the next request looks everything up again.
 */
using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Engine.Services;

namespace KelpoInt.Extensions;

/// <summary>
/// Phone vibration through the Android system vibrator. Systems from API level 26 take vibration
/// effects; older ones take durations. Elsewhere every call does nothing.
/// </summary>
public static class DeviceVibration
{
    private const string ApiMarker = "API-";
    private const int EffectsApiLevel = 26;
    private const int DefaultAmplitude = -1;

    /// <summary>
    /// Off 0 ms, on 50, off 50, on 50: two short pulses within 150 ms.
    /// </summary>
    private static readonly long[] NopePattern = [0, 50, 50, 50];

    private static object? currentActivity;
    private static object? vibrator;
    private static object? vibrationEffect;
    private static int version;
    private static bool isInitialized;

    static DeviceVibration()
    {
        EngineStatics.Register(Forget);
    }

    /// <summary>Tap strengths; <see cref="Once"/> starts no vibration.</summary>
    public enum Presets
    {
        Once = 0,
        Pop = 1,
        Peek = 2,
        Nope = 3,
    }

    internal static int Version => version;

    public static void Initialize()
    {
        var java = Bridge();
        currentActivity = java.GetStatic(java.PlayerClass, "currentActivity")
            ?? throw new InvalidOperationException("The Android player class has no current activity.");
        vibrator = java.Call(currentActivity, "getSystemService", "vibrator");
        version = ReadApiLevel(SystemInfo.OperatingSystem);
        if (version >= EffectsApiLevel)
        {
            vibrationEffect = java.FindClass("android.os.VibrationEffect");
        }

        // Set last, so a lookup that throws leaves the flag false and the next call tries again.
        isInitialized = true;
    }

    public static void Vibrate(long milliseconds = 400)
    {
        if (!Ready())
        {
            return;
        }

        if (version >= EffectsApiLevel)
        {
            Play(Bridge().CallStatic(vibrationEffect!, "createOneShot", milliseconds, DefaultAmplitude));
            return;
        }

        Bridge().Call(vibrator!, "vibrate", milliseconds);
    }

    /// <summary>Durations alternate off, on, off, on…; <paramref name="repeat"/> is the index to repeat from, −1 for none.</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        if (!Ready())
        {
            return;
        }

        if (version >= EffectsApiLevel)
        {
            Play(Bridge().CallStatic(vibrationEffect!, "createWaveform", pattern, repeat));
            return;
        }

        Bridge().Call(vibrator!, "vibrate", pattern, repeat);
    }

    public static void Vibrate(Presets type)
    {
        if (!Ready())
        {
            return;
        }

        switch (type)
        {
            // Ready has already run here, so even this silent preset does the first-time lookup on
            // a mobile platform.
            case Presets.Once:
                return;
            case Presets.Peek:
                Vibrate(100);
                return;
            case Presets.Nope:
                Vibrate(NopePattern, -1);
                return;
            // Pop lands here, as does a number outside the enum: one 50 ms pulse.
            default:
                Vibrate(50);
                return;
        }
    }

    /// <summary>Stops any vibration; where there is no Android run time there is nothing to stop.</summary>
    public static void Cancel()
    {
        // Tests for the bridge itself rather than for a mobile platform as Ready does, so the
        // Bridge calls below find one.
        if (SystemInfo.Java is null)
        {
            return;
        }

        if (!isInitialized)
        {
            Initialize();
        }

        Bridge().Call(vibrator!, "cancel");
    }

    /// <summary>
    /// Returns false off mobile platforms without touching the bridge. Otherwise it initialises on
    /// first use, so the version is known once it returns true; exceptions from Initialize reach
    /// the caller.
    /// </summary>
    private static bool Ready()
    {
        if (!SystemInfo.IsMobilePlatform)
        {
            return false;
        }

        if (!isInitialized)
        {
            Initialize();
        }

        return true;
    }

    private static void Play(object? effect) => Bridge().Call(vibrator!, "vibrate", effect);

    private static IJavaBridge Bridge() =>
        SystemInfo.Java ?? throw new InvalidOperationException("Vibration needs the Android run time, and this platform has none.");

    /// <summary>The two digits after "API-" in the system's description.</summary>
    private static int ReadApiLevel(string description)
    {
        var at = description.IndexOf(ApiMarker, StringComparison.Ordinal);
        // For "API-26" the marker is 4 characters long and the next two give 26. NumberStyles.None
        // accepts digits only, so "API-9)" fails to parse and yields 0, which selects the duration
        // path.
        if (at >= 0
            && at + ApiMarker.Length + 2 <= description.Length
            && int.TryParse(description.AsSpan(at + ApiMarker.Length, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            return level;
        }

        Log.Warning($"Could not read the API level from \"{description}\"; vibrating the way old systems do.");
        return 0;
    }

    private static void Forget()
    {
        currentActivity = null;
        vibrator = null;
        vibrationEffect = null;
        version = 0;
        isInitialized = false;
    }
}
