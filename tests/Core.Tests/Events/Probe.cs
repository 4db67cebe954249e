using System.Reflection;

namespace Core.Tests.Events;

/// <summary>One subscriber: its Handle method is the (target, method) pair events remember.</summary>
public sealed class Probe
{
    private static readonly MethodInfo copyBox = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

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
        // A value payload arrives in a box the event refills for the next raise: keep a copy.
        log.Received.Add((sender, data is ValueType ? copyBox.Invoke(data, null) : data));
        During?.Invoke();
    }

    public void Other(object? sender, object? data) => log.Calls.Add(Label + ".other");
}
