/*
 * Checks that ScreenText maps a position given in 1280 by 720 reference pixels to the window set
 * through Screen.Resize.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Graphics;

public sealed class ScreenTextTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The reference centre lands on the window's centre in these cases, while the scale follows
    /// height alone: 640 by 480 gives 480 / 720, although the width is halved.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640f, 360f, 1f)]
    [InlineData(2560, 1440, 1280f, 720f, 2f)]
    [InlineData(1920, 720, 960f, 360f, 1f)]
    [InlineData(640, 480, 320f, 240f, 480f / 720f)]
    public void ReferencePixelsScaleToTheWindow(int width, int height, float x, float y, float scale)
    {
        var text = new SceneObject("Label").AddComponent<ScreenText>();
        text.Position = new Vector2(640f, 360f);

        Screen.Resize(width, height);

        Assert.Equal(new Vector2(x, y), text.ScreenPosition);
        Assert.Equal(scale, ScreenText.Scale, 5);
    }
}
