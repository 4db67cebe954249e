/*
 * Each shot sets the offset to the full distance, without stacking, and OnFrame shrinks it until
 * the body is back at the local position recorded on creation.
 */
using System.Numerics;
using Engine.Core;
using Game;

namespace Content.Robots;

/// <summary>Knocks a weapon's body back along its barrel at every shot and eases it home, so each shot shows.</summary>
internal sealed class Kickback : Component
{
    private const float Recovery = 14f;

    internal aWeapon _weapon = null!;
    internal float _distance;

    private readonly Action<aMissile> handleShoot;
    private Vector3 rest;
    private float offset;

    public Kickback()
    {
        handleShoot = _ => offset = _distance;
    }

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnEnable() => _weapon.OnShoot += handleShoot;

    protected override void OnDisable() => _weapon.OnShoot -= handleShoot;

    protected override void OnFrame()
    {
        if (offset <= 0f)
        {
            return;
        }

        // The proportional term alone would only approach zero; the small constant one lets it
        // arrive. At 60 frames a second, 0.1 becomes about 0.076 after one frame.
        offset = MathF.Max(0f, offset - (offset * Recovery * Time.DeltaTime) - (0.02f * Time.DeltaTime));
        Transform.LocalPosition = rest - (Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation) * offset);
    }
}
