using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The vertex and index buffers one GL context draws a view's placed chunks from. Each context has its
/// own, made, used and released on the thread where that context is current.
/// </summary>
internal sealed unsafe class ChunkBuffers : IDisposable
{
    private readonly uint vertexArray = Rlgl.LoadVertexArray();
    private uint vertexBuffer;
    private uint indexBuffer;
    private int vertexCapacity;
    private int indexCapacity;

    /// <summary>Buffers big enough for this view; they grow to twice what a busier view needs, so growing is rare.</summary>
    public void Reserve(int corners, int triangleCorners)
    {
        if (corners <= vertexCapacity && triangleCorners <= indexCapacity)
        {
            return;
        }

        Release();
        vertexCapacity = Math.Max(corners * 2, vertexCapacity);
        indexCapacity = Math.Max(triangleCorners * 2, indexCapacity);
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, vertexCapacity * PlacedCorner.Stride, true);
        Point(0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.EnableVertexAttribute(1);
        indexBuffer = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    public void Begin() => Rlgl.EnableVertexArray(vertexArray);

    public void End()
    {
        Opaque(false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Hands <paramref name="count"/> indices from <paramref name="firstIndex"/> to the renderer, over the
    /// <paramref name="corners"/> corners from <paramref name="firstCorner"/> they count from, and with
    /// <paramref name="flush"/> sends it on to be rasterised at once.
    /// </summary>
    public void Draw(PlacedCorner[] vertices, int firstCorner, int corners, ushort[] indices, int firstIndex, int count, bool depthWrite, bool flush)
    {
        fixed (PlacedCorner* data = &vertices[firstCorner])
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, corners * PlacedCorner.Stride, firstCorner * PlacedCorner.Stride);
        }

        fixed (ushort* data = &indices[firstIndex])
        {
            Rlgl.UpdateVertexBufferElements(indexBuffer, data, count * sizeof(ushort), firstIndex * sizeof(ushort));
        }

        Opaque(depthWrite);
        Point(firstCorner);
        Rlgl.DrawVertexArrayElements(firstIndex, count, null);
        if (flush)
        {
            GlFunctions.Flush();
        }
    }

    public void Dispose()
    {
        Release();
        Rlgl.UnloadVertexArray(vertexArray);
    }

    /// <summary>
    /// Draws that write depth are the opaque ones: they go out unblended, which spares the software
    /// renderer reading back every pixel they cover. The see-through ones after them blend and leave depth alone.
    /// </summary>
    private static void Opaque(bool on)
    {
        if (on)
        {
            Rlgl.EnableDepthMask();
            Rlgl.DisableColorBlend();
        }
        else
        {
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>Points the position and shade at the chunk's corners, so its indices start from zero.</summary>
    private static void Point(int firstCorner)
    {
        var offset = firstCorner * PlacedCorner.Stride;
        Rlgl.SetVertexAttribute(0, 3, GlFunctions.FloatType, false, PlacedCorner.Stride, offset);
        Rlgl.SetVertexAttribute(1, 4, GlFunctions.FloatType, false, PlacedCorner.Stride, offset + 12);
    }

    private void Release()
    {
        if (vertexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(vertexBuffer);
            Rlgl.UnloadVertexBuffer(indexBuffer);
            (vertexBuffer, indexBuffer) = (0, 0);
        }
    }
}
