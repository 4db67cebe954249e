using Engine.Core;
using KelpoInt.EventSystem;

namespace Game.SessionManagement;

/// <summary>In the tutorial scene: the tutorial counts as complete once its session finishes, whatever the result.</summary>
public sealed class TutoiralSession : Component
{
    internal GlobalEvent _onSessionFinish = null!;

    protected override void OnFirstFrame() => _onSessionFinish.Subscribe(HandleSessionFinish);

    protected override void OnDestroy() => _onSessionFinish.Unsubscribe(HandleSessionFinish);

    private void HandleSessionFinish(object? sender, object? data) => TutorialController.IsTutorialComplete = true;
}
