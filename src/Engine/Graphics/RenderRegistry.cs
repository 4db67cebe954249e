using Engine.Core;

namespace Engine.Graphics;

/// <summary>
/// What there is to draw: components join when enabled and leave when disabled, so a renderer reads
/// these lists instead of searching the world every frame. Lists keep the order components joined in.
/// </summary>
public static class RenderRegistry
{
    private static readonly List<MeshRenderer> renderers = new();
    private static readonly List<Camera> cameras = new();
    private static readonly List<Light> lights = new();

    static RenderRegistry()
    {
        EngineStatics.Register(Reset);
    }

    public static IReadOnlyList<MeshRenderer> Renderers => renderers;

    public static IReadOnlyList<Camera> Cameras => cameras;

    public static IReadOnlyList<Light> Lights => lights;

    internal static Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    internal static void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal static void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal static void Add(Camera camera) => cameras.Add(camera);

    internal static void Remove(Camera camera) => cameras.Remove(camera);

    internal static void Add(Light light) => lights.Add(light);

    internal static void Remove(Light light) => lights.Remove(light);

    private static void Reset()
    {
        renderers.Clear();
        cameras.Clear();
        lights.Clear();
    }
}
