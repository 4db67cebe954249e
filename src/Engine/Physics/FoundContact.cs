using System.Numerics;

namespace Engine.Physics;

/// <summary>One touching pair found in a step, before it is matched with the pairs of the steps before.</summary>
internal readonly record struct FoundContact(
    ulong Key,
    bool IsTrigger,
    Collider A,
    Collider B,
    Vector3 Point,
    Vector3 Normal,
    Vector3 RelativeVelocity)
{
    public static ulong KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;
}
