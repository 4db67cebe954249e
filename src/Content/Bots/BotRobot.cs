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
    private static Template? weak;

    public static Template Template => template ??= new Template("Bot", root => Build(root, 1f));

    /// <summary>The tutorial's bot: the same robot with a share of the health, so a first session can be won.</summary>
    public static Template Weak => weak ??= new Template("Bot", root => Build(root, PartTuning.TutorialBotHealth));

    private static void Build(SceneObject root, float healthScale)
    {
        RobotRoots.Bot(root, new BotBehaviour { _owner = Owners.AI }, healthScale);
        root.AddComponent(new DamageableZoneBody { _onEnter = GameEvents.ZoneEnter, _onLeave = GameEvents.ZoneLeave });
        root.AddComponent<BotInfo>();
        root.AddComponent<BotMovementController>();
    }
}
