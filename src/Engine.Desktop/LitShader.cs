using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The compiled lighting shader and its uniform slots.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private readonly int worldToClip;
    private readonly int cameraPosition;
    private readonly int fogColor;
    private readonly int fogRamp;

    private LitShader(Shader shader)
    {
        this.shader = shader;
        worldToClip = Raylib.GetShaderLocation(shader, "worldToClip");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRamp = Raylib.GetShaderLocation(shader, "fogRamp");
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

    /// <summary>
    /// The camera, given in the game's row-vector convention, and fog from <paramref name="start"/> to
    /// <paramref name="end"/>; an end at or before the start turns the fog off.
    /// </summary>
    public void SetView(Matrix4x4 toClip, Vector3 eye, Vector3 fog, float start, float end)
    {
        // Raylib's matrices are the transpose of ours.
        Rlgl.SetUniformMatrix(worldToClip, Matrix4x4.Transpose(toClip));
        SetVector3(cameraPosition, eye);
        SetVector3(fogColor, fog);
        var ramp = end > start ? new Vector2(1f / (end - start), -start / (end - start)) : Vector2.Zero;
        Rlgl.SetUniform(fogRamp, &ramp, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private static void SetVector3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
