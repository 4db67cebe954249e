using Engine.Core;

namespace Game.UI;

/// <summary>Takes the screen's picture a while after its scene opens, once it has settled.</summary>
public sealed class UIScreenShot : Component
{
    internal string _screen = ScreenShots.ARENA;
    internal float _delay = 10f;

    protected override void OnFirstFrame()
    {
        if (ScreenShots.Folder is not null)
        {
            Schedule(_delay, () => ScreenShots.Take(_screen));
        }
    }
}
