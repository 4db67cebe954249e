using Content.Events;
using Content.Sounds;
using Engine.Core;
using Game;
using Game.Analytics;
using Game.Scenes;
using Game.SessionManagement;

namespace Content.Scenes.Startup;

/// <summary>Build index 0: the objects that run the game's flow for the whole run.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build()
    {
        // The starter comes first, so its first Load() finds the fresh machine already in Load and changes nothing.
        new SceneObject("GameStarter").AddComponent<GameStarter>();
        new SceneObject("SettingsLoader").AddComponent<Game.UI.SettingsLoader>();
        new SceneObject("GameStateMachine").AddComponent(new GameStateMachine { _onChange = GameEvents.GameStateChange });
        new SceneObject("SceneController").AddComponent<SceneController>();
        new SceneObject("GameStatistic").AddComponent(new GameStatistic
        {
            _onSessionStart = GameEvents.SessionStart,
            _onSessionFinish = GameEvents.SessionFinish,
        });
        new SceneObject("AnalyticsEventer").AddComponent(new AnalyticsEventer
        {
            _onSessionStart = GameEvents.SessionStart,
            _onSessionFinish = GameEvents.SessionFinish,
        });
        new SceneObject("SoundCues").AddComponent<SoundCues>();
    }
}
