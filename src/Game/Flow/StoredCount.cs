using Engine.Services;
using Engine.Storage;

namespace Game;

/// <summary>Counters kept in the stored preferences; a negative count can only be damage and reads as 0.</summary>
internal static class StoredCount
{
    public static int Read(string key)
    {
        var value = Prefs.GetInt(key, 0);
        if (value >= 0)
        {
            return value;
        }

        Log.Warning($"Preference '{key}' holds the negative count {value}; reading it as 0.");
        return 0;
    }
}
