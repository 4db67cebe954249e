namespace Engine.Platform;

/// <summary>Where analytics events go: reported one by one into a buffer, then sent together.</summary>
public interface IAnalyticsService
{
    /// <summary>Buffers one event; the parameters keep the order in which the dictionary lists them.</summary>
    void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Sends every buffered event.</summary>
    void SendBuffer();
}
