namespace Engine.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, spread over the physics step; heavier bodies react less.</summary>
    Force = 0,

    /// <summary>A continuous acceleration, spread over the physics step; mass does not matter.</summary>
    Acceleration = 5,

    /// <summary>An instant change of momentum; heavier bodies react less.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity; mass does not matter.</summary>
    VelocityChange = 2,
}
