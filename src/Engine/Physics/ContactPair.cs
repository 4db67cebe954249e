using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Two colliders that touch, from the step they met until the step after they part.</summary>
internal sealed class ContactPair
{
    public ulong Key { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The collider that joined the world first.</summary>
    public Collider A { get; set; } = null!;

    public Collider B { get; set; } = null!;

    public int IdA { get; set; }

    public int IdB { get; set; }

    /// <summary>The objects of the bodies the colliders belonged to when last seen touching; exits still reach them.</summary>
    public SceneObject? BodyObjectA { get; set; }

    public SceneObject? BodyObjectB { get; set; }

    public int SeenInStep { get; set; }

    public bool Announced { get; set; }

    /// <summary>Contact point and the normal along which A is pushed away from B.</summary>
    public Vector3 Point { get; set; }

    public Vector3 Normal { get; set; }

    /// <summary>A's velocity minus B's at the time of the step.</summary>
    public Vector3 RelativeVelocity { get; set; }

    public Collision? ForA { get; set; }

    public Collision? ForB { get; set; }

    public bool StillValid => A.Simulation is not null && A.Id == IdA && B.Simulation is not null && B.Id == IdB;

    public void Clear()
    {
        A = null!;
        B = null!;
        BodyObjectA = null;
        BodyObjectB = null;
        ForA = null;
        ForB = null;
        Announced = false;
    }
}
