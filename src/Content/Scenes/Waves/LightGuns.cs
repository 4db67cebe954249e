using Engine.Core;
using Game;

namespace Content.Scenes.Waves;

/// <summary>
/// Scouts carry the players' guns in a lighter make: each gun the robot is given hits for a share of its usual
/// damage, so that a wave of them is a fight and not an execution.
/// </summary>
public sealed class LightGuns : Component
{
    internal float _damageShare = 0.4f;

    private PartsController? parts;

    protected override void OnCreate()
    {
        parts = GetComponent<PartsController>();
        if (parts is not null)
        {
            parts.OnCreateWeapon += HandleCreateWeapon;
        }
    }

    protected override void OnDestroy()
    {
        if (parts is not null)
        {
            parts.OnCreateWeapon -= HandleCreateWeapon;
        }
    }

    private void HandleCreateWeapon(object? sender, WeaponPart part)
    {
        if (part.GetComponent<aWeapon>() is { } weapon)
        {
            weapon._damage = Math.Max(1, (int)MathF.Round(weapon.Damage * _damageShare));
        }
    }
}
