namespace Engine.UI;

/// <summary>
/// An ordered list of callbacks. Invoking runs the entries present when it began, so entries added or
/// removed by a callback change only later invocations; a steady list invokes without allocating.
/// </summary>
public sealed class UICallbackList
{
    private readonly List<UICallback> callbacks = new();
    private UICallback[] snapshot = Array.Empty<UICallback>();
    private int depth;

    public int Count => callbacks.Count;

    public UICallback this[int index] => callbacks[index];

    public UICallback Add(Action action)
    {
        var callback = new UICallback(action);
        callbacks.Add(callback);
        return callback;
    }

    public void Add(UICallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks.Add(callback);
    }

    public bool Remove(UICallback? callback) => callback is not null && callbacks.Remove(callback);

    public bool Contains(UICallback? callback) => callback is not null && callbacks.Contains(callback);

    public void Clear() => callbacks.Clear();

    public void Invoke()
    {
        var count = callbacks.Count;
        if (count == 0)
        {
            return;
        }

        // A callback may invoke this same list again; only the outermost call may reuse the buffer.
        var buffer = depth == 0 ? Buffer(count) : new UICallback[count];
        callbacks.CopyTo(buffer);
        depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                buffer[i].Execute();
            }
        }
        finally
        {
            depth--;
            Array.Clear(buffer, 0, count);
        }
    }

    private UICallback[] Buffer(int count)
    {
        if (snapshot.Length < count)
        {
            snapshot = new UICallback[Math.Max(count, snapshot.Length * 2)];
        }

        return snapshot;
    }
}
