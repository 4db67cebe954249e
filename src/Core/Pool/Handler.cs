using System.Reflection;

namespace KelpoInt.Pool;

/// <summary>Forwards one pool event to methods named in scene data.</summary>
public sealed class Handler
{
    internal PoolGlobalEvent _event;
    internal List<Entry> _methods;

    public Handler(PoolGlobalEvent @event, params Entry[] methods)
    {
        _event = @event;
        _methods = new List<Entry>(methods);
    }

    public PoolGlobalEvent Event => _event;

    public IReadOnlyList<Entry> Methods => _methods;

    /// <summary>Calls every public instance overload of each entry's method name: with (sender, data) if it takes parameters.</summary>
    public void Invoke(object? sender, object? data)
    {
        foreach (var entry in _methods)
        {
            if (entry.target is null)
            {
                continue;
            }

            foreach (var method in entry.target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                if (method.Name != entry.method)
                {
                    continue;
                }

                var arguments = method.GetParameters().Length == 0 ? null : new[] { sender, data };
                method.Invoke(entry.target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            }
        }
    }
}
