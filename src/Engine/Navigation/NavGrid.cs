/*
 * Keeps one walkable flag per cell and plans routes over those flags. FindPath snaps both ends to
 * walkable cells, Search leaves the route in the parent array, and Smooth follows that array back
 * from the end cell and keeps the corners that line of sight needs. A cell's number is z * Width +
 * x throughout. Searches share the scratch arrays, the heap and the lists, so queries on one grid
 * must not overlap, and Smooth has to run before the next Search.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkable grid over the ground and the searches on it: A* over the eight neighbours (no cutting of blocked
/// corners), then line-of-sight smoothing of the cell chain into corner points. Its scratch arrays are kept, so a
/// query allocates nothing once they have grown.
/// </summary>
internal sealed class NavGrid
{
    private const int StartSnapCells = 2;

    /// <summary>
    /// The four straight steps come first and the four diagonals last; Expand tells them apart by
    /// index 4, so the order matters.
    /// </summary>
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly bool[] walkable;
    private readonly float[] cost;
    private readonly int[] parent;
    /// <summary>
    /// A cell's cost and parent count only while its seen entry equals the current generation, and
    /// closed works the same way, which spares clearing the arrays before each search.
    /// </summary>
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly List<int> chain = new();
    private readonly List<Vector3> points = new();
    /// <summary>
    /// Binary min-heap in two parallel arrays, cell and key at the same index. A cell may be in it
    /// more than once.
    /// </summary>
    private int[] heapCells = new int[256];
    private float[] heapKeys = new float[256];
    private int heapCount;
    private int generation;

    public NavGrid(float minX, float minZ, int width, int depth, float cellSize, float height)
    {
        MinX = minX;
        MinZ = minZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Height = height;
        var count = width * depth;
        walkable = new bool[count];
        cost = new float[count];
        parent = new int[count];
        seen = new int[count];
        closed = new int[count];
    }

    public float MinX { get; }

    public float MinZ { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float Height { get; }

    /// <summary>
    /// Reading outside the grid gives false, so the searches can probe neighbours and far points
    /// without range checks. The setter has no such guard and expects x and z in range.
    /// </summary>
    public bool this[int x, int z]
    {
        get => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[(z * Width) + x];
        set => walkable[(z * Width) + x] = value;
    }

    public Vector3 CenterOf(int x, int z) => new(MinX + ((x + 0.5f) * CellSize), Height, MinZ + ((z + 0.5f) * CellSize));

    public bool Contains(Vector3 point)
    {
        var x = CellX(point.X);
        var z = CellZ(point.Z);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>
    /// Only X and Z count; the point's height is ignored.
    /// </summary>
    public bool IsWalkable(Vector3 point) => this[CellX(point.X), CellZ(point.Z)];

    /// <summary>The walkable cell nearest to <paramref name="point"/> within <paramref name="rings"/> cells, or -1.</summary>
    public int NearestWalkable(Vector3 point, int rings)
    {
        // A point outside the grid is pulled to the edge cell beside it, so the search can succeed
        // however far away the point is.
        var cx = Math.Clamp(CellX(point.X), 0, Width - 1);
        var cz = Math.Clamp(CellZ(point.Z), 0, Depth - 1);
        // Square rings grow outwards from that cell, and the first ring with a walkable cell ends
        // the search; distance only picks among cells of the same ring.
        for (var ring = 0; ring <= rings; ring++)
        {
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    var onRing = Math.Abs(x - cx) == ring || Math.Abs(z - cz) == ring;
                    if (!onRing || !this[x, z])
                    {
                        continue;
                    }

                    var centre = CenterOf(x, z);
                    var distance = ((centre.X - point.X) * (centre.X - point.X)) + ((centre.Z - point.Z) * (centre.Z - point.Z));
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = (z * Width) + x;
                    }
                }
            }

            if (best >= 0)
            {
                return best;
            }
        }

        return -1;
    }

    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        // A start just beside the walkable cells snaps onto them; one farther out is off the surface.
        var start = NearestWalkable(from, StartSnapCells);
        // The snap starts from a clamped cell, so distance must be checked too. With cells of 0.5
        // the limit is 2.75 * 0.5 = 1.375 from the start to the centre of its cell.
        if (start < 0 || Vector2.Distance(new Vector2(from.X, from.Z), Flat(start)) > (StartSnapCells + 0.75f) * CellSize)
        {
            return NavPathStatus.Invalid;
        }

        var targetX = CellX(to.X);
        var targetZ = CellZ(to.Z);
        var exact = this[targetX, targetZ];
        // That many rings cover the whole grid from any cell, and the start has already shown that
        // a walkable cell exists, so the goal is never -1.
        var goal = exact ? (targetZ * Width) + targetX : NearestWalkable(to, Math.Max(Width, Depth));
        var reached = Search(start, goal, out var end);
        var status = reached && exact ? NavPathStatus.Complete : NavPathStatus.Partial;
        // Only a complete path ends at the requested X and Z; a partial one ends at the centre of
        // the last cell reached.
        var last = status == NavPathStatus.Complete ? new Vector3(to.X, Height, to.Z) : CenterOf(end % Width, end / Width);
        Smooth(new Vector3(from.X, Height, from.Z), last, end, corners);
        return status;
    }

    /// <summary>Whether a straight walk from <paramref name="a"/> to <paramref name="b"/> stays on walkable cells.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        // In cell units the borders between cells lie at whole numbers, so the floor of a
        // coordinate is its cell.
        var ax = (a.X - MinX) / CellSize;
        var az = (a.Z - MinZ) / CellSize;
        var bx = (b.X - MinX) / CellSize;
        var bz = (b.Z - MinZ) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        if (!this[x, z])
        {
            return false;
        }

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        // Progress is measured as a fraction of the segment: deltaX is the share between two
        // crossings of X borders, nextX the share at the next one. From ax 1.5 to bx 5.5, deltaX
        // is 0.25 and the first crossing comes at 0.5 * 0.25 = 0.125.
        var deltaX = dx == 0f ? float.PositiveInfinity : MathF.Abs(1f / dx);
        var deltaZ = dz == 0f ? float.PositiveInfinity : MathF.Abs(1f / dz);
        var nextX = dx > 0f ? (x + 1 - ax) * deltaX : (ax - x) * deltaX;
        var nextZ = dz > 0f ? (z + 1 - az) * deltaZ : (az - z) * deltaZ;
        // Caps the loop, so it ends even if rounding carries the walk past the end cell.
        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && steps-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner: both cells beside it must be free, or the walk would clip one.
                if (!this[x + stepX, z] || !this[x, z + stepZ])
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (!this[x, z])
            {
                return false;
            }
        }

        return true;
    }

    private Vector2 Flat(int cell)
    {
        var centre = CenterOf(cell % Width, cell / Width);
        return new Vector2(centre.X, centre.Z);
    }

    private int CellX(float worldX) => (int)MathF.Floor((worldX - MinX) / CellSize);

    private int CellZ(float worldZ) => (int)MathF.Floor((worldZ - MinZ) / CellSize);

    /// <summary>A* from <paramref name="start"/>; without reaching <paramref name="goal"/>, ends at the cell nearest to it.</summary>
    private bool Search(int start, int goal, out int end)
    {
        // Makes the marks of earlier searches stale. The first search uses 1, so the arrays'
        // initial zeros count as unmarked.
        generation++;
        heapCount = 0;
        var goalX = goal % Width;
        var goalZ = goal / Width;
        cost[start] = 0f;
        // The -1 ends the walk back along the parents in Smooth.
        parent[start] = -1;
        seen[start] = generation;
        Push(start, Estimate(start, goalX, goalZ));
        end = start;
        var nearest = float.MaxValue;
        while (heapCount > 0)
        {
            var cell = Pop();
            // A cell is pushed again when a cheaper way to it turns up, and its older entry stays
            // in the heap; that entry surfaces later and is dropped here.
            if (closed[cell] == generation)
            {
                continue;
            }

            closed[cell] = generation;
            if (cell == goal)
            {
                end = goal;
                return true;
            }

            var remaining = Estimate(cell, goalX, goalZ);
            // Remembers the closed cell with the lowest estimate to the goal, which becomes the
            // end if the heap runs dry.
            if (remaining < nearest)
            {
                nearest = remaining;
                end = cell;
            }

            Expand(cell, goalX, goalZ);
        }

        return false;
    }

    private void Expand(int cell, int goalX, int goalZ)
    {
        var x = cell % Width;
        var z = cell / Width;
        for (var i = 0; i < 8; i++)
        {
            var nx = x + StepX[i];
            var nz = z + StepZ[i];
            // A diagonal step also needs both cells beside it free, the same rule LineOfSight
            // applies when it passes through a corner.
            if (!this[nx, nz] || (i >= 4 && (!this[nx, z] || !this[x, nz])))
            {
                continue;
            }

            var next = (nz * Width) + nx;
            if (closed[next] == generation)
            {
                continue;
            }

            var tentative = cost[cell] + (i >= 4 ? Diagonal : 1f);
            // The seen test comes first because cost may still hold a value from an earlier
            // search.
            if (seen[next] == generation && tentative >= cost[next])
            {
                continue;
            }

            seen[next] = generation;
            cost[next] = tentative;
            parent[next] = cell;
            Push(next, tentative + Estimate(next, goalX, goalZ));
        }
    }

    private float Estimate(int cell, int goalX, int goalZ)
    {
        var dx = Math.Abs((cell % Width) - goalX);
        var dz = Math.Abs((cell / Width) - goalZ);
        // Length of the shortest eight-way walk on an empty grid: for dx 5 and dz 2 it is 7 -
        // 0.586 * 2, about 5.83, or three straight steps and two diagonals. It never exceeds the
        // real cost, so the goal's cost is the lowest when it is popped.
        return dx + dz + ((Diagonal - 2f) * Math.Min(dx, dz));
    }

    /// <summary>Pulls the cell chain tight: a corner stays only where the next cell cannot be seen from the last corner.</summary>
    private void Smooth(Vector3 first, Vector3 last, int end, List<Vector3> corners)
    {
        chain.Clear();
        // The parents lead from the end back to the start, hence the reversal afterwards.
        for (var cell = end; cell >= 0; cell = parent[cell])
        {
            chain.Add(cell);
        }

        chain.Reverse();
        points.Clear();
        foreach (var cell in chain)
        {
            points.Add(CenterOf(cell % Width, cell / Width));
        }

        // The real start replaces its cell's centre. If it was snapped from an unwalkable cell,
        // LineOfSight from it fails, so in a chain of three or more points the next one stays as a
        // corner.
        points[0] = first;
        // When start and end share a cell the path still gets two points; NavAgent reads the
        // corner at index 1.
        if (points.Count == 1)
        {
            points.Add(last);
        }
        else
        {
            points[^1] = last;
        }

        corners.Add(points[0]);
        var anchor = 0;
        // Neighbouring points need no test, so checking starts two ahead. If point 4 is hidden
        // from anchor 0, point 3 becomes a corner and the new anchor, and point 5 is tested from
        // there.
        for (var k = 2; k < points.Count; k++)
        {
            if (!LineOfSight(points[anchor], points[k]))
            {
                corners.Add(points[k - 1]);
                anchor = k - 1;
            }
        }

        corners.Add(points[^1]);
    }

    private void Push(int cell, float key)
    {
        if (heapCount == heapCells.Length)
        {
            Array.Resize(ref heapCells, heapCells.Length * 2);
            Array.Resize(ref heapKeys, heapKeys.Length * 2);
        }

        var i = heapCount++;
        // Parents with larger keys slide down into the gap until the new entry fits, and it is
        // written once at the end.
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (heapKeys[up] <= key)
            {
                break;
            }

            heapCells[i] = heapCells[up];
            heapKeys[i] = heapKeys[up];
            i = up;
        }

        heapCells[i] = cell;
        heapKeys[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap, which Search checks first. The last entry is taken off and sinks
    /// from the root, with the smaller child moving up each time, until neither child has a smaller
    /// key.
    /// </summary>
    private int Pop()
    {
        var top = heapCells[0];
        var lastCell = heapCells[--heapCount];
        var lastKey = heapKeys[heapCount];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && heapKeys[child + 1] < heapKeys[child])
            {
                child++;
            }

            if (heapKeys[child] >= lastKey)
            {
                break;
            }

            heapCells[i] = heapCells[child];
            heapKeys[i] = heapKeys[child];
            i = child;
        }

        heapCells[i] = lastCell;
        heapKeys[i] = lastKey;
        return top;
    }
}
