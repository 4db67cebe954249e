using System.Numerics;
using Engine.Core;
using Engine.Services;
using Game.VisualEffects;

namespace Game;

/// <summary>
/// A homing rocket: it climbs through a random point above the midway point, then turns hard onto its target.
/// It ends when the target is gone, with its first effect preset where it is.
/// </summary>
public class Rocket : aMissile
{
    private const float CruiseTurn = 3f;
    private const float FinishTurn = 20f;

    protected Transform? target;
    protected VFXTrigger? vfxTrigger;

    private float half;
    private float travelled;
    private Vector3 waypoint;
    private bool finishing;
    private float turnTime;
    private bool effectPlayed;

    public Transform? Target => target;

    public virtual void Init(Vector3 pos, Quaternion rot, Transform? target, float weaponRange)
    {
        this.target = target;
        vfxTrigger = GetComponent<VFXTrigger>();
        Init(pos, rot, weaponRange);
    }

    /// <summary>Where the flight heads: the aiming point, or for a rocket without one, straight on.</summary>
    protected virtual Vector3 Destination => target?.Position ?? Transform.Position + Transform.Forward;

    protected bool Finishing => finishing;

    protected override void Fly()
    {
        var destination = Destination;
        half = Vector3.Distance(Transform.Position, destination) * 0.5f;
        travelled = 0f;
        var a = Rng.Range(-3f, 3f);
        var b = Rng.Range(3f, 8f);
        var c = Rng.Range(-3f, 3f);
        waypoint = ((Transform.Position + destination) * 0.5f) + new Vector3(a, b, c);
        finishing = false;
        turnTime = 1f;
        effectPlayed = false;
        base.Fly();
    }

    protected override bool Step()
    {
        if (!CanFly())
        {
            PlayEndEffect();
            return false;
        }

        var dt = Time.FixedDeltaTime;
        var distance = Speed * dt;
        if (!base.Step())
        {
            return false;
        }

        travelled += distance;
        if (travelled > half)
        {
            turnTime -= dt;
            finishing = turnTime < 0f;
        }

        var aim = finishing ? Destination : waypoint;
        var factor = finishing ? FinishTurn : CruiseTurn;
        var look = aim - Transform.Position;
        if (look.LengthSquared() > 1e-10f)
        {
            var goal = MathUtil.LookRotation(look);
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, goal, MathF.Min(1f, dt * factor)));
        }

        return !Arrived();
    }

    /// <summary>Whether the flight may go on this step: the homing target is still there.</summary>
    protected virtual bool CanFly() => target is not null && target.SceneObject.IsAlive() && target.SceneObject.ActiveInHierarchy;

    /// <summary>Whether the rocket has gone as far as its flight allows.</summary>
    protected virtual bool Arrived() => false;

    // The end effect plays on the step the flight stops; the report follows one step later.
    protected override void End()
    {
        if (!effectPlayed)
        {
            PlayEndEffect();
            return;
        }

        Finish();
    }

    private void PlayEndEffect()
    {
        effectPlayed = true;
        if (vfxTrigger is not null && vfxTrigger.Effects.Count > 0)
        {
            vfxTrigger.Call(vfxTrigger.Effects[0], null);
        }
    }

    /// <summary>What the rocket does after its end effect: report an empty flight.</summary>
    protected virtual void Finish() => base.End();
}
