using Engine.Services;

namespace Engine.Storage;

/// <summary>
/// The values behind a preference store. Each key holds an int, a float or a string; the boxed
/// value's type is its kind, so a key cannot sit in two kinds at once.
/// </summary>
internal sealed class PreferenceCache
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool IsDirty { get; private set; }

    public IReadOnlyDictionary<string, object> Values => values;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue) => Get(key, defaultValue);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store(key, value);
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            // The caller meant to replace the old value, so it goes too: the key reads as its default.
            Log.Warning($"Preference '{key}': refused to store {value}; the key now reads as its default.");
            DeleteKey(key);
            return;
        }

        Store(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Store(key, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
        {
            return;
        }

        values.Clear();
        IsDirty = true;
    }

    public void MarkClean() => IsDirty = false;

    public void MarkDirty() => IsDirty = true;

    /// <summary>Replaces every value with what was loaded, without dirtying the store.</summary>
    public void Load(IReadOnlyDictionary<string, object> loaded)
    {
        values.Clear();
        foreach (var (key, value) in loaded)
        {
            values[key] = value;
        }
    }

    public static string KindName(object value) => value switch
    {
        int => "int",
        float => "float",
        _ => "string",
    };

    private T Get<T>(string key, T defaultValue)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }

        if (stored is T typed)
        {
            return typed;
        }

        Log.Warning($"Preference '{key}' holds a {KindName(stored)}, read as {KindName(defaultValue)}; returning the default.");
        return defaultValue;
    }

    private void Store(string key, object value)
    {
        // Games often write the same value every frame; an unchanged value must not cost a disk write.
        if (values.TryGetValue(key, out var stored) && SameValue(stored, value))
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    private static bool SameValue(object stored, object value) => (stored, value) switch
    {
        (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b),
        _ => stored.Equals(value),
    };
}
