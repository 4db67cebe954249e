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
    private static Template? template;

    public static Template Template => template ??= new Template("Bot", Build);

    private static void Build(SceneObject root)
    {
        RobotRoots.Bot(root, new BotBehaviour { _owner = Owners.AI });
        root.AddComponent(new DamageableZoneBody { _onEnter = GameEvents.ZoneEnter, _onLeave = GameEvents.ZoneLeave });
        root.AddComponent<BotInfo>();
        root.AddComponent<BotMovementController>();
    }
}
