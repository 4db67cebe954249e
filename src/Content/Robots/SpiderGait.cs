using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Game;

namespace Content.Robots;

/// <summary>
/// The spider's walk, blended from its animator's "Forward" and "Right" parameters (its velocity seen from the
/// chassis). Diagonal legs step together: each foot slides back under the body while planted and swings
/// forward through the air, with strides as long as the speed asks; a foot that lands tells the chassis
/// <see cref="SpiderLegController.Step"/> with its leg's name. A frozen animator freezes the legs.
/// </summary>
internal sealed class SpiderGait : Component
{
    public const float Period = 0.5f;
    public const float ThighLength = 1.35f;
    public const float ShinLength = 1.6f;

    private const float MaxAmplitude = 0.8f;
    private const float StandStill = 0.05f;
    private const float SettleRate = 4f;

    internal Animator _animator = null!;
    internal SpiderLegController _controller = null!;
    internal GaitLeg[] _legs = Array.Empty<GaitLeg>();

    private readonly Action<Animator, float> advanced;
    private float phase;
    private float amplitude;
    private Vector3 heading = Vector3.UnitX;

    public SpiderGait()
    {
        advanced = (_, played) => Advance(played);
    }

    public float Amplitude => amplitude;

    protected override void OnCreate()
    {
        foreach (var leg in _legs)
        {
            Pose(leg, leg.Rest);
        }
    }

    protected override void OnEnable() => _animator.Advanced += advanced;

    protected override void OnDisable() => _animator.Advanced -= advanced;

    private static string NameOf(SpiderLegTypes type) => type switch
    {
        SpiderLegTypes.ForwardRight => nameof(SpiderLegTypes.ForwardRight),
        SpiderLegTypes.ForwardLeft => nameof(SpiderLegTypes.ForwardLeft),
        SpiderLegTypes.BackwardRight => nameof(SpiderLegTypes.BackwardRight),
        _ => nameof(SpiderLegTypes.BackwardLeft),
    };

    private static void Place(Transform piece, Vector3 from, Vector3 to)
    {
        var along = to - from;
        piece.SetLocalPositionAndRotation((from + to) * 0.5f, MathUtil.LookRotation(along, Vector3.UnitY));
    }

    private void Advance(float played)
    {
        if (played <= 0f)
        {
            return;
        }

        var velocity = new Vector3(_animator.GetFloat(SpiderLegController.RIGHT_PARAMETER), 0f, _animator.GetFloat(SpiderLegController.FORWARD_PARAMETER));
        var speed = velocity.Length();
        if (speed > StandStill)
        {
            heading = velocity / speed;
            phase = (phase + (played / Period)) % 1f;
        }

        // Planted feet move as far as the body does in half a cycle.
        var wanted = MathF.Min(MaxAmplitude, speed * Period * 0.25f);
        amplitude = MathUtil.MoveTowards(amplitude, wanted, played * SettleRate);
        foreach (var leg in _legs)
        {
            Step(leg);
        }
    }

    private void Step(GaitLeg leg)
    {
        var now = (phase + leg.Offset) % 1f;
        var landed = now < leg.Phase && amplitude > 0.02f;
        leg.Phase = now;
        float along;
        var lift = 0f;
        if (now < 0.5f)
        {
            along = 1f - (now * 4f);
        }
        else
        {
            var swing = (now - 0.5f) * 2f;
            along = -1f + (2f * swing * swing * (3f - (2f * swing)));
            lift = MathF.Sin(swing * MathF.PI) * (0.12f + (amplitude * 0.4f));
        }

        Pose(leg, leg.Rest + (heading * (along * amplitude)) + new Vector3(0f, lift, 0f));
        if (landed)
        {
            _controller.Step(NameOf(leg.Type));
        }
    }

    /// <summary>Bends the leg so its tip is at <paramref name="foot"/>, the knee up and out.</summary>
    private static void Pose(GaitLeg leg, Vector3 foot)
    {
        var reach = foot - leg.Hip;
        var distance = Math.Clamp(reach.Length(), 0.3f, ThighLength + ShinLength - 0.01f);
        var direction = reach.LengthSquared() > 1e-8f ? Vector3.Normalize(reach) : -Vector3.UnitY;
        foot = leg.Hip + (direction * distance);
        var along = ((ThighLength * ThighLength) - (ShinLength * ShinLength) + (distance * distance)) / (2f * distance);
        var height = MathF.Sqrt(MathF.Max(0f, (ThighLength * ThighLength) - (along * along)));
        var bend = Vector3.UnitY - (direction * Vector3.Dot(Vector3.UnitY, direction));
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : Vector3.UnitX;
        var knee = leg.Hip + (direction * along) + (bend * height);
        Place(leg.Thigh, leg.Hip, knee);
        Place(leg.Shin, knee, foot);
        leg.Tip.LocalPosition = foot;
    }
}
