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

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The middle of the contact points, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The direction in which the other collider pushes this one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>This side's velocity minus the other's.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
