using Engine.Services;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>The services a host installs for its world: preferences, clock, random numbers and log sinks.</summary>
public sealed class HostServices
{
    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();

    /// <summary>Simulated time by default, so that frames stepped in a test move "now" as they would in play.</summary>
    public IClock Clock { get; init; } = new SimulatedClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));

    public IRandom Random { get; init; } = new SeededRandom(1);

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>Puts the services behind the engine's static facades.</summary>
    public void Install()
    {
        Prefs.Use(Preferences);
        Services.Clock.Use(Clock);
        Rng.Use(Random);
        Log.ClearSinks();
        foreach (var sink in LogSinks)
        {
            Log.AddSink(sink);
        }
    }
}
