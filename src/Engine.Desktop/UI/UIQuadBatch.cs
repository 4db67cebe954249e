using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The UI's quads for one frame in one vertex buffer, cut into runs of one texture, shader and scissor.
/// The software renderer pays per triangle and per draw on the thread that draws, so quads that land
/// wholly outside the visible area are dropped here, and a frame goes out in one upload and a draw per run.
/// </summary>
internal sealed unsafe class UIQuadBatch : IDisposable
{
    /// <summary>Indices are 16-bit, so a draw reaches over at most this many quads.</summary>
    private const int QuadsPerDraw = (ushort.MaxValue + 1) / 4;

    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private static readonly int Stride = sizeof(Corner);

    private readonly List<Run> runs = new();
    private readonly Shader plain;
    private readonly Shader outlined;
    private readonly int plainMvp;
    private readonly int outlinedMvp;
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
        plain = Raylib.LoadShaderFromMemory(UIShaderSource.Vertex, UIShaderSource.PlainFragment);
        outlined = Raylib.LoadShaderFromMemory(UIShaderSource.Vertex, UIShaderSource.OutlinedFragment);
        plainMvp = Raylib.GetShaderLocation(plain, "mvp");
        outlinedMvp = Raylib.GetShaderLocation(outlined, "mvp");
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
    /// The quads added from now on sample <paramref name="texture"/> (with the outline pass when
    /// <paramref name="outline"/>), are cut to <paramref name="scissor"/> and show only inside
    /// <paramref name="area"/>, in screen pixels.
    /// </summary>
    public void Use(uint texture, bool outline, ScissorBox? scissor, UIRectangle area)
    {
        visible = area;
        if (open && current.Texture == texture && current.Outlined == outline && current.Scissor == scissor)
        {
            return;
        }

        CloseRun();
        current = new Run(texture, outline, scissor, cornerCount, 0);
        open = true;
    }

    /// <summary>A quad from its screen corners, counter-clockwise from the top left, with its texture rectangle.</summary>
    public void Quad(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, uint color) =>
        Add(topLeft, bottomLeft, bottomRight, topRight, uv, color, 0u, Vector4.Zero, Vector4.Zero);

    /// <summary>
    /// A glyph quad for the outline pass: <paramref name="axes"/> are the texture offsets of one outline
    /// width along the screen's x and y, <paramref name="area"/> the glyph's own texture rectangle.
    /// </summary>
    public void OutlinedQuad(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, uint color, uint outlineColor, Vector4 axes, Vector4 area) =>
        Add(topLeft, bottomLeft, bottomRight, topRight, uv, color, outlineColor, axes, area);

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

        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        ScissorBox? scissor = null;
        var shader = 0u;
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Scissor != scissor)
            {
                SetScissor(run.Scissor);
                scissor = run.Scissor;
            }

            var program = run.Outlined ? outlined : plain;
            if (program.Id != shader)
            {
                shader = program.Id;
                Rlgl.EnableShader(shader);
                Rlgl.SetUniformMatrix(run.Outlined ? outlinedMvp : plainMvp, mvp);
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
        Raylib.UnloadShader(plain);
        Raylib.UnloadShader(outlined);
    }

    private void Add(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, uint color, uint outlineColor, Vector4 axes, Vector4 area)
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

        corners[cornerCount++] = new Corner(topLeft, new Vector2(uv.X, uv.Y), color, outlineColor, axes, area);
        corners[cornerCount++] = new Corner(bottomLeft, new Vector2(uv.X, uv.W), color, outlineColor, axes, area);
        corners[cornerCount++] = new Corner(bottomRight, new Vector2(uv.Z, uv.W), color, outlineColor, axes, area);
        corners[cornerCount++] = new Corner(topRight, new Vector2(uv.Z, uv.Y), color, outlineColor, axes, area);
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
        Rlgl.SetVertexAttribute(0, 2, FloatType, false, Stride, offset);
        Rlgl.SetVertexAttribute(1, 2, FloatType, false, Stride, offset + 8);
        Rlgl.SetVertexAttribute(2, 4, UnsignedByteType, true, Stride, offset + 16);
        Rlgl.SetVertexAttribute(3, 4, UnsignedByteType, true, Stride, offset + 20);
        Rlgl.SetVertexAttribute(4, 4, FloatType, false, Stride, offset + 24);
        Rlgl.SetVertexAttribute(5, 4, FloatType, false, Stride, offset + 40);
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
            for (var attribute = 0u; attribute < 6; attribute++)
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
    private readonly record struct Corner(Vector2 Position, Vector2 UV, uint Color, uint OutlineColor, Vector4 Axes, Vector4 Area);

    private readonly record struct Run(uint Texture, bool Outlined, ScissorBox? Scissor, int FirstCorner, int Quads);
}
