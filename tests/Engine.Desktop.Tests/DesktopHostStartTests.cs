/*
 * Runs the desktop host in a real window for one or two frames and checks how a run starts, fails
 * and ends. Each test makes its own world, hands the host start work, a ready callback or both,
 * then reads the exit code and the active scene. xUnit builds a new instance for each case, so the
 * constructor installs a fresh log sink and Dispose deletes that case's folder.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Xunit;

namespace Engine.Desktop.Tests;

/// <summary>What the host does around the window's first and last frames.</summary>
public sealed class DesktopHostStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("stackbots-start-").FullName;

    public DesktopHostStartTests()
    {
        new HostServices { LogSinks = new ILogSink[] { new CapturingLogSink() } }.Install();
    }

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void WorkStartedWithTheWindowIsDoneBeforeTheFirstSceneLoads()
    {
        using var world = new World();
        var host = new DesktopHost(new DesktopOptions { Frames = 1, DataDirectory = folder });

        // Slower than the window opens, so a host that did not wait would find no scene.
        var code = host.Run(
            world,
            () => Task.Run(() =>
            {
                Thread.Sleep(300);
                // Registered only after the sleep, so LoadNow(0) in the ready callback finds the
                // scene only if the host has waited for this task.
                world.Scenes.Register(0, "first", static () => new SceneObject("only"));
            }),
            () => world.Scenes.LoadNow(0));

        Assert.Equal(0, code);
        Assert.Equal("first", world.Scenes.ActiveScene.Name);
    }

    [WindowFact]
    public void WorkThatFailsWhileTheWindowOpensEndsTheRunWithItsErrorAndClosesTheWindow()
    {
        using (var world = new World())
        {
            var ready = false;
            var host = new DesktopHost(new DesktopOptions { Frames = 1, DataDirectory = folder });

            // Assert.Throws wants exactly this type, so the task's own exception must come out of
            // Run, not an AggregateException around it.
            var error = Assert.Throws<InvalidOperationException>(() =>
                host.Run(world, static () => Task.Run(static () => throw new InvalidOperationException("content broken")), () => ready = true));

            Assert.Equal("content broken", error.Message);
            Assert.False(ready);
        }

        // A second run in the same process, with a fresh world, shows that the failed one left no
        // window in its way.
        using var next = new World();
        Assert.Equal(0, new DesktopHost(new DesktopOptions { Frames = 1, DataDirectory = folder }).Run(next, () => { }));
    }

    [WindowTheory]
    [InlineData(1, false, "first")]
    [InlineData(1, true, "second")]
    [InlineData(2, false, "second")]
    public void ASceneAskedForOnTheLastFrameIsBuiltOnlyWhenSomethingDrawsIt(int frames, bool screenshot, string shown)
    {
        using var world = new World();
        // Building the first scene asks for the second, so that request is still waiting when the
        // only frame of a one-frame run begins.
        world.Scenes.Register(0, "first", () => world.Scenes.Load("second"));
        world.Scenes.Register(1, "second", static () => new SceneObject("only"));
        var host = new DesktopHost(new DesktopOptions
        {
            Frames = frames,
            ScreenshotPath = screenshot ? Path.Combine(folder, "last.png") : null,
            DataDirectory = folder,
        });

        Assert.Equal(0, host.Run(world, () => world.Scenes.LoadNow(0)));

        Assert.Equal(shown, world.Scenes.ActiveScene.Name);
    }
}
