using System.Numerics;

namespace Content.Robots;

/// <summary>
/// A box or cylinder piece of a model taken as a closed solid, to tell which faces of other pieces no
/// camera can see: those wholly inside it, and those lying on its surface facing into it (a panel's back
/// against a hull). A cylinder counts only as far as the circle its facets enclose.
/// </summary>
internal readonly struct ModelSolid
{
    /// <summary>How far off the surface a corner may be and still count as on it.</summary>
    private const float Margin = 0.002f;

    private readonly Vector3 centre;
    private readonly Quaternion rotation;
    private readonly Quaternion toLocal;
    private readonly Vector3 half;
    private readonly float radius;

    private ModelSolid(Vector3 centre, Quaternion rotation, Vector3 half, float radius)
    {
        this.centre = centre;
        this.rotation = rotation;
        toLocal = Quaternion.Inverse(rotation);
        this.half = half;
        this.radius = radius;
        var reach = half.Length() + Margin;
        Min = centre - new Vector3(reach);
        Max = centre + new Vector3(reach);
    }

    /// <summary>A loose world box around the solid, for a quick first test.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public static ModelSolid Box(Vector3 centre, Quaternion rotation, Vector3 size) => new(centre, rotation, size * 0.5f, 0f);

    /// <summary>A cylinder standing along its local Y, <paramref name="size"/> its diameter in X and Z and its height in Y.</summary>
    public static ModelSolid Cylinder(Vector3 centre, Quaternion rotation, Vector3 size, int segments)
    {
        var inscribed = MathF.Min(size.X, size.Z) * 0.5f * MathF.Cos(MathF.PI / segments);
        return new ModelSolid(centre, rotation, size * 0.5f, inscribed);
    }

    /// <summary>
    /// Whether the triangle with front <paramref name="normal"/> is out of every camera's sight behind this
    /// solid: every corner inside or on it (the solid being convex, so is the whole triangle), and either
    /// its middle well inside or its front turned into the solid.
    /// </summary>
    public bool Hides(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        if (!Holds(Local(a), Margin) || !Holds(Local(b), Margin) || !Holds(Local(c), Margin))
        {
            return false;
        }

        var middle = Local((a + b + c) / 3f);
        return Holds(middle, -Margin) || Vector3.Dot(Vector3.Transform(Outward(middle), rotation), normal) < -0.99f;
    }

    private Vector3 Local(Vector3 point) => Vector3.Transform(point - centre, toLocal);

    /// <summary>Whether <paramref name="local"/> lies inside the solid grown by <paramref name="grow"/> (shrunk if negative).</summary>
    private bool Holds(Vector3 local, float grow)
    {
        if (MathF.Abs(local.Y) >= half.Y + grow)
        {
            return false;
        }

        if (radius > 0f)
        {
            var reach = radius + grow;
            return (local.X * local.X) + (local.Z * local.Z) < reach * reach;
        }

        return MathF.Abs(local.X) < half.X + grow && MathF.Abs(local.Z) < half.Z + grow;
    }

    /// <summary>The outward normal of the face nearest to <paramref name="local"/>, in the solid's own axes.</summary>
    private Vector3 Outward(Vector3 local)
    {
        if (radius > 0f)
        {
            var flat = new Vector2(local.X, local.Z);
            var toSide = radius - flat.Length();
            var toCap = half.Y - MathF.Abs(local.Y);
            return toCap <= toSide || flat == Vector2.Zero ? new Vector3(0f, MathF.Sign(local.Y), 0f) : Vector3.Normalize(new Vector3(flat.X, 0f, flat.Y));
        }

        var gap = half - Vector3.Abs(local);
        if (gap.X <= gap.Y && gap.X <= gap.Z)
        {
            return new Vector3(MathF.Sign(local.X), 0f, 0f);
        }

        return gap.Y <= gap.Z ? new Vector3(0f, MathF.Sign(local.Y), 0f) : new Vector3(0f, 0f, MathF.Sign(local.Z));
    }
}
