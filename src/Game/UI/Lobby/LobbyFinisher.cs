using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>Closes the door over the lobby once the four parts are picked, then asks for the session.</summary>
public sealed class LobbyFinisher : Component
{
    internal RobotPartSelector _partsSelector = null!;
    internal TweenPosition _doorTweener = null!;

    public void GoToArena() => GameStateManager.ToSession();

    protected override void OnFirstFrame() => _partsSelector.OnPartsSelected += HandlePartsSelected;

    protected override void OnDestroy()
    {
        if (_partsSelector.IsAlive())
        {
            _partsSelector.OnPartsSelected -= HandlePartsSelected;
        }
    }

    private void HandlePartsSelected()
    {
        _doorTweener.ResetToBeginning();
        _doorTweener.PlayForward();
        Schedule(_doorTweener.Duration + 0.1f, GoToArena);
    }
}
