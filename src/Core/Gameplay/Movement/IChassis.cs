using System.Numerics;

namespace KelpoInt.Gameplay;

/// <summary>What navigation movement drives: told after every frame where the actor is heading.</summary>
public interface IChassis
{
    /// <summary>A world-space movement vector; the zero vector when the actor has stopped.</summary>
    void Move(Vector3 moveDir);
}
