using Content.Events;
using Content.Scenes.Arena;
using Engine.Core;
using Engine.Platform;
using Game;
using Game.AI;

namespace Content.Bots;

/// <summary>Puts the bots into a built arena: the spawn points become the bots' container, the manager fills them, and autoplay drives the player.</summary>
public static class ArenaBots
{
    public static BotsManager Add(ArenaScene arena, float botHealth)
    {
        arena.BotPoints.SceneObject.AddComponent<BotSpawnPointsContainer>();
        var manager = new SceneObject("BotsManager").AddComponent(new BotsManager
        {
            _botPrefab = BotRobot.WithHealth(botHealth),
            _onBotSpawn = GameEvents.BotSpawn,
            _onBotDead = GameEvents.BotDead,
        });
        if (Autoplay.Enabled)
        {
            new SceneObject("Autopilot").AddComponent<PlayerAutopilot>();
        }

        return manager;
    }
}
