using Engine.Core;
using Engine.Physics;

namespace Content.Robots;

/// <summary>
/// The physics layers of a fight. Projectiles touch robots, turrets, cover and the ground but never each other
/// or the target volumes; the target volumes see only robots' bodies.
/// </summary>
public static class CombatLayers
{
    public const int Turret = 8;
    public const int Missile = 9;
    public const int Targets = 10;

    /// <summary>Names the layers and sets which of them touch; safe to call for every robot a world builds.</summary>
    public static void Apply()
    {
        if (Layers.NameToLayer(nameof(Missile)) == Missile)
        {
            return;
        }

        Layers.Define(Turret, nameof(Turret));
        Layers.Define(Missile, nameof(Missile));
        Layers.Define(Targets, nameof(Targets));
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            if (layer != Layers.Default)
            {
                Physics.IgnoreLayerCollision(Targets, layer);
            }

            if (layer is not Layers.Default and not Turret)
            {
                Physics.IgnoreLayerCollision(Missile, layer);
            }
        }
    }
}
