using System.Numerics;

namespace Game;

/// <summary>One running movement of a barrel along its local x: a recoil or a return to rest.</summary>
internal sealed class BarrelMotion
{
    public GunBarrel? Barrel;
    public Vector3 Vector;
    public float Goal;
    public bool Recoil;
    public bool Running;

    /// <summary>The physics step in which it last moved, so a movement started in a step moves once in it.</summary>
    public float MovedAt = float.NaN;
}
