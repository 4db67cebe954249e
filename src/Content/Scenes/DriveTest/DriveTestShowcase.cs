using System.Numerics;
using Engine.Core;
using Game;

namespace Content.Scenes.DriveTest;

/// <summary>
/// A robot on display: it turns slowly on the spot while its chassis plays as if it drove, so every chassis,
/// turret and weapon can be looked at moving.
/// </summary>
public sealed class DriveTestShowcase : Component
{
    internal PartsController _robot = null!;
    internal float _turnRate = 20f;
    internal float _pace = 3f;

    protected override void OnFrame()
    {
        Transform.Rotation = MathUtil.Euler(0f, _turnRate * Time.DeltaTime, 0f) * Transform.Rotation;
        if (_robot.Chassis is { } chassis && chassis.GetComponent<aChassis>() is { } driven)
        {
            driven.Move(chassis.Transform.Right * _pace);
        }
    }
}
