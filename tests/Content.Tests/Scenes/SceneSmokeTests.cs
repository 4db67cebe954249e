/*
 * Loads each scene that Scenes.All lists into a fresh headless world, plays ten seconds and fails
 * on a logged error. The names come from a short-lived host, so a newly installed scene is covered
 * with no change here.
 */
using Content;
using Engine.Hosting;
using Engine.Services;
using Xunit;

namespace Content.Tests.Scenes;

public sealed class SceneSmokeTests
{
    public static TheoryData<string> SceneNames()
    {
        using var host = new HeadlessHost();
        ContentInstaller.Install(host.World);
        var names = new TheoryData<string>();
        foreach (var scene in host.World.Scenes.All)
        {
            names.Add(scene.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EverySceneBuildsAndPlaysTenSecondsWithoutErrors(string name)
    {
        using var host = new HeadlessHost();
        ContentInstaller.Install(host.World);
        host.World.Scenes.LoadNow(name);
        host.RunSeconds(10f);
        // Warnings do not fail this test.
        Assert.Empty(host.Log.AtLeast(LogLevel.Error).Select(e => e.Message));
    }
}
