/*
 * Reports the platform by asking the operating system on each read, unless a value has been set to
 * override it.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>The platform the game is running on; tests may pretend to be another.</summary>
public static class RuntimePlatforms
{
    private static RuntimePlatform? overridden;

    static RuntimePlatforms()
    {
        EngineStatics.Register(() => overridden = null);
    }

    public static RuntimePlatform Current
    {
        get => overridden ?? Detect();
        // Setting null drops the override and returns to detection.
        set => overridden = value;
    }

    private static RuntimePlatform Detect()
    {
        if (OperatingSystem.IsAndroid())
        {
            return RuntimePlatform.Android;
        }

        if (OperatingSystem.IsIOS())
        {
            return RuntimePlatform.IPhone;
        }

        if (OperatingSystem.IsWindows())
        {
            return RuntimePlatform.Windows;
        }

        // Linux is the fallback: a system that matches none of the checks is reported as Linux
        // too.
        return OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS : RuntimePlatform.Linux;
    }
}
