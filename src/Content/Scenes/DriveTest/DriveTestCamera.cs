/*
 * Holds a camera at a constant offset from a target. Creation places and aims it once; after each
 * frame only the position is eased, so the starting rotation stays.
 */
using System.Numerics;
using Engine.Core;

namespace Content.Scenes.DriveTest;

/// <summary>Follows its target from above and behind, at a fixed angle, catching up smoothly.</summary>
public sealed class DriveTestCamera : Component
{
    internal Transform? _target;
    internal Vector3 _offset = new(0f, 10.5f, -14f);
    internal float _catchUp = 6f;

    protected override void OnCreate() => Snap();

    protected override void OnAfterFrame()
    {
        if (_target is null || _target.SceneObject.IsDestroyed)
        {
            return;
        }

        var wanted = _target!.Position + _offset;
        // The exponential makes the catch-up independent of frame rate: with a rate of 6 and a
        // frame of 1/60 s, blend is 1 - e^-0.1, about 0.095 of the gap.
        var blend = 1f - MathF.Exp(-_catchUp * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
    }

    private void Snap()
    {
        var focus = _target?.Position ?? Vector3.Zero;
        Transform.Position = focus + _offset;
        Transform.Rotation = MathUtil.LookRotation(-_offset, Vector3.UnitY);
    }
}
