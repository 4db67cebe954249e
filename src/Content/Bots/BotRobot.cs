using Content.Events;
using Content.Robots;
using Engine.Core;
using Game;
using Game.AI;
using Game.Zone;
using KelpoInt.Gameplay;

namespace Content.Bots;

/// <summary>The arena bot as the bots manager copies it: a robot with a random build that chooses its own way and name.</summary>
public static class BotRobot
{
    private static readonly Dictionary<float, Template> templates = new();

    /// <summary>The robot with <paramref name="healthScale"/> of the usual health: tougher in the later arenas.</summary>
    public static Template WithHealth(float healthScale)
    {
        if (!templates.TryGetValue(healthScale, out var template))
        {
            template = new Template("Bot", root => Build(root, healthScale));
            templates[healthScale] = template;
        }

        return template;
    }

    private static void Build(SceneObject root, float healthScale)
    {
        RobotRoots.Bot(root, new BotBehaviour { _owner = Owners.AI }, healthScale);
        root.AddComponent(new DamageableZoneBody { _onEnter = GameEvents.ZoneEnter, _onLeave = GameEvents.ZoneLeave });
        root.AddComponent<BotInfo>();
        root.AddComponent<BotMovementController>();
    }
}
