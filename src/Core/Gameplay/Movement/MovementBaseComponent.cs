using System.Numerics;
using Engine.Core;
using KelpoInt.EventSystem;
using KelpoInt.SmartVariables;

namespace KelpoInt.Gameplay;

/// <summary>
/// Moves an actor towards a point or after another object and reports start, progress and arrival, first to
/// its own handlers and then through its global events. Speeds start from the concrete kind's initial speed
/// the first time they are read.
/// </summary>
public abstract class MovementBaseComponent : GameComponent
{
    public const float DEFAULT_STOPPING_DISTANCE = 1.25f;

    public const string NoDestinationMessage = "Destination is null, but you try to invoke start event. This is not supported.";

    internal bool _autoLook;
    internal GlobalEvent _onStart = null!;
    internal GlobalEvent _onFinish = null!;
    internal GlobalEvent _onMove = null!;

    private efloat? defaultSpeed;
    private efloat? currentSpeed;
    private Vector3? destination;

    /// <summary>Called with (this component, the destination) when a move begins.</summary>
    public event System.EventHandler<Vector3>? OnStart;

    /// <summary>Called with (this component, empty arguments) when a move ends by arriving or by <see cref="Stop"/>.</summary>
    public event System.EventHandler? OnFinish;

    /// <summary>Called with (this component, empty arguments) after every step of a move.</summary>
    public event System.EventHandler? OnMove;

    /// <summary>Whether the object turns to face where it is going.</summary>
    public bool AutoLook => _autoLook;

    public float StoppingDistance { get; set; } = DEFAULT_STOPPING_DISTANCE;

    public Vector3? Destination
    {
        get => destination;
        set => destination = value;
    }

    /// <summary>The object followed, or null.</summary>
    public Transform? Target { get; set; }

    public abstract float InitialSpeed { get; }

    /// <summary>Whether there is a followed object that still exists.</summary>
    protected bool HasTarget => Target is not null && Target.SceneObject.IsAlive();

    public float DefaultSpeed => defaultSpeed ??= InitialSpeed;

    public float CurrentSpeed
    {
        get => currentSpeed ??= InitialSpeed;
        set
        {
            currentSpeed = value;
            SpeedChanged();
        }
    }

    public void Move(Vector3 position, float? stoppingDistance = null) => MoveTo(position, stoppingDistance);

    public void MoveTo(Vector3 position, float? stoppingDistance = null)
    {
        destination = position;
        StoppingDistance = stoppingDistance ?? DEFAULT_STOPPING_DISTANCE;
        BeginMove();
    }

    public void Move(Transform target, float? stoppingDistance = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        MoveTo(target.Position, stoppingDistance);
    }

    public void Move(SceneObject target, float? stoppingDistance = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        Move(target.Transform, stoppingDistance);
    }

    public void Move(GameBehaviour target, float? stoppingDistance = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        Move(target.Transform, stoppingDistance);
    }

    public void Move<T>(T target, float? stoppingDistance = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        Move(target.Transform, stoppingDistance);
    }

    /// <summary>Ends the move now, with finish notifications.</summary>
    public void Stop()
    {
        destination = null;
        Target = null;
        OnFinishInvoke();
        StopMove();
    }

    /// <summary>Changes the default speed and keeps the current speed in the same proportion to it.</summary>
    public void SetSpeed(float speed)
    {
        var current = CurrentSpeed;
        var old = DefaultSpeed;
        defaultSpeed = speed;
        CurrentSpeed = current / old * speed;
    }

    public void OnStartInvoke()
    {
        if (destination is not { } point)
        {
            throw new OperationCanceledException(NoDestinationMessage);
        }

        OnStart?.Invoke(this, point);
        _onStart.Invoke(this, point);
    }

    public void OnMoveInvoke()
    {
        OnMove?.Invoke(this, EventArgs.Empty);
        _onMove.Invoke(this, null);
    }

    public void OnFinishInvoke()
    {
        OnFinish?.Invoke(this, EventArgs.Empty);
        _onFinish.Invoke(this, null);
    }

    public override void Reset() => CurrentSpeed = DefaultSpeed;

    public abstract void Disable();

    protected abstract void BeginMove();

    protected abstract void StopMove();

    /// <summary>Lets a kind pass a new current speed on to whatever moves it.</summary>
    protected virtual void SpeedChanged()
    {
    }

    /// <summary>Turns the object about the vertical axis to face <paramref name="point"/>.</summary>
    protected void Face(Vector3 point)
    {
        var direction = point - Transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    protected override void OnDisable()
    {
        Disable();
        Target = null;
        destination = null;
    }
}
