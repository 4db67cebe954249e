using Engine.Core;
using Game;
using Game.VisualEffects;
using KelpoInt.Pool;

namespace Content.Robots;

/// <summary>What a scene needs for robots to fight: the projectile pool and the effect pool with their controllers.</summary>
public static class CombatKit
{
    /// <summary>Projectiles of each kind made ahead, so a busy fight makes nothing new.</summary>
    public const int ProjectilesAhead = 100;

    /// <summary>Effects of each kind made ahead.</summary>
    public const int EffectsAhead = 16;

    public static (MissilesManager Missiles, VFXController Effects) Add()
    {
        CombatLayers.Apply();
        var missiles = new SceneObject("Missiles");
        missiles.AddComponent(new ObjectPool
        {
            _autoEnable = true,
            _templates = Projectiles.All.ToArray(),
            _usePreCreation = true,
            _preCreationCount = ProjectilesAhead,
        });
        var manager = missiles.AddComponent<MissilesManager>();
        var effects = new SceneObject("Effects");
        var pool = effects.AddComponent(new ObjectPool
        {
            _autoEnable = true,
            _templates = CombatEffects.All.ToArray(),
            _usePreCreation = true,
            _preCreationCount = EffectsAhead,
        });
        var controller = effects.AddComponent(new VFXController { _pool = pool });
        return (manager, controller);
    }
}
