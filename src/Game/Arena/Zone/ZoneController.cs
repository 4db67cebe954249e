/*
 * Runs the safe zone as a cycle of two routines. Countdown ticks once a second and calls
 * CheckCollapse, which at the due time stops the countdown and starts Collapse. Collapse shrinks
 * the trigger and wall together, then starts the next countdown while collapses remain. Enabling
 * the component resets the radius and begins the cycle; disabling it stops both routines.
 * Separately, the trigger callbacks keep Bodies current and tell each body when it enters or
 * leaves.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using KelpoInt.EventSystem;

namespace Game.Zone;

/// <summary>
/// The arena's safe zone: a capsule trigger and the wall drawn at its edge. After each countdown it shrinks
/// at a fixed speed to the next step, until the final radius; it tells bodies when they cross its edge.
/// </summary>
public sealed class ZoneController : Component
{
    public const float WALL_SCALE_MULTIPLIER = 3f;

    // Units per second of scaled time.
    private const float ShrinkSpeed = 0.5f;

    internal CapsuleCollider _zoneCollider = null!;
    internal Transform _wall = null!;
    internal float _firstCollapseDuration = 15f;
    internal float _regularCollapseDuration = 5f;
    internal float _initialRadius = 100f;
    internal float _finalRadius = 20f;
    internal int _collapsesCount = 4;
    internal int _damage = 10;
    internal float _damageDelay = 1f;
    internal GlobalEvent _onZoneStateChange = null!;
    internal GlobalEvent _onZoneTimerTick = null!;

    /// <summary>
    /// Counts collapses scheduled since the component was enabled and sets the target radius;
    /// Collapses, raised when the shrinking begins, only selects the countdown length.
    /// </summary>
    internal int collapseCounter;
    internal float collapseDuration;
    internal Routine? timer;
    internal Routine? collapse;

    private static readonly WaitForSeconds Second = new(1f);

    public event Action<object, ZoneStates>? OnZoneStateChange;

    public event Action<object, float>? OnZoneTimerTick;

    public int Collapses { get; set; }

    /// <summary>
    /// Whole seconds counted in the current countdown. It hides the engine's Time class here, hence
    /// the full name used in Collapse.
    /// </summary>
    public float Time { get; set; }

    public ZoneStates State { get; set; }

    public List<ZoneBody> Bodies { get; } = new();

    public float FirstCollapseDuration => _firstCollapseDuration;

    public float RegularCollapseDuration => _regularCollapseDuration;

    /// <summary>The zone's present radius, that of its trigger.</summary>
    public float Radius => _zoneCollider.Radius;

    /// <summary>False once the last collapse has been scheduled: the zone will rest at its final radius.</summary>
    public bool HasCollapsesLeft => collapseCounter < _collapsesCount;

    public void StartTimer()
    {
        // Stopping the old routine first keeps two countdowns from advancing Time together.
        StopRoutine(timer);
        timer = StartRoutine(Countdown());
    }

    public void StopTimer()
    {
        StopRoutine(timer);
        timer = null;
    }

    public void CheckCollapse()
    {
        // With the default values the first collapse starts on the 15th tick and later ones on the
        // 5th.
        collapseDuration = Collapses != 0 ? _regularCollapseDuration : _firstCollapseDuration;
        if (Time < collapseDuration)
        {
            return;
        }

        // Usually called from inside Countdown, whose loop ends here, so no ticks are counted
        // during the shrinking.
        StopTimer();
        collapseCounter++;
        StopRoutine(collapse);
        collapse = StartRoutine(Collapse());
    }

    protected override void OnEnable()
    {
        State = ZoneStates.Normal;
        _zoneCollider.Radius = _initialRadius;
        _wall.LocalScale = WallScale(_initialRadius);
        collapseCounter = 0;
        StartTimer();
    }

    protected override void OnDisable()
    {
        StopTimer();
        StopRoutine(collapse);
        collapse = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<ZoneBody>() is not { } body || Bodies.Contains(body))
        {
            return;
        }

        Bodies.Add(body);
        if (body is DamageableZoneBody damageable)
        {
            // The damage settings must be in place before the body can leave, because its Leave
            // starts the damage routine with them.
            damageable.Construct(_damage, _damageDelay);
        }

        body.Enter();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<ZoneBody>() is not { } body)
        {
            return;
        }

        Bodies.Remove(body);
        body.Leave();
    }

    /// <summary>
    /// X and Y follow the radius; Z keeps its present value.
    /// </summary>
    private Vector3 WallScale(float radius) => new(radius * WALL_SCALE_MULTIPLIER, radius * WALL_SCALE_MULTIPLIER, _wall.LocalScale.Z);

    private IEnumerator Countdown()
    {
        Time = 0f;
        while (true)
        {
            yield return Second;
            Time += 1f;
            // Listeners hear of the last second before CheckCollapse can start the collapse it
            // triggers.
            OnZoneTimerTick?.Invoke(this, Time);
            _onZoneTimerTick.Invoke(this, Time);
            CheckCollapse();
        }
    }

    private IEnumerator Collapse()
    {
        State = ZoneStates.Collapse;
        Collapses++;
        _onZoneStateChange.Invoke(this, ZoneStates.Collapse);
        OnZoneStateChange?.Invoke(this, State);

        // Equal steps measured from the initial radius: with the defaults each is (100 - 20) / 4 =
        // 20, so the targets are 80, 60, 40 and 20.
        var target = _initialRadius - ((_initialRadius - _finalRadius) / _collapsesCount * collapseCounter);
        // Starts from the trigger's actual radius, so a small overshoot past the last target is
        // not carried further.
        var radius = _zoneCollider.Radius;
        var scale = _wall.LocalScale;
        while (target < radius)
        {
            // At 0.5 units a second, a step of 20 units takes about 40 seconds of game time.
            radius -= ShrinkSpeed * Engine.Core.Time.DeltaTime;

            // The trigger refuses a radius of zero or less; a zone that would vanish keeps a sliver.
            _zoneCollider.Radius = MathF.Max(radius, 0.001f);
            scale = WallScale(radius);
            _wall.LocalScale = scale;
            yield return Wait.EndOfFrame;
        }

        _wall.LocalScale = scale;
        // The handle and State are settled before the events go out, so handlers see a zone at
        // rest.
        collapse = null;
        State = ZoneStates.Normal;
        _onZoneStateChange.Invoke(this, ZoneStates.Normal);
        OnZoneStateChange?.Invoke(this, State);
        // After the last collapse no countdown starts, and the zone stays in Normal at its final
        // size.
        if (collapseCounter < _collapsesCount)
        {
            StartTimer();
        }
    }
}
