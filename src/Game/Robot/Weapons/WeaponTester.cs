using Engine.Core;
using Engine.Input;

namespace Game;

/// <summary>Tuning aid for a test scene: keeps a weapon aimed at a target and fires it while space is held.</summary>
public sealed class WeaponTester : Component
{
    internal aWeapon? _weapon;
    internal Transform? _target;

    protected override void OnPhysicsStep()
    {
        if (_weapon is null || _target is null)
        {
            return;
        }

        _weapon.Rotate(_target);
        if (RawInput.IsKeyDown(Key.Space))
        {
            _weapon.Fire();
        }
    }
}
