/*
 * Keeps preferences in a PreferenceCache and forwards each call to it, so key checks, kind
 * mismatches and change tracking follow the cache's rules. No value reaches a disk from here.
 */
namespace Engine.Storage;

/// <summary>Preferences that live only as long as the process; flushing just marks them clean.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceCache cache = new();

    public bool IsDirty => cache.IsDirty;

    public bool HasKey(string key) => cache.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => cache.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => cache.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => cache.GetString(key, defaultValue);

    public void SetInt(string key, int value) => cache.SetInt(key, value);

    public void SetFloat(string key, float value) => cache.SetFloat(key, value);

    public void SetString(string key, string value) => cache.SetString(key, value);

    public void DeleteKey(string key) => cache.DeleteKey(key);

    public void DeleteAll() => cache.DeleteAll();

    /// <summary>
    /// Clears only the dirty flag; the values stay readable, and the next write that changes
    /// something sets it again.
    /// </summary>
    public void Flush() => cache.MarkClean();
}
