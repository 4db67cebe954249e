namespace Engine.Core;

/// <summary>A component's place in one of the world's hook lists (frame, physics step, after frame).</summary>
internal readonly struct HookSlot : ISlotAccess<Component>
{
    private readonly int list;

    public HookSlot(int list)
    {
        this.list = list;
    }

    public int Get(Component item) => item.HookSlots[list];

    public void Set(Component item, int slot) => item.HookSlots[list] = slot;
}
