namespace KelpoInt.Gameplay;

/// <summary>When a <see cref="MovementComponent"/> takes its steps; stored by number.</summary>
public enum MovementSystems
{
    Manual = 0,
    EveryFrame = 1,
    EveryPhysicsStep = 2,
}
