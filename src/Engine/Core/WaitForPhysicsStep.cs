namespace Engine.Core;

/// <summary>Resumes at the next physics step, after the components' OnPhysicsStep and before the world steps.</summary>
public sealed class WaitForPhysicsStep
{
}
