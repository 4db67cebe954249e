namespace Engine.Desktop;

/// <summary>What the last frame cost the GPU side: scene draw calls and the triangles they covered.</summary>
public sealed class RenderStatistics
{
    public int Draws { get; private set; }

    public int Triangles { get; private set; }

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
