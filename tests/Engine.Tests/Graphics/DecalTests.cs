/*
 * Follows one decal through a fade-out, its single end event and a reset, with the host's clock
 * driving the fade.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Graphics;

public sealed class DecalTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFadeOutTakesItsDurationEndsOnceAtZeroAndAResetMakesTheMarkFresh()
    {
        var mark = new SceneObject("print");
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.UnitPlane;
        var decal = mark.AddComponent<Decal>();
        decal.Color = new Color(0.2f, 0.2f, 0.2f, 0.8f);
        decal.FadeDuration = 1f;
        var faded = 0;
        decal.FadedOut += _ => faded++;

        decal.FadeOut();
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, decal.Opacity, 1);
        // The material's alpha is the decal's own alpha times its opacity: 0.8 * 0.5 = 0.4. One
        // decimal is enough, as frames only approximate half a second.
        Assert.Equal(0.4f, renderer.Material.Color.A, 1);
        Assert.Equal(0, faded);

        // Runs to 1.5 s, past the 1 s duration, to show that opacity stops at 0 and the event
        // doesn't repeat.
        host.RunSeconds(1f);
        Assert.Equal(0f, decal.Opacity);
        Assert.Equal(1, faded);
        Assert.False(decal.IsFading);

        decal.Opacity = 1f;
        decal.Reset();
        Assert.Equal(0.8f, renderer.Material.Color.A, 3);
        // If the reset left the fade running, this second would raise the event again.
        host.RunSeconds(1f);
        Assert.Equal(1, faded);
    }
}
