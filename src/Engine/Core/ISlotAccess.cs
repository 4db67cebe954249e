namespace Engine.Core;

/// <summary>Where an item keeps its place in one <see cref="SlotList{T, TAccess}"/>: -1 while it is in none.</summary>
internal interface ISlotAccess<in T>
{
    int Get(T item);

    void Set(T item, int slot);
}
