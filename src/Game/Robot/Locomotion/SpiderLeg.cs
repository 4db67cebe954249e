using System.Numerics;
using Engine.Core;

namespace Game;

/// <summary>One leg of a spider chassis and the point at its tip.</summary>
public sealed class SpiderLeg : Component
{
    internal SpiderLegTypes _type;
    internal Transform _point = null!;

    public SpiderLegTypes Type => _type;

    /// <summary>Where the leg's tip is in the world.</summary>
    public Vector3 TouchPosition => _point.Position;
}
