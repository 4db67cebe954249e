namespace KelpoInt.EventSystem;

/// <summary>One entry of a <see cref="GlobalEventInvoker"/>: raise <see cref="Event"/> at <see cref="MethodType"/>.</summary>
public readonly struct Invoker
{
    internal readonly MethodTypes _methodType;
    internal readonly GlobalEvent _event;

    public Invoker(MethodTypes methodType, GlobalEvent @event)
    {
        _methodType = methodType;
        _event = @event;
    }

    public MethodTypes MethodType => _methodType;

    public GlobalEvent Event => _event;
}
