using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The UI's quads for one frame in one vertex buffer, cut into runs of one texture and scissor.
/// The software renderer pays per triangle and per draw on the thread that draws, so quads that land
/// wholly outside the visible area are dropped here, and a frame goes out in one upload and a draw per run.
/// </summary>
internal sealed unsafe class UIQuadBatch : IDisposable
{
    /// <summary>Indices are 16-bit, so a draw reaches over at most this many quads.</summary>
    private const int QuadsPerDraw = (ushort.MaxValue + 1) / 4;

    private static readonly int Stride = sizeof(Corner);

    private readonly List<Run> runs = new();
    private readonly Shader shader;
    private readonly int mvpLocation;
    private readonly uint vertexArray;
    private uint vertexBuffer;
    private uint indexBuffer;
    private int vertexCapacity;
    private int indexQuads;
    private Corner[] corners = new Corner[4096];
    private int cornerCount;
    private Run current;
    private bool open;
    private UIRectangle visible;

    public UIQuadBatch()
    {
        shader = Raylib.LoadShaderFromMemory(UIShaderSource.Vertex, UIShaderSource.Fragment);

        // raylib falls back to its default shader on failure, whose attribute slots differ from ours.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The UI shader did not compile (OpenGL 3.3 is needed); see the log above.");
        }

        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        vertexArray = Rlgl.LoadVertexArray();
    }

    /// <summary>The draws the last <see cref="Submit"/> made.</summary>
    public int Draws { get; private set; }

    /// <summary>Quads kept since <see cref="Begin"/>.</summary>
    public int Quads => cornerCount / 4;

    public void Begin()
    {
        runs.Clear();
        cornerCount = 0;
        open = false;
    }

    /// <summary>
    /// The quads added from now on sample <paramref name="texture"/>, are cut to <paramref name="scissor"/>
    /// and show only inside <paramref name="area"/>, in screen pixels.
    /// </summary>
    public void Use(uint texture, ScissorBox? scissor, UIRectangle area)
    {
        visible = area;
        if (open && current.Texture == texture && current.Scissor == scissor)
        {
            return;
        }

        CloseRun();
        current = new Run(texture, scissor, cornerCount, 0);
        open = true;
    }

    /// <summary>A quad from its screen corners, counter-clockwise from the top left, with its texture rectangle.</summary>
    public void Quad(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, uint color)
    {
        var left = MathF.Min(MathF.Min(topLeft.X, bottomLeft.X), MathF.Min(bottomRight.X, topRight.X));
        var right = MathF.Max(MathF.Max(topLeft.X, bottomLeft.X), MathF.Max(bottomRight.X, topRight.X));
        var top = MathF.Min(MathF.Min(topLeft.Y, bottomLeft.Y), MathF.Min(bottomRight.Y, topRight.Y));
        var bottom = MathF.Max(MathF.Max(topLeft.Y, bottomLeft.Y), MathF.Max(bottomRight.Y, topRight.Y));
        if (right <= visible.XMin || left >= visible.XMax || bottom <= visible.YMin || top >= visible.YMax)
        {
            return;
        }

        if (cornerCount + 4 > corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[cornerCount++] = new Corner(topLeft, new Vector2(uv.X, uv.Y), color);
        corners[cornerCount++] = new Corner(bottomLeft, new Vector2(uv.X, uv.W), color);
        corners[cornerCount++] = new Corner(bottomRight, new Vector2(uv.Z, uv.W), color);
        corners[cornerCount++] = new Corner(topRight, new Vector2(uv.Z, uv.Y), color);
    }

    /// <summary>Uploads the frame's quads once and draws each run; the caller has flushed raylib's own batch.</summary>
    public void Submit()
    {
        CloseRun();
        Draws = 0;
        if (runs.Count == 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(vertexArray);
        Reserve();
        fixed (Corner* data = corners)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, cornerCount * Stride, 0);
        }

        ScissorBox? scissor = null;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Scissor != scissor)
            {
                SetScissor(run.Scissor);
                scissor = run.Scissor;
            }

            Rlgl.EnableTexture(run.Texture);
            for (var first = 0; first < run.Quads; first += QuadsPerDraw)
            {
                Point(run.FirstCorner + (first * 4));
                Rlgl.DrawVertexArrayElements(0, Math.Min(QuadsPerDraw, run.Quads - first) * 6, null);
                Draws++;
            }
        }

        SetScissor(null);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Release();
        Rlgl.UnloadVertexArray(vertexArray);
        Raylib.UnloadShader(shader);
    }

    private void CloseRun()
    {
        if (!open)
        {
            return;
        }

        open = false;
        var quads = (cornerCount - current.FirstCorner) / 4;
        if (quads > 0)
        {
            runs.Add(current with { Quads = quads });
        }
    }

    /// <summary>Points every attribute at the run's corners, so each draw's indices start from zero.</summary>
    private static void Point(int firstCorner)
    {
        var offset = firstCorner * Stride;
        Rlgl.SetVertexAttribute(0, 2, GlFunctions.FloatType, false, Stride, offset);
        Rlgl.SetVertexAttribute(1, 2, GlFunctions.FloatType, false, Stride, offset + 8);
        Rlgl.SetVertexAttribute(2, 4, GlFunctions.UnsignedByteType, true, Stride, offset + 16);
    }

    /// <summary>Sets the scissor as raylib's scissor mode does, without the flush of its batch that would unbind the shader.</summary>
    private static void SetScissor(ScissorBox? box)
    {
        if (box is not { } b)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(b.X, Rlgl.GetFramebufferHeight() - (b.Y + b.Height), b.Width, b.Height);
    }

    /// <summary>Buffers big enough for this frame; they grow to twice what a busier frame needs.</summary>
    private void Reserve()
    {
        var quads = 0;
        for (var i = 0; i < runs.Count; i++)
        {
            quads = Math.Max(quads, Math.Min(QuadsPerDraw, runs[i].Quads));
        }

        if (cornerCount > vertexCapacity)
        {
            if (vertexBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(vertexBuffer);
            }

            vertexCapacity = Math.Max(cornerCount * 2, vertexCapacity);
            vertexBuffer = Rlgl.LoadVertexBuffer(null, vertexCapacity * Stride, true);
            for (var attribute = 0u; attribute < 3; attribute++)
            {
                Rlgl.EnableVertexAttribute(attribute);
            }

            Point(0);
        }

        Rlgl.EnableVertexBuffer(vertexBuffer);
        if (quads > indexQuads)
        {
            if (indexBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(indexBuffer);
            }

            indexQuads = Math.Min(QuadsPerDraw, Math.Max(quads * 2, indexQuads));
            var indices = new ushort[indexQuads * 6];
            for (var q = 0; q < indexQuads; q++)
            {
                // The two triangles raylib makes of a quad, so the same pixels are covered.
                var corner = q * 4;
                var at = q * 6;
                indices[at] = (ushort)corner;
                indices[at + 1] = (ushort)(corner + 1);
                indices[at + 2] = (ushort)(corner + 2);
                indices[at + 3] = (ushort)corner;
                indices[at + 4] = (ushort)(corner + 2);
                indices[at + 5] = (ushort)(corner + 3);
            }

            fixed (ushort* data = indices)
            {
                indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
            }
        }
    }

    private void Release()
    {
        if (vertexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(vertexBuffer);
        }

        if (indexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(indexBuffer);
        }

        (vertexBuffer, indexBuffer, vertexCapacity, indexQuads) = (0, 0, 0, 0);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Corner(Vector2 Position, Vector2 UV, uint Color);

    private readonly record struct Run(uint Texture, ScissorBox? Scissor, int FirstCorner, int Quads);
}
