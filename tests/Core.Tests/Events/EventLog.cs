namespace Core.Tests.Events;

/// <summary>Subscribers that write "label" (and what they received) into one shared journal.</summary>
public sealed class EventLog
{
    public List<string> Calls { get; } = new();

    public List<(object? Sender, object? Data)> Received { get; } = new();

    public Probe Probe(string label) => new(this, label);
}
