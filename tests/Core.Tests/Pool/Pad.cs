/*
 * Gives the pool tests a concrete Collider to attach to objects.
 */
using Engine.Physics;

namespace Core.Tests.Pool;

public sealed class Pad : Collider
{
}
