using Engine.Core;

namespace Core.Tests.Pool;

/// <summary>A component a pooled template carries, so typed obtains have something to find.</summary>
public sealed class Marker : Component
{
}
