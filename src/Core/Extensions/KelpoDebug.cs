/*
 * Passes messages and exceptions to the engine log at the matching level, but only when the caller
 * sets postInBuilds; that flag is the sole condition, and the kind of build is not consulted.
 */
using Engine.Services;

namespace KelpoInt.Extensions;

/// <summary>A logger that stays silent unless a call asks to be posted.</summary>
public static class KelpoDebug
{
    public static void Log(string message, bool postInBuilds = false)
    {
        if (postInBuilds)
        {
            // Needs the full name, because inside this class a bare Log means this method.
            Engine.Services.Log.Info(message);
        }
    }

    public static void Warning(string message, bool postInBuilds = false)
    {
        if (postInBuilds)
        {
            Engine.Services.Log.Warning(message);
        }
    }

    public static void Error(string message, bool postInBuilds = false)
    {
        if (postInBuilds)
        {
            Engine.Services.Log.Error(message);
        }
    }

    public static void Exception(Exception exception, bool postInBuilds = false)
    {
        if (postInBuilds)
        {
            Engine.Services.Log.Exception(exception);
        }
    }

    /// <summary>Kept for callers; it writes nothing.</summary>
    public static void Assertation(string message)
    {
    }
}
