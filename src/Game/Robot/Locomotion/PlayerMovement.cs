using System.Numerics;
using Engine.Core;
using Engine.Physics;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>
/// Drives the player's robot in every physics step from the game's movement vector: its x along world x, its
/// y along world z, at <see cref="_speed"/> times the chassis's speed modifier, through the robot's rigid body
/// (so gravity keeps acting) or by moving the object. The chassis node turns towards where the robot drives.
/// </summary>
public sealed class PlayerMovement : GameComponent
{
    private const float SameRotation = 0.999999f;

    internal float _speed = 5f;
    internal float _rotationSpeed = 5f;
    internal bool _usePhysics = true;
    internal Transform _chassis = null!;
    internal GlobalEvent? _onPlayerDead;

    private Rigidbody? rb;
    private Vector3 move;
    private Vector3 rot;
    private aChassis? chassis;
    private bool isActive = true;

    /// <summary>The robot's chassis, found below this object the first time it is needed.</summary>
    public aChassis? Chassis
    {
        get
        {
            if (!chassis.IsAlive())
            {
                chassis = GetComponentInChildren<aChassis>(true);
            }

            return chassis;
        }
    }

    /// <summary>Whether the robot drives; off for good once the player has died.</summary>
    public bool IsActive
    {
        get => isActive;
        set => isActive = value;
    }

    /// <summary>This step's velocity.</summary>
    public Vector3 MoveVector => move;

    /// <summary>The chassis node's last applied Euler angles.</summary>
    public Vector3 ChassisAngles => rot;

    public void SetSpeed(float value) => _speed = value;

    public void HandlePlayerDead(object? sender, object? data)
    {
        isActive = false;
        move = Vector3.Zero;
        if (_usePhysics && rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }
    }

    protected override void OnCreate()
    {
        if (_usePhysics)
        {
            rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"'{Name}' drives through its rigid body but has none.");
        }

        _onPlayerDead?.Subscribe(HandlePlayerDead);
    }

    protected override void OnDestroy() => _onPlayerDead?.Unsubscribe(HandlePlayerDead);

    protected override void OnPhysicsStep()
    {
        var driven = Chassis;
        if (!isActive || driven is null)
        {
            return;
        }

        var stick = InputController.Move;
        move.X = stick.X;
        move.Z = stick.Y;
        move *= _speed * driven.SpeedModifier;
        if (_usePhysics)
        {
            move.Y = rb!.Velocity.Y;
            rb.Velocity = move;
        }
        else
        {
            Transform.Position += move * Time.FixedDeltaTime;
        }

        driven.Move(move);
        Turn();
    }

    /// <summary>
    /// Turns the chassis node towards the horizontal direction of travel, at most the turning speed per step.
    /// Only the horizontal part counts, so falling or settling on the ground never turns the robot.
    /// </summary>
    private void Turn()
    {
        var flat = new Vector3(move.X, 0f, move.Z);
        var length = flat.Length();
        var look = length > 0.00001f ? flat / length : Vector3.Zero;
        if (look.LengthSquared() < 1e-10f)
        {
            return;
        }

        var from = _chassis.Rotation;
        var to = MathUtil.LookRotation(look, _chassis.Up);
        var turned = WeaponAxis.TurnTowards(from, to, _rotationSpeed * Time.FixedDeltaTime);
        var yaw = MathUtil.ToEuler(turned).Y;
        rot = new Vector3(0f, yaw, 0f);
        _chassis.EulerAngles = rot;
    }
}
