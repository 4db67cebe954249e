namespace Core.Tests.Events;

/// <summary>One subscriber: its Handle method is the (target, method) pair events remember.</summary>
public sealed class Probe
{
    private readonly EventLog log;

    public Probe(EventLog log, string label)
    {
        this.log = log;
        Label = label;
    }

    public string Label { get; }

    public Action? During { get; set; }

    public void Handle(object? sender, object? data)
    {
        log.Calls.Add(Label);
        log.Received.Add((sender, data));
        During?.Invoke();
    }

    public void Other(object? sender, object? data) => log.Calls.Add(Label + ".other");
}
