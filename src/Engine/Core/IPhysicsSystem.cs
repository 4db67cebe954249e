namespace Engine.Core;

/// <summary>The physics world the engine steps after the components' OnPhysicsStep and the physics-step routines.</summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the simulation by one fixed step and dispatches its contacts.</summary>
    void Step(float fixedDeltaTime);
}
