/*
 * Records analytics events in two stages: ReportEvent queues them and SendBuffer moves the queue
 * to Sent, so tests see only what was both reported and sent. Each stage throws before touching
 * its list when its flag is set.
 */
using Engine.Platform;

namespace Game.Tests.Analytics;

/// <summary>An analytics service that keeps what it was sent, or fails on demand.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<(string Name, KeyValuePair<string, object>[] Parameters)> buffer = new();

    public List<(string Name, KeyValuePair<string, object>[] Parameters)> Sent { get; } = new();

    public bool FailOnReport { get; set; }

    public bool FailOnSend { get; set; }

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (FailOnReport)
        {
            throw new InvalidOperationException("report refused");
        }

        // ToArray copies the pairs, so later changes to the caller's dictionary cannot alter the
        // record.
        buffer.Add((name, parameters.ToArray()));
    }

    public void SendBuffer()
    {
        if (FailOnSend)
        {
            throw new IOException("network down");
        }

        Sent.AddRange(buffer);
        buffer.Clear();
    }
}
