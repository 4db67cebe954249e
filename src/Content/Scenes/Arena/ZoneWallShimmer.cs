/*
 * Drives the wall's look each frame from two running values, one for the pulse and one for the
 * turn. The material must be assigned before the first frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Content.Scenes.Arena;

/// <summary>Keeps the zone wall alive: its bands turn slowly and its glow and opacity breathe.</summary>
public sealed class ZoneWallShimmer : Component
{
    internal Material _material = null!;
    internal float _alpha = 0.55f;
    internal float _alphaSwing = 0.12f;
    internal float _glow = 1.2f;
    internal float _glowSwing = 0.5f;
    internal float _pulsesPerSecond = 0.8f;
    internal float _spinDegreesPerSecond = 6f;

    private Quaternion rest;
    private float phase;
    private float spin;

    protected override void OnCreate() => rest = Transform.LocalRotation;

    protected override void OnFrame()
    {
        phase += Time.DeltaTime * _pulsesPerSecond * MathF.Tau;
        spin = (spin + (Time.DeltaTime * _spinDegreesPerSecond)) % 360f;
        var wave = MathF.Sin(phase);
        var color = _material.Color;
        // Only alpha changes, between 0.43 and 0.67 with the default values.
        _material.Color = color with { A = _alpha + (_alphaSwing * wave) };
        _material.EmissionStrength = _glow + (_glowSwing * wave);
        // Built from the starting rotation each frame, so rounding errors don't pile up.
        Transform.LocalRotation = rest * MathUtil.AngleAxis(spin, Vector3.UnitZ);
    }
}
