namespace Engine.Desktop;

/// <summary>What the last frame cost the GPU side: scene draw calls, the triangles they covered, what is held there.</summary>
public sealed class RenderStatistics
{
    public int Draws { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Meshes held on the GPU after the frame.</summary>
    public int UploadedMeshes { get; internal set; }

    /// <summary>The UI's GPU draws: one per run of widgets of one texture and clip.</summary>
    public int UIDraws { get; internal set; }

    /// <summary>Sprite atlas textures held on the GPU after the frame.</summary>
    public int UploadedAtlases { get; internal set; }

    internal void Clear()
    {
        Draws = 0;
        Triangles = 0;
    }

    internal void Add(int triangles)
    {
        Draws++;
        Triangles += triangles;
    }
}
