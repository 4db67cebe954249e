namespace Core.Tests.Pool;

/// <summary>A target whose public methods a pool event handler calls by name.</summary>
public sealed class Counter
{
    public List<string> Calls { get; } = new();

    public void Count() => Calls.Add("Count()");

    public void Count(object? sender, object? data) => Calls.Add($"Count({sender}, {data})");

    public void Other() => Calls.Add("Other()");
}
