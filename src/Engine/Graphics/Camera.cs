using System.Numerics;
using Engine.Core;

namespace Engine.Graphics;

/// <summary>
/// Looks along its object's forward axis. Viewport points run from (0, 0) at the bottom left to (1, 1)
/// at the top right; screen points are pixels from the top left, as touches are; the z of either is
/// the distance along the view.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The enabled main camera that was enabled first, if any.</summary>
    public static Camera? Main => RenderRegistry.MainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view, in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public bool IsMain { get; set; } = true;

    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>The colour this camera clears to; the sky colour when not set.</summary>
    public Color? ClearColor { get; set; }

    public Color BackgroundColor => ClearColor ?? RenderSettings.SkyColor;

    public static float ScreenAspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;

    /// <summary>World to view space (left-handed: +X right, +Y up, +Z along the view), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    private Matrix4x4 CameraToWorld
    {
        get
        {
            var matrix = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            matrix.Translation = Transform.Position;
            return matrix;
        }
    }

    /// <summary>View space to clip space, row-vector convention, with depth from -1 (near) to 1 (far) as OpenGL has it.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var near = NearClip;
        var far = FarClip;
        var depth = far - near;
        if (Orthographic)
        {
            return new Matrix4x4(
                1f / (OrthographicSize * aspect), 0f, 0f, 0f,
                0f, 1f / OrthographicSize, 0f, 0f,
                0f, 0f, 2f / depth, 0f,
                0f, 0f, -(far + near) / depth, 1f);
        }

        var focal = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(ScreenAspect));
        return new Vector3(((clip.X / clip.W) + 1f) * 0.5f, ((clip.Y / clip.W) + 1f) * 0.5f, view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndcX = (viewport.X * 2f) - 1f;
        var ndcY = (viewport.Y * 2f) - 1f;
        var halfHeight = Orthographic ? OrthographicSize : viewport.Z * MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var view = new Vector3(ndcX * halfHeight * ScreenAspect, ndcY * halfHeight, viewport.Z);
        return Vector3.Transform(view, CameraToWorld);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height, viewport.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        var further = ViewportToWorldPoint(new Vector3(viewport, NearClip + 1f));
        return new Ray(origin, further - origin);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin at the top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var viewport = ScreenToViewport(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }

    protected internal override void OnEnable() => RenderRegistry.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Remove(this);

    private static Vector3 ScreenToViewport(Vector3 screen) =>
        new(screen.X / Math.Max(1, Screen.Width), 1f - (screen.Y / Math.Max(1, Screen.Height)), screen.Z);
}
