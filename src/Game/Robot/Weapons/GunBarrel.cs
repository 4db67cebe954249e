using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>A barrel: where its projectiles start, and its local positions at rest and fully recoiled.</summary>
public sealed class GunBarrel : Component
{
    internal Transform _missilePoint = null!;
    internal Vector3 _recoilPos;
    internal Vector3 _reloadPos;

    public Transform MissilePoint => _missilePoint;

    public Vector3 RecoilPos => _recoilPos;

    public Vector3 ReloadPos => _reloadPos;

    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }
}
