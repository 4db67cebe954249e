/*
 * Turns every notification of one movement component into a line of text, so tests can compare
 * whole sequences. Wire replaces the component's global events with the log's own and subscribes
 * to both kinds; the lines then collect in Calls.
 */
using System.Numerics;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Core.Tests.Gameplay.Movement;

/// <summary>Wires a movement component's three global events and records, in order, what it tells anyone.</summary>
internal sealed class MovementLog
{
    public GlobalEvent Start { get; } = new("OnMoveStart");

    public GlobalEvent Finish { get; } = new("OnMoveFinish");

    public GlobalEvent Move { get; } = new("OnMove");

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Call once per log: a second call would subscribe again to the shared global events and
    /// double their lines.
    /// </summary>
    public T Wire<T>(T movement)
        where T : MovementBaseComponent
    {
        movement._onStart = Start;
        movement._onFinish = Finish;
        movement._onMove = Move;
        movement.OnStart += (sender, point) => Calls.Add($"start {Same(sender, movement)} {point}");
        movement.OnFinish += (sender, _) => Calls.Add($"finish {Same(sender, movement)}");
        movement.OnMove += (sender, _) => Calls.Add($"move {Same(sender, movement)}");
        Start.Subscribe((sender, data) => Calls.Add($"global start {Same(sender, movement)} {(Vector3)data!}"));
        Finish.Subscribe((sender, data) => Calls.Add($"global finish {Same(sender, movement)} {data ?? "null"}"));
        Move.Subscribe((sender, data) => Calls.Add($"global move {Same(sender, movement)} {data ?? "null"}"));
        return movement;
    }

    /// <summary>
    /// Matches the start of the line, so "move" counts local moves and leaves out "global move".
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    private static string Same(object? sender, object movement) => ReferenceEquals(sender, movement) ? "self" : "other";
}
