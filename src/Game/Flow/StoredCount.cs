using Engine.Services;
using Engine.Storage;

namespace Game;

/// <summary>Counters kept in the stored preferences; a negative count can only be damage and reads as 0.</summary>
internal static class StoredCount
{
    /// <summary>One more than <paramref name="count"/>, held at the int limit so a long-lived profile never wraps negative.</summary>
    public static int Next(int count) => count == int.MaxValue ? count : count + 1;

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
