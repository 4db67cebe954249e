using System.Numerics;
using Engine.Core;
using Game;

namespace Content.Robots;

/// <summary>
/// Keeps a robot's nameplate above its stack: the plate hangs where two turrets end, and each turret picked
/// up past the second would otherwise grow through it.
/// </summary>
internal sealed class NameplateLift : Component
{
    internal PartsController _parts = null!;

    private int stacked = -1;

    protected override void OnAfterFrame()
    {
        var count = _parts.Turrets.Count;
        if (count == stacked)
        {
            return;
        }

        stacked = count;
        Transform.LocalPosition = new Vector3(0f, RobotRoots.HudTargetHeight + (Math.Max(0, count - 2) * TurretPart.StackAnchor.Y), 0f);
    }
}
