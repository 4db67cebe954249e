/*
 * Keeps components in an array and each one's index in its own HookSlots entry, so joining and
 * leaving need no search. Remove only empties the entry, which keeps the other indices valid
 * during a walk; Compact later closes the gaps and rewrites the stored indices. Compact must
 * therefore run between walks, not within one.
 */
namespace Engine.Core;

/// <summary>
/// Components that receive one per-frame hook, in the order they joined. Removal leaves a hole that is
/// squeezed out between passes, so hooks may enable and disable components while the list is walked.
/// </summary>
internal sealed class HookList
{
    private readonly int slotIndex;
    private Component?[] items = new Component?[64];
    private int holes;

    public HookList(int slotIndex)
    {
        this.slotIndex = slotIndex;
    }

    /// <summary>
    /// Counts holes too, so it is the bound for walking by index; the indexer gives null at a hole.
    /// </summary>
    public int Count { get; private set; }

    public int LiveCount => Count - holes;

    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        // A second entry would call the hook twice and leave one copy that Remove could not find.
        if (component.HookSlots[slotIndex] >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count] = component;
        component.HookSlots[slotIndex] = Count;
        Count++;
    }

    public void Remove(Component component)
    {
        var slot = component.HookSlots[slotIndex];
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        component.HookSlots[slotIndex] = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        // Moving entries down in reading order keeps the joining order: A, hole, C becomes A, C,
        // and C's slot goes from 2 to 1.
        for (var read = 0; read < Count; read++)
        {
            var component = items[read];
            if (component is null)
            {
                continue;
            }

            items[write] = component;
            component.HookSlots[slotIndex] = write;
            write++;
        }

        // Clears the leftover tail, whose references were copied down and would otherwise keep
        // components reachable.
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < Count; i++)
        {
            if (items[i] is { } component)
            {
                component.HookSlots[slotIndex] = -1;
            }
        }

        Array.Clear(items, 0, Count);
        Count = 0;
        holes = 0;
    }
}
