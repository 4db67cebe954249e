namespace Engine.Physics;

/// <summary>Contacts go out by kind (solid first) and then by the colliders' ages, whatever order the solver found them in.</summary>
internal static class ContactOrder
{
    public static readonly Comparison<FoundContact> Found = static (x, y) => Compare(x.IsTrigger, x.Key, y.IsTrigger, y.Key);

    public static readonly Comparison<ContactPair> Pairs = static (x, y) => Compare(x.IsTrigger, x.Key, y.IsTrigger, y.Key);

    private static int Compare(bool triggerX, ulong keyX, bool triggerY, ulong keyY)
    {
        var kind = triggerX.CompareTo(triggerY);
        return kind != 0 ? kind : keyX.CompareTo(keyY);
    }
}
