using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Content.Robots;

/// <summary>
/// Runs one tread of a tracked chassis: its links go round the loop and its road wheels turn by the distance
/// its animator has played (in units on the ground), so the tread runs at the speed the chassis drives and
/// stands still with it.
/// </summary>
internal sealed class TreadRig : Component
{
    internal Animator _animator = null!;
    internal Transform[] _links = Array.Empty<Transform>();
    internal Transform[] _wheels = Array.Empty<Transform>();
    internal float _length = ChassisModels.TreadLength;
    internal float _radius = ChassisModels.TreadRadius;
    internal float _height = ChassisModels.TreadCenterHeight;
    internal float _wheelRadius = ChassisModels.RoadWheelRadius;

    private readonly Action<Animator, float> advanced;

    public TreadRig()
    {
        advanced = (_, _) => Place();
    }

    /// <summary>The distance round the loop.</summary>
    public float Perimeter => (2f * _length) + (2f * MathF.PI * _radius);

    /// <summary>Where a link is at distance <paramref name="s"/> round the loop, and how it is turned (roll, degrees).</summary>
    public (Vector3 Position, float Roll) PointAt(float s)
    {
        var half = _length * 0.5f;
        var arc = MathF.PI * _radius;
        if (s < _length)
        {
            return (new Vector3(-half + s, _height + _radius, 0f), 0f);
        }

        if (s < _length + arc)
        {
            var phi = (s - _length) / _radius;
            return (new Vector3(half + (_radius * MathF.Sin(phi)), _height + (_radius * MathF.Cos(phi)), 0f), -phi * MathUtil.Rad2Deg);
        }

        if (s < (2f * _length) + arc)
        {
            return (new Vector3(half - (s - _length - arc), _height - _radius, 0f), -180f);
        }

        var back = MathF.PI + ((s - (2f * _length) - arc) / _radius);
        return (new Vector3(-half + (_radius * MathF.Sin(back)), _height + (_radius * MathF.Cos(back)), 0f), -back * MathUtil.Rad2Deg);
    }

    protected override void OnCreate() => Place();

    protected override void OnEnable() => _animator.Advanced += advanced;

    protected override void OnDisable() => _animator.Advanced -= advanced;

    private void Place()
    {
        var perimeter = Perimeter;

        // The animator counts distance on the ground; a scaled chassis has a longer loop in the world.
        var travelled = _animator.PlaybackTime / Transform.LossyScale.X;
        var spacing = perimeter / Math.Max(1, _links.Length);
        for (var i = 0; i < _links.Length; i++)
        {
            var s = ((i * spacing) + travelled) % perimeter;
            var (position, roll) = PointAt(s < 0f ? s + perimeter : s);
            _links[i].SetLocalPositionAndRotation(position, MathUtil.Euler(0f, 0f, roll));
        }

        var turn = MathUtil.Euler(0f, 0f, -travelled / _wheelRadius * MathUtil.Rad2Deg);
        foreach (var wheel in _wheels)
        {
            wheel.LocalRotation = turn;
        }
    }
}
