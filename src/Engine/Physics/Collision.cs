using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>What a solid contact reports to the components of the objects that touch.</summary>
public sealed class Collision
{
    public Collision(Collider collider)
    {
        Collider = collider;
    }

    /// <summary>The other collider of the pair.</summary>
    public Collider Collider { get; internal set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public Vector3 RelativeVelocity { get; internal set; }
}
