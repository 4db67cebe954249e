namespace Game.UI;

/// <summary>Whether a weapon is mounted on one of the player's turrets, left weapons looked at first.</summary>
public static class PlayerWeapons
{
    public static bool Owns(PartsController? player, aWeapon weapon)
    {
        if (player is null)
        {
            return false;
        }

        var turrets = player.Turrets;
        foreach (var turret in turrets)
        {
            if (Holds(turret.LeftWeapon, weapon))
            {
                return true;
            }
        }

        foreach (var turret in turrets)
        {
            if (Holds(turret.RightWeapon, weapon))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Holds(WeaponPart? part, aWeapon weapon) => part is not null && part.SceneObject == weapon.SceneObject;
}
