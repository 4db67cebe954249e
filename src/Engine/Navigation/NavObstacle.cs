using Engine.Core;

namespace Engine.Navigation;

/// <summary>Marks the solid colliders on this object and its children as places agents walk around.</summary>
public sealed class NavObstacle : Component
{
}
