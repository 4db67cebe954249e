using System.Runtime.CompilerServices;
using KelpoInt.Utilities;

namespace KelpoInt.EventSystem;

/// <summary>
/// A named event asset shared by its producers and consumers. Handlers run in subscription order on a
/// snapshot of the list, so (un)subscribing during a raise changes only later raises. A value-typed
/// payload travels in a box the event keeps and refills, so a hit raised every frame allocates
/// nothing: handlers copy the value out (as a cast does) rather than keep the boxed object.
/// </summary>
public sealed class GlobalEvent : IResettableAsset
{
    internal string _sender = "GameObject";
    internal string _data = "null";

    // A multicast delegate is immutable: invoking the value read at the start is the snapshot, and
    // removal drops the last entry equal by target and method.
    private EventHandler? handler;

    // One box per nesting depth: a handler that raises this event again must not overwrite the
    // payload the outer raise's later handlers are still to read.
    private object?[] boxes = Array.Empty<object?>();
    private int depth;

    public GlobalEvent(string name = "GlobalEvent")
    {
        Name = name;
        AssetStates.Track(this);
    }

    public string Name { get; }

    /// <summary>Designers' note: who regularly raises this event.</summary>
    public string Sender => _sender;

    /// <summary>Designers' note: the type of the payload.</summary>
    public string Data => _data;

    internal int HandlerCount => handler?.GetInvocationList().Length ?? 0;

    public void Subscribe(EventHandler subscriber) => handler += subscriber;

    public void Unsubscribe(EventHandler subscriber) => handler -= subscriber;

    public void Invoke(object? sender, object? data) => handler?.Invoke(sender, data);

    public void Invoke(object? sender) => Invoke(sender, null);

    public void Invoke<T>(object? sender, T data)
        where T : struct
    {
        if (handler is not { } raise)
        {
            return;
        }

        var box = Box(data);
        depth++;
        try
        {
            raise(sender, box);
        }
        finally
        {
            depth--;
        }
    }

    public override string ToString() => Name;

    private object Box<T>(T data)
        where T : struct
    {
        if (depth == boxes.Length)
        {
            Array.Resize(ref boxes, depth + 1);
        }

        if (boxes[depth] is not T)
        {
            boxes[depth] = data;
            return boxes[depth]!;
        }

        var box = boxes[depth]!;
        Unsafe.Unbox<T>(box) = data;
        return box;
    }

    void IResettableAsset.ResetState() => handler = null;
}
