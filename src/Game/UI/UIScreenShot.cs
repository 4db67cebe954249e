using Engine.Core;
using KelpoInt.EventSystem;

namespace Game.UI;

/// <summary>
/// Takes the screen's picture a while after its scene opens, once it has settled, or when the session
/// finishes first (a short fight still gets its picture before the result form covers it).
/// </summary>
public sealed class UIScreenShot : Component
{
    internal string _screen = ScreenShots.ARENA;
    internal float _delay = 10f;
    internal GlobalEvent? _onSessionFinish;

    private bool taken;

    protected override void OnFirstFrame()
    {
        if (ScreenShots.Folder is null)
        {
            return;
        }

        Schedule(_delay, Take);
        _onSessionFinish?.Subscribe(HandleSessionFinish);
    }

    protected override void OnDestroy() => _onSessionFinish?.Unsubscribe(HandleSessionFinish);

    private void HandleSessionFinish(object? sender, object? data) => Take();

    private void Take()
    {
        if (taken)
        {
            return;
        }

        taken = true;
        ScreenShots.Take(_screen);
    }
}
