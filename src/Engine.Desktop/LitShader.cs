using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The compiled lighting shader and its uniform slots.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private readonly int mvp;
    private readonly int model;
    private readonly int normal;
    private readonly int diffuse;
    private readonly int emission;
    private readonly int ambient;
    private readonly int lightCount;
    private readonly int lightDirections;
    private readonly int lightColors;
    private readonly int cameraPosition;
    private readonly int fogColor;
    private readonly int fogRange;

    private LitShader(Shader shader)
    {
        this.shader = shader;
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        model = Raylib.GetShaderLocation(shader, "matModel");
        normal = Raylib.GetShaderLocation(shader, "matNormal");
        diffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        emission = Raylib.GetShaderLocation(shader, "emission");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        lightCount = Raylib.GetShaderLocation(shader, "lightCount");
        lightDirections = Raylib.GetShaderLocation(shader, "lightDirections");
        lightColors = Raylib.GetShaderLocation(shader, "lightColors");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    /// <summary>Compiles the shader; raylib falls back to its default shader on failure, which we refuse.</summary>
    public static LitShader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lighting shader did not compile (OpenGL 3.3 is needed); see the log above.");
        }

        return new LitShader(shader);
    }

    public void Begin() => Rlgl.EnableShader(shader.Id);

    public void End() => Rlgl.DisableShader();

    /// <summary>Sets the per-object matrices, given in the game's row-vector convention.</summary>
    public void SetObject(Matrix4x4 modelToWorld, Matrix4x4 worldToClip)
    {
        // Raylib's matrices are the transpose of ours; the normal matrix, the inverse transpose, needs no transpose then.
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(modelToWorld * worldToClip));
        Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(modelToWorld));
        Matrix4x4.Invert(modelToWorld, out var inverse);
        Rlgl.SetUniformMatrix(normal, inverse);
    }

    public void SetSurface(Vector4 color, Vector3 emitted)
    {
        SetVector4(diffuse, color);
        SetVector3(emission, emitted);
    }

    public void SetLights(ReadOnlySpan<Vector3> directions, ReadOnlySpan<Vector3> colors, Vector3 ambientColor)
    {
        var count = Math.Min(Math.Min(directions.Length, colors.Length), LitShaderSource.MaxLights);
        Rlgl.SetUniform(lightCount, &count, (int)ShaderUniformDataType.Int, 1);
        fixed (Vector3* direction = directions)
        {
            Rlgl.SetUniform(lightDirections, direction, (int)ShaderUniformDataType.Vec3, count);
        }

        fixed (Vector3* color = colors)
        {
            Rlgl.SetUniform(lightColors, color, (int)ShaderUniformDataType.Vec3, count);
        }

        SetVector3(ambient, ambientColor);
    }

    /// <summary>Fog from <paramref name="start"/> to <paramref name="end"/>; an end at or before the start turns it off.</summary>
    public void SetView(Vector3 eye, Vector3 fog, float start, float end)
    {
        SetVector3(cameraPosition, eye);
        SetVector3(fogColor, fog);
        var range = new Vector2(start, end);
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private static void SetVector3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetVector4(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
}
