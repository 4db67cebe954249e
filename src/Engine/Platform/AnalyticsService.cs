/*
 * Passes analytics calls to one installed service, which starts as the event-dropping one and
 * returns to it when the callback registered with EngineStatics runs.
 */
using Engine.Core;

namespace Engine.Platform;

/// <summary>The analytics service of the running host; off unless the host installs one.</summary>
public static class AnalyticsService
{
    private static IAnalyticsService current = new DisabledAnalyticsService();

    static AnalyticsService()
    {
        EngineStatics.Register(() => current = new DisabledAnalyticsService());
    }

    public static IAnalyticsService Current => current;

    /// <summary>
    /// A null throws before the assignment, so the present service stays.
    /// </summary>
    public static void Use(IAnalyticsService service) => current = service ?? throw new ArgumentNullException(nameof(service));

    public static void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters) => current.ReportEvent(name, parameters);

    public static void SendBuffer() => current.SendBuffer();
}
