using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// The walkable ground agents plan on, put on the ground object: a grid of <see cref="CellSize"/> cells over its
/// solid colliders' extent at their top, with the footprints of colliders under a <see cref="NavObstacle"/>
/// (and the ground's edge) grown by <see cref="AgentRadius"/> taken out. It bakes when first asked and again on
/// <see cref="Bake"/>.
/// </summary>
public sealed class NavSurface : Component
{
    private float cellSize = 0.5f;
    private float agentRadius = 0.5f;
    private float agentHeight = 2f;
    private NavGrid? grid;

    public float CellSize
    {
        get => cellSize;
        set
        {
            cellSize = PhysicsConvert.RequirePositive(value, nameof(CellSize));
            grid = null;
        }
    }

    /// <summary>How far agents keep from obstacles and from the ground's edge.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set
        {
            agentRadius = PhysicsConvert.RequireNonNegative(value, nameof(AgentRadius));
            grid = null;
        }
    }

    /// <summary>Obstacles whose bottom is higher than this above the ground do not block.</summary>
    public float AgentHeight
    {
        get => agentHeight;
        set
        {
            agentHeight = PhysicsConvert.RequirePositive(value, nameof(AgentHeight));
            grid = null;
        }
    }

    public bool IsBaked => grid is not null;

    /// <summary>The height agents walk at: the top of the ground.</summary>
    public float Height => Grid.Height;

    internal NavGrid Grid => grid ??= BakeGrid();

    /// <summary>Builds the grid from the ground and the obstacles as they are now.</summary>
    public void Bake() => grid = BakeGrid();

    public bool Contains(Vector3 point) => Grid.Contains(point);

    public bool IsWalkable(Vector3 point) => Grid.IsWalkable(point);

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 position)
    {
        PhysicsConvert.RequireFinite(point, nameof(point));
        PhysicsConvert.RequireNonNegative(maxDistance, nameof(maxDistance));
        var nav = Grid;
        position = point;
        var cell = nav.NearestWalkable(point, (int)MathF.Ceiling(maxDistance / cellSize));
        if (cell < 0)
        {
            return false;
        }

        position = nav.IsWalkable(point) ? new Vector3(point.X, nav.Height, point.Z) : nav.CenterOf(cell % nav.Width, cell / nav.Width);
        var offset = new Vector2(point.X - position.X, point.Z - position.Z);
        return offset.Length() <= maxDistance + (cellSize * 0.5f);
    }

    /// <summary>Plans from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>; false when it is invalid.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        PhysicsConvert.RequireFinite(from, nameof(from));
        PhysicsConvert.RequireFinite(to, nameof(to));
        ArgumentNullException.ThrowIfNull(path);
        path.Status = Grid.FindPath(from, to, path.Points);
        if (path.Status == NavPathStatus.Invalid)
        {
            path.Points.Clear();
        }

        return path.Status != NavPathStatus.Invalid;
    }

    protected internal override void OnEnable() => NavigationSystem.For(SceneObject).AddSurface(this);

    protected internal override void OnDisable() => NavigationSystem.For(SceneObject).RemoveSurface(this);

    private NavGrid BakeGrid()
    {
        if (!GroundBounds(out var min, out var max))
        {
            throw new InvalidOperationException($"NavSurface on '{Name}' needs a solid collider on its object to take the ground's extent from.");
        }

        var width = Math.Max(1, (int)MathF.Floor((max.X - min.X) / cellSize));
        var depth = Math.Max(1, (int)MathF.Floor((max.Z - min.Z) / cellSize));
        var nav = new NavGrid(min.X, min.Z, width, depth, cellSize, max.Y);
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var centre = nav.CenterOf(x, z);
                nav[x, z] = centre.X - min.X >= agentRadius && max.X - centre.X >= agentRadius
                    && centre.Z - min.Z >= agentRadius && max.Z - centre.Z >= agentRadius;
            }
        }

        foreach (var obstacle in SceneObject.FindAll<NavObstacle>(includeInactive: false))
        {
            if (obstacle.IsActiveAndEnabled)
            {
                CarveObstacle(nav, obstacle);
            }
        }

        return nav;
    }

    private bool GroundBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var found = false;
        foreach (var collider in SceneObject.GetComponents<Collider>())
        {
            if (!collider.Enabled || collider.IsTrigger)
            {
                continue;
            }

            collider.GetWorldBounds(out var low, out var high);
            min = Vector3.Min(min, low);
            max = Vector3.Max(max, high);
            found = true;
        }

        return found;
    }

    private void CarveObstacle(NavGrid nav, NavObstacle obstacle)
    {
        foreach (var collider in obstacle.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (!collider.IsActiveAndEnabled || collider.IsTrigger || collider.GetComponentInParent<Rigidbody>() is { IsKinematic: false })
            {
                continue;
            }

            collider.GetWorldBounds(out var low, out var high);
            if (low.Y > nav.Height + agentHeight || high.Y < nav.Height - agentHeight)
            {
                continue;
            }

            var fromX = Math.Max(0, (int)MathF.Floor((low.X - agentRadius - nav.MinX) / cellSize));
            var toX = Math.Min(nav.Width - 1, (int)MathF.Floor((high.X + agentRadius - nav.MinX) / cellSize));
            var fromZ = Math.Max(0, (int)MathF.Floor((low.Z - agentRadius - nav.MinZ) / cellSize));
            var toZ = Math.Min(nav.Depth - 1, (int)MathF.Floor((high.Z + agentRadius - nav.MinZ) / cellSize));
            for (var z = fromZ; z <= toZ; z++)
            {
                for (var x = fromX; x <= toX; x++)
                {
                    if (nav[x, z] && collider.FootprintDistance(nav.CenterOf(x, z)) <= agentRadius)
                    {
                        nav[x, z] = false;
                    }
                }
            }
        }
    }
}
