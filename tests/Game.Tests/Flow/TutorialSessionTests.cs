/*
 * Checks that the tutorial component marks the tutorial complete on any session finish, and only
 * while its scene is loaded. FlowWorld doesn't build that component, so each test enters the
 * session scene first, adds it by hand with the shared finish event, and steps a frame before
 * finishing.
 */
using Engine.Core;
using Game.SessionManagement;
using Xunit;

namespace Game.Tests.Flow;

public sealed class TutorialSessionTests : IDisposable
{
    private readonly FlowWorld flow = new() { WithAnalytics = false };

    public void Dispose() => flow.Dispose();

    [Theory]
    [InlineData(SessionResults.Victory)]
    [InlineData(SessionResults.Defeat)]
    [InlineData(SessionResults.Leave)]
    public void AnyFinishOfTheTutorialSessionCompletesTheTutorial(SessionResults result)
    {
        flow.Sessions[2] = true;
        flow.Start();
        GameStateManager.ToSession();
        flow.Host.Step();
        // Created after the scene load, so that it belongs to the session scene and goes with it.
        new SceneObject("Tutorial").AddComponent(new TutoiralSession { _onSessionFinish = flow.SessionFinish });
        flow.Host.Step();
        Assert.False(TutorialController.IsTutorialComplete);

        flow.Session.Finish(result);

        Assert.True(TutorialController.IsTutorialComplete);
        Assert.Equal(1, Engine.Storage.Prefs.GetInt(TutorialController.TUTORIAL_KEY));
    }

    [Fact]
    public void TheTutorialSessionStopsListeningWhenItsSceneGoes()
    {
        flow.Sessions[2] = true;
        flow.Sessions[4] = true;
        flow.Start();
        GameStateManager.ToSession();
        flow.Host.Step();
        new SceneObject("Tutorial").AddComponent(new TutoiralSession { _onSessionFinish = flow.SessionFinish });
        flow.Host.Step();
        GameStateManager.ToLobby();
        flow.Host.Step();

        GameStateManager.ToSession();
        flow.Host.Step(2);
        flow.Session.Finish(SessionResults.Victory);

        // Shows that the victory happened in the other session scene, where a leftover
        // subscription to the shared event would have set the flag.
        Assert.Equal(4, flow.ActiveIndex);
        Assert.False(TutorialController.IsTutorialComplete);
    }
}
