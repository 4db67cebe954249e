using Content.Events;
using Content.Scenes.Plain;
using Engine.Core;
using Game.SessionManagement;

namespace Content.Scenes;

/// <summary>The lobby and the play scenes as plain stand-ins that keep the flow going until the real ones exist.</summary>
public static class PlainScenes
{
    public static void BuildLobby() => new SceneObject("Lobby").AddComponent<PlainLobby>();

    public static void BuildPlayScene(bool tutorial)
    {
        var session = new SceneObject("SessionManager").AddComponent(new SessionManager
        {
            _autoStart = true,
            _onSessionStart = GameEvents.SessionStart,
            _onSessionFinish = GameEvents.SessionFinish,
        });
        if (tutorial)
        {
            new SceneObject("TutorialSession").AddComponent(new TutoiralSession { _onSessionFinish = GameEvents.SessionFinish });
        }

        new SceneObject("Finisher").AddComponent(new PlainSessionFinisher { _sessionManager = session });
    }
}
