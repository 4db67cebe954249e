using Engine.Core;

namespace Game.UI;

/// <summary>
/// A ready-built robot on the empty turntable, so the lobby does not open on a bare stand; it steps
/// aside once the first pick starts the player's own robot there.
/// </summary>
public sealed class LobbyShowpiece : Component
{
    internal RobotPartSelector _selector = null!;
    internal SceneObject _robot = null!;

    protected override void OnCreate() => _selector.OnSelectionChange += Show;

    protected override void OnDestroy()
    {
        if (_selector.IsAlive())
        {
            _selector.OnSelectionChange -= Show;
        }
    }

    private void Show(int pick)
    {
        if (_robot.IsAlive())
        {
            _robot.SetActive(pick <= 0);
        }
    }
}
