namespace Engine.Storage;

/// <summary>Integer, float and text values under a key. Writes update the cache at once; <see cref="Flush"/> persists them.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>True when values changed since the last flush.</summary>
    bool IsDirty { get; }

    void Flush();
}
