using Engine.Core;

namespace KelpoInt.Pool;

/// <summary>
/// A pool's waiting objects in the order they came back. A request takes the oldest living object whose name
/// contains its key; the objects wait in one queue per name, so a request looks at the heads of the few names
/// its key matches instead of walking every waiting object.
/// </summary>
internal sealed class FreeList
{
    private readonly Dictionary<string, Queue<Waiting>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Queue<Waiting>>> byKey = new(StringComparer.Ordinal);

    // Destroyed while waiting: never handed out, still counted and cleared as waiting objects.
    private readonly List<Waiting> destroyed = new();
    private long arrivals;

    public int Count { get; private set; }

    public void Add(SceneObject obj)
    {
        if (!byName.TryGetValue(obj.Name, out var queue))
        {
            queue = new Queue<Waiting>();
            byName.Add(obj.Name, queue);
            byKey.Clear();
        }

        queue.Enqueue(new Waiting(obj, arrivals++));
        Count++;
    }

    /// <summary>The oldest living waiting object whose name contains <paramref name="key"/>, taken out; or none.</summary>
    public SceneObject? Take(string key)
    {
        Queue<Waiting>? oldest = null;
        foreach (var queue in QueuesFor(key))
        {
            DropDestroyed(queue);
            if (queue.Count > 0 && (oldest is null || queue.Peek().Arrival < oldest.Peek().Arrival))
            {
                oldest = queue;
            }
        }

        if (oldest is null)
        {
            return null;
        }

        Count--;
        return oldest.Dequeue().Object;
    }

    /// <summary>Every waiting object in the order it came back, and the list emptied.</summary>
    public List<SceneObject> TakeAll()
    {
        var all = new List<Waiting>(destroyed);
        foreach (var queue in byName.Values)
        {
            all.AddRange(queue);
            queue.Clear();
        }

        destroyed.Clear();
        Count = 0;
        all.Sort(static (a, b) => a.Arrival.CompareTo(b.Arrival));
        return all.ConvertAll(static w => w.Object);
    }

    private List<Queue<Waiting>> QueuesFor(string key)
    {
        if (byKey.TryGetValue(key, out var queues))
        {
            return queues;
        }

        queues = new List<Queue<Waiting>>();
        foreach (var (name, queue) in byName)
        {
            if (name.Contains(key, StringComparison.Ordinal))
            {
                queues.Add(queue);
            }
        }

        byKey.Add(key, queues);
        return queues;
    }

    private void DropDestroyed(Queue<Waiting> queue)
    {
        while (queue.Count > 0 && !queue.Peek().Object.IsAlive())
        {
            destroyed.Add(queue.Dequeue());
        }
    }

    private readonly record struct Waiting(SceneObject Object, long Arrival);
}
