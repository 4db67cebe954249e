/*
 * Checks the camera's mapping between world, viewport, screen and clip space, mostly for both the
 * perspective and the orthographic projection. Viewport coordinates run from 0 to 1 with Y upwards
 * and carry the distance along the view in Z; screen coordinates are pixels with Y downwards.
 * MakeCamera supplies a moved and turned camera, while tests with hand-computed points use an
 * unturned one. Expected values depend on the static Screen size, which starts at 1280 by 720.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Graphics;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<bool> Projections => new() { false, true };

    [Theory]
    [MemberData(nameof(Projections))]
    public void WorldToViewportAndBackReturnsThePoint(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        // All four points lie in front of the camera from MakeCamera, at different depths. The way
        // back works because Z keeps the depth that X and Y alone would lose.
        var points = new[] { new Vector3(0, 0, 0), new Vector3(3, -1, 4), new Vector3(-5, 6, 20), new Vector3(2, 2, -5) };
        foreach (var point in points)
        {
            var viewport = camera.WorldToViewportPoint(point);
            Near(point, camera.ViewportToWorldPoint(viewport), 1e-3f);
            var screen = camera.WorldToScreenPoint(point);
            Near(point, camera.ScreenToWorldPoint(screen), 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Projections))]
    public void RightLandsRightAndUpLandsUp(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        // Straight ahead by 10 units, so it must land at the centre (0.5, 0.5) with a depth of 10;
        // the points beside it then show the sign of each axis.
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 10f);

        var centre = camera.WorldToViewportPoint(ahead);
        var right = camera.WorldToViewportPoint(ahead + camera.Transform.Right);
        var up = camera.WorldToViewportPoint(ahead + camera.Transform.Up);
        var upOnScreen = camera.WorldToScreenPoint(ahead + camera.Transform.Up);

        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > 0.5f, $"right at {right}");
        Assert.Equal(0.5f, right.Y, 4);
        Assert.True(up.Y > 0.5f, $"up at {up}");
        Assert.True(upOnScreen.Y < Screen.Height / 2f, $"up at screen {upOnScreen}: screen y grows downwards");
    }

    [Fact]
    public void WorldAxesShowAsExpectedForAnUnturnedCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        var plusX = camera.WorldToScreenPoint(new Vector3(1, 0, 5));
        var plusY = camera.WorldToScreenPoint(new Vector3(0, 1, 5));

        Assert.True(plusX.X > Screen.Width / 2f);
        Assert.True(plusY.Y < Screen.Height / 2f);
    }

    [Fact]
    public void FieldOfViewIsVerticalAndSpansTheScreenHeight()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;

        // Half of 90 degrees has a tangent of 1, so at depth 5 the view reaches 5 units up and 5 *
        // 1280 / 720, about 8.89, sideways. Both points sit exactly on an edge, where the viewport
        // coordinate is 1.
        var top = camera.WorldToViewportPoint(new Vector3(0f, 5f, 5f));
        var side = camera.WorldToViewportPoint(new Vector3(5f * 1280f / 720f, 0f, 5f));

        Assert.Equal(1f, top.Y, 4);
        Assert.Equal(1f, side.X, 4);
    }

    [Theory]
    [MemberData(nameof(Projections))]
    public void ScreenCentreRayRunsAlongTheView(bool orthographic)
    {
        var camera = MakeCamera(orthographic);

        var ray = camera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

        Near(camera.Transform.Forward, ray.Direction, 1e-4f);
        // The ray starts on the near plane and not at the camera's position.
        Near(camera.Transform.Position + (camera.Transform.Forward * camera.NearClip), ray.Origin, 1e-4f);
    }

    [Fact]
    public void ScreenRayPassesThroughThePointItWasAimedAt()
    {
        var camera = MakeCamera(false);
        var target = new Vector3(4f, 1f, 7f);
        var screen = camera.WorldToScreenPoint(target);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product is the distance along the ray to the point nearest the target, which
        // holds because the direction has length 1. If the ray passes through the target, the two
        // coincide.
        var closest = ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction));

        Near(target, closest, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Projections))]
    public void ClipPlanesMapToTheDepthRange(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        var projection = camera.ProjectionMatrix(16f / 9f);

        // Depth runs from -1 at the near plane to 1 at the far plane. A point between them is only
        // checked for range, as perspective depth isn't linear in distance.
        Assert.Equal(-1f, Depth(projection, 0.5f), 4);
        Assert.Equal(1f, Depth(projection, 200f), 4);
        Assert.InRange(Depth(projection, 20f), -1f, 1f);
    }

    [Fact]
    public void ViewportFollowsTheScreenAspect()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var point = new Vector3(2f, 0f, 5f);
        var wide = camera.WorldToViewportPoint(point).X;

        // Going from 16:9 to a square narrows the horizontal view while the vertical one stays, so
        // the same point lands further right.
        Screen.Resize(720, 720);

        Assert.True(camera.WorldToViewportPoint(point).X > wide);
    }

    private static float Depth(Matrix4x4 projection, float viewZ)
    {
        // Vector4.Transform treats the point as a row vector, so the matrix must follow that
        // convention. View Z is positive ahead of the camera, and dividing by W turns clip depth
        // into the final depth for either projection.
        var clip = Vector4.Transform(new Vector4(0f, 0f, viewZ, 1f), projection);
        return clip.Z / clip.W;
    }

    private static Camera MakeCamera(bool orthographic)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(1f, 2f, -10f);
        // Turning about all three axes at an off-centre position exposes mixed-up axes or signs
        // that an unturned camera would hide.
        camera.Transform.EulerAngles = new Vector3(10f, 30f, 5f);
        return camera;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
