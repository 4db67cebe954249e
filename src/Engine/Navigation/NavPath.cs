using System.Numerics;

namespace Engine.Navigation;

/// <summary>A planned route: its corner points, from the start to the end, and how far it gets.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> corners = new();

    public IReadOnlyList<Vector3> Corners => corners;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < corners.Count; i++)
            {
                length += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return length;
        }
    }

    public void Clear()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal List<Vector3> Points => corners;
}
