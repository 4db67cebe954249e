using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Services;
using Game.VisualEffects;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// The boss's rocket: it arcs onto a random landing point near its target and, where it lands, reports a hit
/// on the actors close by. It never reports an empty flight.
/// </summary>
public sealed class BossRocket : Rocket
{
    public const float Scatter = 10f;
    public const float GroundProbe = 30f;
    public const float LandingDistance = 0.25f;
    public const float BlastRadius = 2f;

    private static readonly Collider[] nearby = new Collider[16];

    private Vector3 tPos;

    public Vector3 LandingPoint => tPos;

    public override void Init(Vector3 pos, Quaternion rot, Transform? target, float weaponRange)
    {
        var around = target?.Position ?? pos;
        tPos = around + new Vector3(Rng.Range(-Scatter, Scatter), 0f, Rng.Range(-Scatter, Scatter));
        if (Physics.Raycast(tPos, -Vector3.UnitY, out var hit, GroundProbe, 1 << Layers.Default))
        {
            tPos = hit.Point;
        }

        vfxTrigger = GetComponent<VFXTrigger>();
        Init(pos, rot, weaponRange);
    }

    /// <summary>Reports a hit on every actor within the blast while a handler listens; a weapon's handler takes the first.</summary>
    public void Hit()
    {
        var count = Physics.OverlapSphereNonAlloc(Transform.Position, BlastRadius, nearby, 1 << Layers.Default);
        for (var i = 0; i < count && HasHitHandler; i++)
        {
            if (nearby[i].GetComponent<GameBehaviour>() is { } actor)
            {
                RaiseHit(actor);
            }
        }

        Array.Clear(nearby, 0, count);
    }

    protected override Vector3 Destination => tPos;

    protected override bool CanFly() => true;

    protected override bool OutOfRange() => false;

    protected override bool Arrived() => Vector3.Distance(Transform.Position, tPos) <= LandingDistance;

    protected override void Finish()
    {
        Hit();
        StopFlight();
        SceneObject.SetActive(false);
    }
}
