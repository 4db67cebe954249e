using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A collider's primitive placed in its body's frame; it knows the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix linear)
        : base(primitive, in translation, in linear)
    {
        Collider = collider;
        Primitive = primitive;
    }

    public Collider Collider { get; }

    public RigidBodyShape Primitive { get; }
}
