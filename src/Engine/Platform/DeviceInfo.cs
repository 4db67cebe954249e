using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Platform;

/// <summary>What the game may ask of the device it runs on. The desktop is not a mobile platform and has no Java run time.</summary>
public static class DeviceInfo
{
    static DeviceInfo()
    {
        EngineStatics.Register(Reset);
    }

    public static bool IsMobilePlatform { get; private set; }

    /// <summary>The operating system's own description, as "Android OS 8.0.0 / API-26 (…)" on a phone.</summary>
    public static string OperatingSystem { get; private set; } = RuntimeInformation.OSDescription;

    /// <summary>The Android bridge, or null where there is none.</summary>
    public static IJavaBridge? Java { get; private set; }

    /// <summary>Hosts (and tests) describe the device they stand for.</summary>
    public static void Configure(bool isMobilePlatform, string operatingSystem, IJavaBridge? java)
    {
        IsMobilePlatform = isMobilePlatform;
        OperatingSystem = operatingSystem;
        Java = java;
    }

    private static void Reset() => Configure(false, RuntimeInformation.OSDescription, null);
}
