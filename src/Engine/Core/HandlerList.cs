using System.Buffers;

namespace Engine.Core;

/// <summary>
/// The handlers of an event that others join and leave many times a second. A multicast delegate is copied on
/// every join and leave; this list makes nothing once it has grown. As with a multicast delegate, raising calls
/// the handlers there were when it began, in the order they joined, and leaving takes the last join of a handler.
/// </summary>
public sealed class HandlerList
{
    private readonly List<EventHandler> handlers = new();

    public int Count => handlers.Count;

    public void Add(EventHandler? handler)
    {
        if (handler is not null)
        {
            handlers.Add(handler);
        }
    }

    public void Remove(EventHandler? handler)
    {
        if (handler is null)
        {
            return;
        }

        var at = handlers.LastIndexOf(handler);
        if (at >= 0)
        {
            handlers.RemoveAt(at);
        }
    }

    public void Raise(object? sender, EventArgs args)
    {
        var count = handlers.Count;
        if (count == 0)
        {
            return;
        }

        // A handler may join or leave, or raise again, while the others are still to be called.
        var called = ArrayPool<EventHandler>.Shared.Rent(count);
        handlers.CopyTo(called);
        try
        {
            for (var i = 0; i < count; i++)
            {
                called[i](sender, args);
            }
        }
        finally
        {
            ArrayPool<EventHandler>.Shared.Return(called, clearArray: true);
        }
    }
}
