using System.Numerics;
using Engine.Core;

namespace Content.Scenes.Arena;

/// <summary>The parent of the arena camera: it trails the player's robot, so the camera keeps its angle on it.</summary>
public sealed class ArenaCameraRig : Component
{
    internal string _targetTag = "Player";
    internal float _catchUp = 5f;

    private Transform? target;

    protected override void OnFirstFrame()
    {
        if (Find() is { } found)
        {
            Transform.Position = found.Position;
        }
    }

    protected override void OnAfterFrame()
    {
        if (Find() is not { } found)
        {
            return;
        }

        var blend = 1f - MathF.Exp(-_catchUp * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, found.Position, blend);
    }

    private Transform? Find()
    {
        if (target is null || target.SceneObject.IsDestroyed)
        {
            target = SceneObject.FindWithTag(_targetTag)?.Transform;
        }

        return target;
    }
}
