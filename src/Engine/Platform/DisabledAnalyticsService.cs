namespace Engine.Platform;

/// <summary>Analytics turned off: events are dropped.</summary>
public sealed class DisabledAnalyticsService : IAnalyticsService
{
    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
    }

    public void SendBuffer()
    {
    }
}
