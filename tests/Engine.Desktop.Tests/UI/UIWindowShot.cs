using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Engine.UI;
using Xunit;

namespace Engine.Desktop.Tests.UI;

/// <summary>Runs a UI scene in a window for a few frames and reads its screenshot; places UI rectangles on it.</summary>
internal static class UIWindowShot
{
    public static ScreenshotPixels Take(string folder, string name, Action build, Action<RenderStatistics>? frameShown = null)
    {
        var path = Path.Combine(folder, name + ".png");
        using var world = new World();
        new HostServices { LogSinks = new ILogSink[] { new CapturingLogSink() } }.Install();
        world.Scenes.Register(0, name, build);
        var host = new DesktopHost(new DesktopOptions { Frames = 3, ScreenshotPath = path, DataDirectory = folder, FrameShown = frameShown });

        Assert.Equal(0, host.Run(world, () => world.Scenes.LoadNow(0)));
        return ScreenshotPixels.Load(path);
    }

    /// <summary>The screen pixels of a UI rectangle around (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static (int Left, int Top, int Right, int Bottom) ScreenRect(float x, float y, float halfWidth, float halfHeight)
    {
        var topLeft = UIRoot.UIToScreen(new Vector3(x - halfWidth, y + halfHeight, 0f));
        var bottomRight = UIRoot.UIToScreen(new Vector3(x + halfWidth, y - halfHeight, 0f));
        return ((int)topLeft.X, (int)topLeft.Y, (int)bottomRight.X, (int)bottomRight.Y);
    }
}
