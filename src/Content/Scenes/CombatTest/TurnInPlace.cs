using System.Numerics;
using Engine.Core;
using KelpoInt.Gameplay;

namespace Content.Scenes.CombatTest;

/// <summary>Turns its robot about the vertical at a steady rate while the robot lives.</summary>
public sealed class TurnInPlace : Component
{
    internal float _degreesPerSecond = 20f;

    private HealthComponent? health;

    protected override void OnCreate() => health = GetComponent<HealthComponent>();

    protected override void OnPhysicsStep()
    {
        if (health is not null && health.Current <= 0)
        {
            return;
        }

        Transform.Rotate(new Vector3(0f, _degreesPerSecond * Time.DeltaTime, 0f), true);
    }
}
