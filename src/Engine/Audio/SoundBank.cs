using Engine.Services;

namespace Engine.Audio;

/// <summary>
/// The process's sounds by name. Each is made on first use, or earlier in the background by
/// <see cref="WarmUp"/>, so start-up never waits for all of them.
/// </summary>
public static class SoundBank
{
    private static readonly Dictionary<string, Lazy<SoundClip>> clips = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => clips.Keys;

    /// <summary>Registers a sound made by <paramref name="make"/>; a name registered before keeps its first maker.</summary>
    public static void Register(string name, Func<SoundClip> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(make);
        clips.TryAdd(name, new Lazy<SoundClip>(make, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    public static bool Contains(string name) => clips.ContainsKey(name);

    /// <summary>Whether the sound's data exists already, so using it now costs nothing.</summary>
    public static bool IsMade(string name) => clips.TryGetValue(name, out var clip) && clip.IsValueCreated;

    /// <summary>The sound named <paramref name="name"/>, made now if it was not yet; null (warned once) when unknown.</summary>
    public static SoundClip? Get(string name)
    {
        if (clips.TryGetValue(name, out var clip))
        {
            return clip.Value;
        }

        if (reportedMissing.Add(name))
        {
            Log.Warning($"No sound named '{name}'.");
        }

        return null;
    }

    /// <summary>Makes every sound not yet made on worker threads; a sound asked for meanwhile is made or awaited by its own lazy.</summary>
    public static Task WarmUp()
    {
        var pending = clips.Values.Where(static c => !c.IsValueCreated).ToArray();
        return Task.Run(() => Parallel.ForEach(pending, static c => _ = c.Value));
    }
}
