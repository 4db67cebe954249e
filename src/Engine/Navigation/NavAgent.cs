using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Services;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the surface beneath it: given a destination it plans a path and, after every frame's
/// OnFrame, accelerates along the path's corners up to <see cref="Speed"/>, turns towards where it goes and
/// stops within <see cref="StoppingDistance"/> of the end. Agents keep <see cref="Radius"/> apart.
/// </summary>
public sealed class NavAgent : Component
{
    private const float CornerReach = 0.05f;

    private readonly NavPath path = new();
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float acceleration = 8f;
    private float stoppingDistance;
    private float radius = 0.5f;
    private Vector3 velocity;
    private NavigationSystem? system;

    public float Speed
    {
        get => speed;
        set => speed = PhysicsConvert.RequireNonNegative(value, nameof(Speed));
    }

    /// <summary>Degrees per second the agent turns towards where it goes.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = PhysicsConvert.RequireNonNegative(value, nameof(AngularSpeed));
    }

    public float Acceleration
    {
        get => acceleration;
        set => acceleration = PhysicsConvert.RequirePositive(value, nameof(Acceleration));
    }

    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = PhysicsConvert.RequireNonNegative(value, nameof(StoppingDistance));
    }

    public float Radius
    {
        get => radius;
        set => radius = PhysicsConvert.RequirePositive(value, nameof(Radius));
    }

    /// <summary>Slow down on the way in so as to stop at the stopping distance rather than overshoot it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>A stopped agent keeps its path but brakes to a halt.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent moves its transform (and is pushed by other agents).</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    public Vector3 Velocity => velocity;

    public Vector3 Destination { get; private set; }

    public bool HasPath => path.Status != NavPathStatus.Invalid && path.Corners.Count > 0;

    public NavPath Path => path;

    /// <summary>The path's corners: the agent's own position first, then the corners still ahead.</summary>
    public IReadOnlyList<Vector3> Corners => path.Corners;

    public NavPathStatus PathStatus => path.Status;

    /// <summary>How far along the path the end still is; zero without a path.</summary>
    public float RemainingDistance => HasPath ? path.Length : 0f;

    /// <summary>Plans to <paramref name="target"/> and starts walking; false when no path could be planned.</summary>
    public bool SetDestination(Vector3 target)
    {
        PhysicsConvert.RequireFinite(target, nameof(target));
        Destination = target;
        return CalculatePath(target, path);
    }

    /// <summary>Plans from where the agent stands to <paramref name="target"/> without walking it.</summary>
    public bool CalculatePath(Vector3 target, NavPath result)
    {
        PhysicsConvert.RequireFinite(target, nameof(target));
        ArgumentNullException.ThrowIfNull(result);
        var surface = system?.SurfaceAt(Transform.Position);
        if (surface is null)
        {
            Log.Once(LogLevel.Warning, "nav-no-surface", $"NavAgent on '{Name}' has no NavSurface to plan on.");
            result.Clear();
            return false;
        }

        return surface.CalculatePath(Transform.Position, target, result);
    }

    public void ResetPath() => path.Clear();

    /// <summary>Puts the agent at <paramref name="position"/> at once, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = PhysicsConvert.RequireFinite(position, nameof(position));
        velocity = Vector3.Zero;
        path.Clear();
    }

    internal void Move(float dt)
    {
        if (!UpdatePosition)
        {
            return;
        }

        var position = Transform.Position;
        var desired = HasPath && !IsStopped ? DesiredVelocity(position) : Vector3.Zero;
        velocity = MathUtil.MoveTowards(velocity, desired, acceleration * dt);
        if (velocity.LengthSquared() < 1e-10f)
        {
            velocity = Vector3.Zero;
            return;
        }

        var surface = system!.SurfaceAt(position);
        var next = position + (velocity * dt);
        if (surface is not null)
        {
            next = Walkable(surface, position, next);
            next.Y = surface.Height;
        }

        Transform.Position = next;
        if (HasPath)
        {
            path.Points[0] = next;
        }

        Turn(dt);
    }

    /// <summary>Moves the agent by <paramref name="offset"/> if that keeps it on walkable ground.</summary>
    internal void Nudge(Vector3 offset)
    {
        var position = Transform.Position;
        var surface = system?.SurfaceAt(position);
        var next = surface is null ? position + offset : Walkable(surface, position, position + offset);
        if (next == position)
        {
            return;
        }

        Transform.Position = next;
        if (HasPath)
        {
            path.Points[0] = next;
        }
    }

    protected internal override void OnEnable()
    {
        system = NavigationSystem.For(SceneObject);
        system.AddAgent(this);
    }

    protected internal override void OnDisable()
    {
        system?.RemoveAgent(this);
        velocity = Vector3.Zero;
    }

    private static Vector3 Walkable(NavSurface surface, Vector3 from, Vector3 to)
    {
        if (surface.IsWalkable(to))
        {
            return to;
        }

        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (surface.IsWalkable(alongX))
        {
            return alongX;
        }

        var alongZ = new Vector3(from.X, from.Y, to.Z);
        return surface.IsWalkable(alongZ) ? alongZ : from;
    }

    private Vector3 DesiredVelocity(Vector3 position)
    {
        var corners = path.Points;
        corners[0] = position;
        while (corners.Count > 2 && HorizontalDistance(position, corners[1]) <= CornerReach)
        {
            corners.RemoveAt(1);
        }

        var remaining = path.Length;
        if (remaining <= stoppingDistance || remaining < CornerReach)
        {
            return Vector3.Zero;
        }

        var toCorner = corners[1] - position;
        toCorner.Y = 0f;
        var distance = toCorner.Length();
        if (distance < 1e-5f)
        {
            return Vector3.Zero;
        }

        var wanted = speed;
        if (AutoBraking)
        {
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * (remaining - stoppingDistance)));
        }

        return toCorner / distance * wanted;
    }

    private void Turn(float dt)
    {
        var heading = new Vector3(velocity.X, 0f, velocity.Z);
        if (!UpdateRotation || heading.LengthSquared() < 1e-4f)
        {
            return;
        }

        var goal = MathUtil.LookRotation(heading);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, goal, angularSpeed * dt);
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
