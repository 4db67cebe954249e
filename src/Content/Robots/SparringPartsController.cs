using Game;

namespace Content.Robots;

/// <summary>Builds a fixed list of weapons on one chassis and turret, stacking a turret for every pair.</summary>
internal sealed class SparringPartsController : PartsController
{
    internal WeaponPart[] _weapons = Array.Empty<WeaponPart>();

    protected override void OnFirstFrame()
    {
        if (PARTS is null)
        {
            LoadParts();
        }

        CreateChassis(true);
        Chassis!.GetComponent<ColorRandomizer>()?.Randomize();
        CreateTurret();
        foreach (var weapon in _weapons)
        {
            CreateWeapon(weapon);
        }
    }
}
