namespace Engine.Physics;

/// <summary>Contacts go out by kind (solid first) and then by the colliders' ages, whatever order the solver found them in.</summary>
internal sealed class ContactOrder : IComparer<FoundContact>, IComparer<ContactPair>
{
    public static readonly ContactOrder Instance = new();

    public int Compare(FoundContact x, FoundContact y) => Compare(x.IsTrigger, x.Key, y.IsTrigger, y.Key);

    public int Compare(ContactPair? x, ContactPair? y) => Compare(x!.IsTrigger, x.Key, y!.IsTrigger, y.Key);

    private static int Compare(bool triggerX, ulong keyX, bool triggerY, ulong keyY)
    {
        var kind = triggerX.CompareTo(triggerY);
        return kind != 0 ? kind : keyX.CompareTo(keyY);
    }
}
