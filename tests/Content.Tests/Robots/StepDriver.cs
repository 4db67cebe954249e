using System.Numerics;
using Engine.Core;
using Game;

namespace Content.Tests.Robots;

/// <summary>Drives a chassis in every physics step, as the player's movement does.</summary>
internal sealed class StepDriver : Component
{
    public aChassis Chassis { get; set; } = null!;

    public Vector3 Velocity { get; set; }

    public Action? AfterMove { get; set; }

    protected override void OnPhysicsStep()
    {
        Chassis.Move(Velocity);
        AfterMove?.Invoke();
    }
}
