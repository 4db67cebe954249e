namespace Engine.Desktop;

/// <summary>What the last frame cost the GPU side: scene draw calls, the triangles they covered, what is held there.</summary>
public sealed class RenderStatistics
{
    public int Draws { get; private set; }

    /// <summary>The triangles of every mesh drawn, those facing away included.</summary>
    public int Triangles { get; private set; }

    /// <summary>The triangles handed to the GPU: those that face the camera, fall on the target and are not wholly hidden.</summary>
    public int SentTriangles { get; private set; }

    /// <summary>The most bands a view was handed over in, each from a thread of its own; 0 when nothing was drawn.</summary>
    public int Bands { get; private set; }

    /// <summary>Meshes kept ready to draw after the frame.</summary>
    public int PreparedMeshes { get; internal set; }

    /// <summary>The UI's GPU draws: one per run of widgets of one texture and clip.</summary>
    public int UIDraws { get; internal set; }

    /// <summary>Sprite atlas textures held on the GPU after the frame.</summary>
    public int UploadedAtlases { get; internal set; }

    internal void Clear()
    {
        Draws = 0;
        Triangles = 0;
        SentTriangles = 0;
        Bands = 0;
    }

    internal void AddTriangles(int triangles) => Triangles += triangles;

    internal void AddDraws(int draws, int sent, int bands)
    {
        Draws += draws;
        SentTriangles += sent;
        Bands = Math.Max(Bands, bands);
    }
}
