/*
 * Gives static access to one replaceable store by forwarding each call to it. Until Use is called,
 * that store is in memory, so its values end with the process even after Flush.
 */
namespace Engine.Storage;

/// <summary>The stored preferences of the running host.</summary>
public static class Prefs
{
    private static IPreferenceStore store = new MemoryPreferenceStore();

    public static IPreferenceStore Store => store;

    /// <summary>
    /// Copies and flushes nothing: values and unsaved changes stay in the previous store, and later
    /// calls here go to the new one.
    /// </summary>
    public static void Use(IPreferenceStore preferenceStore) => store = preferenceStore;

    public static bool HasKey(string key) => store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    public static void Flush() => store.Flush();
}
