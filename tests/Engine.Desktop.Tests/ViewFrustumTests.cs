using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class ViewFrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)] // behind the camera
    [InlineData(0f, 0f, 1200f, 0.5f, false)] // past the far plane
    [InlineData(40f, 0f, 10f, 1f, false)] // far off to the right
    [InlineData(-40f, 0f, 10f, 1f, false)] // far off to the left
    [InlineData(0f, 30f, 10f, 1f, false)] // far above
    [InlineData(11f, 0f, 10f, 2f, true)] // centre just outside the right edge, the sphere reaching in
    [InlineData(0f, 0f, 0.1f, 0.5f, true)] // round the eye, across the near plane
    public void OnlySpheresWhollyOutsideAPlaneAreLeftOut(float x, float y, float z, float radius, bool seen)
    {
        using var host = new HeadlessHost(captureLog: false);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var frustum = new ViewFrustum(camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f));

        Assert.Equal(seen, frustum.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void TheEnclosingSphereFollowsTheTransformAndItsLargestScale()
    {
        var bounds = new Bounds(new Vector3(1f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var model = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 5f, 0f);

        var (centre, radius) = ViewFrustum.Enclose(bounds, model);

        Assert.Equal(Vector3.Transform(bounds.Center, model), centre);
        Assert.Equal(MathF.Sqrt(3f) * 3f, radius, 3);
    }
}
