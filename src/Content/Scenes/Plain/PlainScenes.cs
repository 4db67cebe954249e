/*
 * Sets up a play scene that runs itself: the session manager starts on its own, and a finisher
 * ends the session after a random delay and writes the result into the status label. The tutorial
 * flag adds one more component and is also passed on to the session screens.
 */
using System.Numerics;
using Content.Events;
using Content.Scenes.Behaviours;
using Content.Scenes.Plain;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.SessionManagement;

namespace Content.Scenes.Plain;

/// <summary>The play scenes as plain stand-ins that keep the flow going until the real ones exist.</summary>
public static class PlainScenes
{
    public static void BuildPlayScene(string name, bool tutorial)
    {
        Label(name, 300f, 56f, bold: true);
        var status = Label("Session in progress", 380f, 28f, bold: false);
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

        // Needs the manager, whose state it checks before finishing, and the status label, so both
        // are made before it.
        new SceneObject("Finisher").AddComponent(new PlainSessionFinisher { _sessionManager = session, _status = status });
        Screens.SessionScreens.Build(tutorial, player: false);
    }

    private static UILabel Label(string text, float y, float size, bool bold) =>
        SceneKit.Label(text, new Vector2(UIRoot.ReferenceWidth / 2f, y), size, bold, TextAlignment.Center);
}
