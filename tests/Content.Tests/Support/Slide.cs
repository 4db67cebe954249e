using System.Numerics;
using Engine.Core;

namespace Game.Tests.Support;

/// <summary>Moves its object at a steady velocity every physics step.</summary>
internal sealed class Slide : Component
{
    public Vector3 Velocity { get; set; }

    protected override void OnPhysicsStep() => Transform.Position += Velocity * Time.DeltaTime;
}
