namespace Engine.Core;

/// <summary>
/// Items that receive one per-frame call, in the order they joined. Each item remembers its slot, so
/// joining and leaving cost nothing to look up; leaving leaves a hole that is squeezed out between
/// passes, so a call may add and remove items while the list is walked.
/// </summary>
internal sealed class SlotList<T, TAccess>
    where T : class
    where TAccess : struct, ISlotAccess<T>
{
    private readonly TAccess access;
    private T?[] items = new T?[64];
    private int holes;

    public SlotList(TAccess access)
    {
        this.access = access;
    }

    /// <summary>Slots in use, holes included: walk up to this count, skipping nulls.</summary>
    public int Count { get; private set; }

    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (access.Get(item) >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count] = item;
        access.Set(item, Count);
        Count++;
    }

    public void Remove(T item)
    {
        var slot = access.Get(item);
        if (slot < 0)
        {
            return;
        }

        access.Set(item, -1);
        if (slot < Count && items[slot] == item)
        {
            items[slot] = null;
            holes++;
        }
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var item = items[read];
            if (item is null)
            {
                continue;
            }

            items[write] = item;
            access.Set(item, write);
            write++;
        }

        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }
}
