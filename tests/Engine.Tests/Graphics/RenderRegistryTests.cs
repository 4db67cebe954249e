/*
 * Checks when renderers, lights and cameras enter and leave the static RenderRegistry, and how
 * Camera.Main is chosen from the cameras. The tests change a component's or object's state and
 * read the registry straight afterwards, stepping the host only where a change is deferred. Since
 * the registry is static, the assertions of exact or empty contents rely on each test's new
 * HeadlessHost starting it empty, which the last test checks directly.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Graphics;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ComponentsJoinWhileEnabledAndLeaveWhenDisabledOrDestroyed()
    {
        var item = new SceneObject("Item");
        var renderer = item.AddComponent<MeshRenderer>();
        var light = item.AddComponent<Light>();

        Assert.Contains(renderer, RenderRegistry.Renderers);
        Assert.Contains(light, RenderRegistry.Lights);

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, RenderRegistry.Renderers);
        renderer.Enabled = true;
        // Single rather than Contains, so enabling again must not register the renderer twice.
        Assert.Single(RenderRegistry.Renderers);

        item.SetActive(false);
        Assert.Empty(RenderRegistry.Renderers);
        Assert.Empty(RenderRegistry.Lights);
        item.SetActive(true);
        Assert.Single(RenderRegistry.Lights);

        item.Destroy();
        // Destroy takes effect during the next step; until then the light stays registered.
        Assert.Single(RenderRegistry.Lights);
        host.Step();
        Assert.Empty(RenderRegistry.Renderers);
        Assert.Empty(RenderRegistry.Lights);
    }

    [Fact]
    public void ObjectsBuiltTogetherJoinWhenTheBuildEnds()
    {
        MeshRenderer renderer;
        // Components added inside the scope are held back until it is disposed, so a half-built
        // object is not visible to the registry.
        using (host.World.BeginBuild())
        {
            renderer = new SceneObject("Built").AddComponent<MeshRenderer>();
            Assert.Empty(RenderRegistry.Renderers);
        }

        Assert.Contains(renderer, RenderRegistry.Renderers);
    }

    [Fact]
    public void InactiveObjectsAndPrototypesNeverJoin()
    {
        var hidden = new SceneObject("Hidden");
        // Deactivated before the camera is added, so the camera never has an enabled moment in
        // which to join.
        hidden.SetActive(false);
        hidden.AddComponent<Camera>();
        using (World.BeginPrototype())
        {
            new SceneObject("Prototype").AddComponent<MeshRenderer>();
        }

        Assert.Empty(RenderRegistry.Cameras);
        Assert.Empty(RenderRegistry.Renderers);
    }

    [Fact]
    public void MainCameraIsTheFirstEnabledMainCamera()
    {
        var overlay = new SceneObject("Overlay").AddComponent<Camera>();
        overlay.IsMain = false;
        var first = new SceneObject("First").AddComponent<Camera>();
        var second = new SceneObject("Second").AddComponent<Camera>();

        // The overlay was created first but is not main, so it is passed over; of the two main
        // cameras the earlier one wins.
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Deactivating the owning object rules a camera out just as disabling the component does.
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void ANewWorldStartsWithAnEmptyRegistry()
    {
        new SceneObject("Old").AddComponent<MeshRenderer>();

        // The first host is still alive here, so it is the creation of the second one that empties
        // the registry.
        using var next = new HeadlessHost();

        Assert.Empty(RenderRegistry.Renderers);
    }
}
