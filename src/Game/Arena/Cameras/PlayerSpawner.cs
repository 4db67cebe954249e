using Engine.Core;
using Engine.Services;

namespace Game;

/// <summary>Puts the player's robot at one of its child start points, then goes.</summary>
public sealed class PlayerSpawner : Component
{
    internal Template _playerPrefab = null!;

    protected override void OnCreate()
    {
        if (Transform.ChildCount == 0)
        {
            throw new InvalidOperationException($"Player spawner '{Name}' has no start points.");
        }

        var point = Transform.GetChild(Rng.Range(0, Transform.ChildCount));
        var rotation = _playerPrefab.Prototype.Transform.Rotation;
        _playerPrefab.Instantiate(null, point.Position, rotation);
        SceneObject.Destroy();
    }
}
