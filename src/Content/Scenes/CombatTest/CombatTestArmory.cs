using Engine.Core;
using Game;

namespace Content.Scenes.CombatTest;

/// <summary>Mounts extra weapons on a robot once its own build stands, so they stack a second turret.</summary>
public sealed class CombatTestArmory : Component
{
    internal PartsController _robot = null!;
    internal WeaponPart[] _weapons = Array.Empty<WeaponPart>();

    private bool armed;

    protected override void OnFrame()
    {
        if (armed || _robot.Turrets.Count == 0)
        {
            return;
        }

        armed = true;
        foreach (var weapon in _weapons)
        {
            _robot.CreateWeapon(weapon);
        }
    }
}
