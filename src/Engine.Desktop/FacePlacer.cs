using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Places copies of mesh pieces in the world, lit, keeping only the faces that can show: turned to the eye,
/// on the target, with one sample a pixel holding a pixel's centre, and not wholly behind the view's larger
/// opaque faces, which a first pass notes. Each thread that places has its own, for the scratch it
/// numbers corners in and the faces it noted.
/// </summary>
internal sealed class FacePlacer
{
    /// <summary>Corners nearer the eye than this are treated as behind it.</summary>
    private const float NearestDepth = 1e-4f;

    /// <summary>How far a face's screen box reaches past its corners, in pixels.</summary>
    private const float PixelMargin = 1f / 32f;

    private int[] used = new int[1024];
    private int[] stamps = new int[1024];
    private int[] slots = new int[1024];
    private int[] projected = new int[1024];
    private Vector3[] screen = new Vector3[1024];
    private Vector3[] lit = new Vector3[256];
    private int stamp;
    private int clearedFor = -1;
    private int countedFor = -1;

    /// <summary>What the opaque faces this placer kept in the current view hide.</summary>
    public CoarseDepth Occluders { get; } = new();

    /// <summary>Whether <see cref="Occluders"/> holds faces of view <paramref name="number"/>.</summary>
    public bool Saw(int number) => clearedFor == number;

    /// <summary>
    /// The faces this placer kept in the current view by the band of <see cref="PlacementView.BandRows"/>
    /// rows their middle falls in, counted down from the top of the target.
    /// </summary>
    public int[] FacesByBand { get; } = new int[PlacementView.MaxBands];

    /// <summary>Whether <see cref="FacesByBand"/> counts faces of view <paramref name="number"/>.</summary>
    public bool Counted(int number) => countedFor == number;

    /// <summary>Notes into <see cref="Occluders"/> the larger faces of an opaque copy that will be sent.</summary>
    public void Occlude(in DrawJob job, PlacementView view)
    {
        if (clearedFor != view.Number)
        {
            Occluders.Clear(view.ScreenSize);
            clearedFor = view.Number;
        }

        var piece = job.Piece;
        if (!job.DepthWrite || piece.Occluding.Length == 0)
        {
            return;
        }

        Reserve(piece.Positions.Length);
        var (cull, local, margin) = Facing(job.ModelToWorld, view);
        var toClip = job.ModelToWorld * view.WorldToClip;
        var planes = piece.Planes;
        var positions = piece.Positions;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var shape in piece.Occluding)
        {
            var plane = planes[shape.Triangle];
            if (cull && Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), local) - plane.W < margin)
            {
                continue;
            }

            corners[0] = Project(shape.A, positions, toClip, view);
            corners[1] = Project(shape.B, positions, toClip, view);
            corners[2] = Project(shape.C, positions, toClip, view);
            var count = 3;
            if (shape.D >= 0)
            {
                corners[3] = Project(shape.D, positions, toClip, view);
                count = 4;
            }

            Occluders.Cover(corners[..count]);
        }
    }

    /// <summary>
    /// Writes the faces of <paramref name="job"/> that can show as indices after the <paramref name="at"/>
    /// already written to each band's list, numbering the corners they use on from those already placed.
    /// </summary>
    /// <returns>How many corners and indices the chunk now holds.</returns>
    public PlacedCounts Place(in DrawJob job, PlacementView view, Span<PlacedCorner> vertices, Span<ushort> upper, Span<ushort> lower, PlacedCounts at)
    {
        var piece = job.Piece;
        Reserve(piece.Positions.Length);
        if (countedFor != view.Number)
        {
            Array.Clear(FacesByBand);
            countedFor = view.Number;
        }

        var kept = Keep(piece, job.ModelToWorld, view, upper, lower, at);
        Light(piece.Normals, job.ModelToWorld, view);
        var positions = piece.Positions;
        var normalOf = piece.NormalOf;
        var colors = piece.Colors;
        var output = vertices.Slice(at.Corners, kept.Corners - at.Corners);
        for (var i = 0; i < output.Length; i++)
        {
            var corner = used[i];
            var albedo = job.Color * colors[corner];
            var shade = (new Vector3(albedo.X, albedo.Y, albedo.Z) * lit[normalOf[corner]]) + job.Glow;
            output[i] = new PlacedCorner(Vector3.Transform(positions[corner], job.ModelToWorld), new Vector4(shade, albedo.W));
        }

        return kept;
    }

    private void Reserve(int corners)
    {
        if (stamps.Length < corners)
        {
            var size = Math.Max(corners, stamps.Length * 2);
            (used, stamps, slots, projected, screen) = (new int[size], new int[size], new int[size], new int[size], new Vector3[size]);
            stamp = 0;
        }

        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            Array.Clear(projected);
            stamp = 1;
        }
    }

    /// <summary>
    /// The piece's faces that can show, as indices into the corners they use, numbered in order of first
    /// use on from those already placed and listed in <see cref="used"/>; each face goes to the list of
    /// every band it reaches.
    /// </summary>
    private PlacedCounts Keep(MeshPiece piece, in Matrix4x4 m, PlacementView view, Span<ushort> upper, Span<ushort> lower, PlacedCounts at)
    {
        var source = piece.Indices;
        var planes = piece.Planes;
        var (cull, local, margin) = Facing(m, view);
        var (first, second) = Winding(m);
        var hidden = view.Hidden;
        var toClip = m * view.WorldToClip;
        var positions = piece.Positions;
        var (upperAt, lowerAt) = (at.Upper, at.Lower);
        var (count, faces) = (0, at.Faces);
        for (var t = 0; t < planes.Length; t++)
        {
            var plane = planes[t];
            if (cull && Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), local) - plane.W < margin)
            {
                continue;
            }

            var a = source[(t * 3) + first];
            var b = source[(t * 3) + second];
            var c = source[(t * 3) + 2];
            var (pa, pb, pc) = (Project(a, positions, toClip, view), Project(b, positions, toClip, view), Project(c, positions, toClip, view));
            // A corner at or behind the eye leaves the face to the clipper.
            var behind = pa.Z <= 0f || pb.Z <= 0f || pc.Z <= 0f;
            var (low, high) = Box(pa, pb, pc);
            if (!(behind || MayCover(low, high, view)) || hidden.Hides(pa, pb, pc))
            {
                continue;
            }

            var (sa, sb, sc) = (Slot(a, at.Corners, ref count), Slot(b, at.Corners, ref count), Slot(c, at.Corners, ref count));
            faces++;
            var (toUpper, toLower) = Bands(low.Y, high.Y, behind, view);
            if (toUpper)
            {
                (upper[upperAt], upper[upperAt + 1], upper[upperAt + 2]) = (sa, sb, sc);
                upperAt += 3;
            }

            if (toLower)
            {
                (lower[lowerAt], lower[lowerAt + 1], lower[lowerAt + 2]) = (sa, sb, sc);
                lowerAt += 3;
            }
        }

        return new PlacedCounts(at.Corners + count, faces, upperAt, lowerAt);
    }

    /// <summary>
    /// Which bands a face whose box reaches from row <paramref name="low"/> to <paramref name="high"/> falls
    /// in; one with a corner at or behind the eye is left to both. Notes the band its middle falls in.
    /// </summary>
    private (bool Upper, bool Lower) Bands(float low, float high, bool behind, PlacementView view)
    {
        var split = view.Split;
        if (split == 0)
        {
            return (true, false);
        }

        var band = (int)((view.ScreenSize.Y - ((low + high) * 0.5f)) / PlacementView.BandRows);
        FacesByBand[Math.Clamp(band, 0, PlacementView.MaxBands - 1)]++;
        return behind ? (true, true) : (high >= split, low <= split);
    }

    /// <summary>
    /// Whether faces turned away can be told, and the eye in the copy's own space with the slack a face's
    /// plane test allows.
    /// </summary>
    private static (bool Cull, Vector3 Eye, float Margin) Facing(in Matrix4x4 m, PlacementView view)
    {
        if (!view.CullByEye || !Matrix4x4.Invert(m, out var inverse))
        {
            return (false, Vector3.Zero, 0f);
        }

        var local = Vector3.Transform(view.Eye, inverse);
        return (true, local, -1e-5f * (local.Length() + 1f));
    }

    /// <summary>
    /// A mirroring transform turns the winding round on screen; the first two corners swap back (the last
    /// one, whose shade the face takes, stays last).
    /// </summary>
    private static (int First, int Second) Winding(in Matrix4x4 m) => m.GetDeterminant() < 0f ? (1, 0) : (0, 1);

    /// <summary>Where <paramref name="corner"/> falls on the target in pixels, and its depth from the eye; worked out once a copy.</summary>
    private Vector3 Project(int corner, Vector3[] positions, in Matrix4x4 toClip, PlacementView view)
    {
        if (projected[corner] == stamp)
        {
            return screen[corner];
        }

        projected[corner] = stamp;
        var clip = Vector4.Transform(positions[corner], toClip);
        var size = view.ScreenSize;
        var onScreen = clip.W > NearestDepth
            ? new Vector3(((clip.X / clip.W) + 1f) * 0.5f * size.X, ((clip.Y / clip.W) + 1f) * 0.5f * size.Y, clip.W)
            : Vector3.Zero;
        screen[corner] = onScreen;
        return onScreen;
    }

    /// <summary>
    /// A face's box on the target, grown on every side by more than the renderer's snapping of corners to a
    /// fraction of a pixel after its own sums.
    /// </summary>
    private static (Vector2 Low, Vector2 High) Box(Vector3 a, Vector3 b, Vector3 c)
    {
        var low = Vector2.Min(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), new Vector2(c.X, c.Y)) - new Vector2(PixelMargin);
        var high = Vector2.Max(Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), new Vector2(c.X, c.Y)) + new Vector2(PixelMargin);
        return (low, high);
    }

    /// <summary>
    /// Whether a face with this box, all of it in front of the eye, can colour a pixel: some of it on the
    /// target, and with one sample a pixel, a pixel's centre inside it.
    /// </summary>
    private static bool MayCover(Vector2 low, Vector2 high, PlacementView view)
    {
        var size = view.ScreenSize;
        if (!view.SingleSample)
        {
            return high.X >= 0f && high.Y >= 0f && low.X <= size.X && low.Y <= size.Y;
        }

        // Pixel centres sit at k + ½ for k from 0 to the size less one.
        return MathF.Max(MathF.Ceiling(low.X - 0.5f), 0f) <= MathF.Min(MathF.Floor(high.X - 0.5f), size.X - 1f)
            && MathF.Max(MathF.Ceiling(low.Y - 0.5f), 0f) <= MathF.Min(MathF.Floor(high.Y - 0.5f), size.Y - 1f);
    }

    /// <summary>The chunk's index of <paramref name="corner"/>, numbering it next the first time it is used.</summary>
    private ushort Slot(int corner, int offset, ref int count)
    {
        if (stamps[corner] != stamp)
        {
            stamps[corner] = stamp;
            slots[corner] = count;
            used[count++] = corner;
        }

        return (ushort)(offset + slots[corner]);
    }

    /// <summary>The light falling on each of <paramref name="normals"/> once turned by <paramref name="m"/>, into <see cref="lit"/>.</summary>
    private void Light(Vector3[] normals, in Matrix4x4 m, PlacementView view)
    {
        if (lit.Length < normals.Length)
        {
            lit = new Vector3[Math.Max(normals.Length, lit.Length * 2)];
        }

        // The inverse transpose's columns by cofactors, right for any scale, mirrored ones included.
        var x = new Vector3(m.M11, m.M21, m.M31);
        var y = new Vector3(m.M12, m.M22, m.M32);
        var z = new Vector3(m.M13, m.M23, m.M33);
        var (row0, row1, row2) = (Vector3.Cross(y, z), Vector3.Cross(z, x), Vector3.Cross(x, y));
        var determinant = Vector3.Dot(x, row0);
        var scale = determinant != 0f ? 1f / determinant : 1f;
        var column0 = new Vector3(row0.X, row1.X, row2.X) * scale;
        var column1 = new Vector3(row0.Y, row1.Y, row2.Y) * scale;
        var column2 = new Vector3(row0.Z, row1.Z, row2.Z) * scale;
        var directions = view.LightDirections;
        var colors = view.LightColors;
        var ambient = view.Ambient;
        for (var i = 0; i < normals.Length; i++)
        {
            var local = normals[i];
            var normal = Vector3.Normalize((column0 * local.X) + (column1 * local.Y) + (column2 * local.Z));
            var light = ambient * (0.8f + (0.2f * normal.Y));
            for (var l = 0; l < view.LightCount; l++)
            {
                light += colors[l] * MathF.Max(Vector3.Dot(normal, directions[l]), 0f);
            }

            lit[i] = light;
        }
    }
}
