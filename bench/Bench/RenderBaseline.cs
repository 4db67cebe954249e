using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Graphics.Color;
using EngineMesh = Engine.Graphics.Mesh;

namespace Bench;

/// <summary>
/// The yardstick for the rendered benchmark: a plain raylib program that draws a snapshot of the scene
/// with one <c>DrawMesh</c> per sub-mesh, particle and shadow in raylib's default shader. It draws in the
/// game's own window, between the game's frames, so both are timed under the same load.
/// </summary>
public sealed unsafe class RenderBaseline : IDisposable
{
    private readonly SceneSnapshot snapshot;
    private readonly Dictionary<(int, int), Mesh> uploaded = new();
    private readonly Material material = Raylib.LoadMaterialDefault();

    public RenderBaseline(SceneSnapshot snapshot)
    {
        this.snapshot = snapshot;
        foreach (var (mesh, sub, _, _) in snapshot.Draws)
        {
            if (!uploaded.ContainsKey((mesh.Id, sub)))
            {
                uploaded.Add((mesh.Id, sub), Upload(mesh, sub));
            }
        }
    }

    public void DrawFrame() => DrawFrame(snapshot, uploaded, material);

    public void Dispose()
    {
        foreach (var mesh in uploaded.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        uploaded.Clear();
    }

    private static void DrawFrame(SceneSnapshot snapshot, Dictionary<(int, int), Mesh> uploaded, Material material)
    {
        Raylib.BeginDrawing();
        var sky = snapshot.Background;
        Raylib.ClearBackground(new Color(EngineColor.ToByte(sky.R), EngineColor.ToByte(sky.G), EngineColor.ToByte(sky.B), (byte)255));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(snapshot.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(snapshot.View));
        foreach (var (mesh, sub, model, color) in snapshot.Draws)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(EngineColor.ToByte(color.R), EngineColor.ToByte(color.G), EngineColor.ToByte(color.B), EngineColor.ToByte(color.A));
            Raylib.DrawMesh(uploaded[(mesh.Id, sub)], material, Matrix4x4.Transpose(model));
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <summary>One sub-mesh as its own raylib mesh, corners in screen-clockwise order turned round as the game's upload does.</summary>
    private static Mesh Upload(EngineMesh source, int sub)
    {
        var run = source.GetSubMesh(sub);
        var triangles = source.Triangles.Slice(run.IndexStart, run.IndexCount);
        var vertices = source.Vertices;
        var normals = source.Normals;
        var mesh = new Mesh
        {
            VertexCount = triangles.Length,
            TriangleCount = triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(triangles.Length * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(triangles.Length * 3 * sizeof(float))),
        };
        for (var i = 0; i < triangles.Length; i++)
        {
            var corner = triangles[(i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i }];
            var (at, normal) = (vertices[corner], normals[corner]);
            mesh.Vertices[(i * 3) + 0] = at.X;
            mesh.Vertices[(i * 3) + 1] = at.Y;
            mesh.Vertices[(i * 3) + 2] = at.Z;
            mesh.Normals[(i * 3) + 0] = normal.X;
            mesh.Normals[(i * 3) + 1] = normal.Y;
            mesh.Normals[(i * 3) + 2] = normal.Z;
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
