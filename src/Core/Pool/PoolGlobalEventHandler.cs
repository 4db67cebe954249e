using Engine.Core;

namespace KelpoInt.Pool;

/// <summary>Forwards pool events to methods named in scene data, from creation until destruction.</summary>
public sealed class PoolGlobalEventHandler : Component
{
    internal List<Handler>? _handlers;

    protected override void OnCreate()
    {
        foreach (var handler in _handlers ?? Enumerable.Empty<Handler>())
        {
            handler.Event.Subscribe(handler.Invoke);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var handler in _handlers ?? Enumerable.Empty<Handler>())
        {
            handler.Event.Unsubscribe(handler.Invoke);
        }
    }
}
