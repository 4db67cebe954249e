using Engine.Core;

namespace Engine.Physics;

/// <summary>The shape a scene object touches the world with; triggers report contacts without colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
