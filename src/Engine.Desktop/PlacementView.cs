using System.Numerics;

namespace Engine.Desktop;

/// <summary>What every copy in a view is placed and lit for: the eye, the target it lands on and the lights.</summary>
internal sealed class PlacementView
{
    public const int MaxLights = 4;

    /// <summary>Rows of the software renderer's tiles, which two contexts must not share.</summary>
    public const int BandRows = 64;

    /// <summary>Bands of <see cref="BandRows"/> rows counted; a taller target counts the rest in the last.</summary>
    public const int MaxBands = 64;

    public Vector3[] LightDirections { get; } = new Vector3[MaxLights];

    public Vector3[] LightColors { get; } = new Vector3[MaxLights];

    public int LightCount { get; set; }

    public Vector3 Ambient { get; set; }

    /// <summary>Counts the views placed, so that what a placer noted for one is not taken for the next.</summary>
    public int Number { get; set; }

    public Vector3 Eye { get; set; }

    /// <summary>Whether faces turned away are left out: only under a perspective does the eye's side of a face's plane tell which way it faces.</summary>
    public bool CullByEye { get; set; }

    public Matrix4x4 WorldToClip { get; set; }

    /// <summary>The target's size in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>With one sample a pixel, a face that holds no pixel centre colours nothing.</summary>
    public bool SingleSample { get; set; }

    /// <summary>
    /// The first row of the upper band, counted up from the target's bottom as GL counts rows: faces over
    /// it go to the upper band's list, faces under it to the lower's, faces across it to both. 0 keeps one list.
    /// </summary>
    public int Split { get; set; }

    /// <summary>What the view's larger opaque faces hide; placement reads it once they have all been noted.</summary>
    public CoarseDepth Hidden { get; } = new();
}
