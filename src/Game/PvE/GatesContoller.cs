/*
 * Relays two wave events to the doors, start to Open and finish to Close. The subscriptions run
 * from the first frame to destruction and do not follow the component being enabled or disabled.
 */
using Engine.Core;
using KelpoInt.EventSystem;

namespace Game.PvE;

/// <summary>Opens every gate when a wave has come out and shuts them when it is cleared.</summary>
public sealed class GatesContoller : Component
{
    internal Door[] _doors = Array.Empty<Door>();
    internal GlobalEvent _onWaveStart = null!;
    internal GlobalEvent _onWaveFinish = null!;

    protected override void OnFirstFrame()
    {
        _onWaveStart.Subscribe(HandleWaveStart);
        _onWaveFinish.Subscribe(HandleWaveFinish);
    }

    protected override void OnDestroy()
    {
        _onWaveStart.Unsubscribe(HandleWaveStart);
        _onWaveFinish.Unsubscribe(HandleWaveFinish);
    }

    private void HandleWaveStart(object? sender, object? data)
    {
        // A door that is already open ignores the call, so a repeated start event does not replay
        // its tween.
        foreach (var door in _doors)
        {
            door.Open();
        }
    }

    private void HandleWaveFinish(object? sender, object? data)
    {
        foreach (var door in _doors)
        {
            door.Close();
        }
    }
}
