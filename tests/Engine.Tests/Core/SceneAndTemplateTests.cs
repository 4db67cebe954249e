/*
 * Checks scene loading, object lookup, templates, resource folders and the resets of class-wide
 * state against a world run by a HeadlessHost. The constructor registers two scenes whose builders
 * run only when a test loads them. Their Recorder components write "label:Event" lines into the
 * shared journal, so a test can tell which objects were created or destroyed. Load only queues a
 * scene and a later host.Step completes it, while LoadNow switches at once.
 */
using Engine.Core;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class SceneAndTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host and the journal start
    /// fresh and no test sees another's objects.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public SceneAndTemplateTests()
    {
        host.World.Scenes.Register(0, "start", () =>
        {
            var keeper = new SceneObject("keeper");
            keeper.AddComponent(new Recorder { Journal = journal, Label = "keeper" });
            // Exempts the keeper from the clean-up at a scene change; "start-only" below has no
            // such call and is the object expected to go.
            keeper.KeepAcrossLoads();
            new SceneObject("start-only").AddComponent(new Recorder { Journal = journal, Label = "start" });
        });
        host.World.Scenes.Register(1, "next", () =>
            new SceneObject("next-only").AddComponent(new Recorder { Journal = journal, Label = "next" }));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadCompletesAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        host.World.Scenes.LoadNow(0);
        host.Step();
        // Only queues the change: the two checks that follow still see the old scene and its
        // objects, and the next Step makes the switch.
        host.World.Scenes.Load("next");
        Assert.Equal("start", host.World.Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("start-only"));

        host.Step();

        Assert.Equal(new SceneInfo(1, "next"), host.World.Scenes.ActiveScene);
        Assert.Null(SceneObject.Find("start-only"));
        Assert.NotNull(SceneObject.Find("keeper"));
        Assert.NotNull(SceneObject.Find("next-only"));
        Assert.Contains("start:Destroy", journal);
        Assert.DoesNotContain("keeper:Destroy", journal);
        // Matches the two registrations in the constructor, although only one scene is active.
        Assert.Equal(2, host.World.Scenes.SceneCount);
    }

    [Fact]
    public void AStepThatEndsTheRunBuildsNoSceneAndLeavesTheLoadPending()
    {
        host.World.Scenes.LoadNow(0);
        host.World.Scenes.Load("next");

        // A step marked as last leaves the queued load alone, so "next" is not built. The ordinary
        // step further down then completes the same request without a second Load call.
        host.World.Step(1f / 60f, last: true);

        Assert.Equal("start", host.World.Scenes.ActiveScene.Name);
        Assert.DoesNotContain("next:Create", journal);

        host.World.Step(1f / 60f);

        Assert.Equal("next", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void UnknownScenesAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Scenes.Load(7));
        // Assert.Throws wants the exact type, so an unknown name must give a plain
        // ArgumentException and not the ArgumentOutOfRangeException that an unknown index gives.
        Assert.Throws<ArgumentException>(() => host.World.Scenes.Load("nowhere"));
    }

    [Fact]
    public void FindAllIncludesInactiveObjectsInCreationOrder()
    {
        var a = new SceneObject("a").AddComponent(new Recorder { Label = "a" });
        var hidden = new SceneObject("b");
        // Switched off before its Recorder is added; the component must still be listed by default
        // and drop out only with includeInactive: false.
        hidden.SetActive(false);
        var b = hidden.AddComponent(new Recorder { Label = "b" });
        var c = new SceneObject("c").AddComponent(new Recorder { Label = "c" });

        Assert.Equal(new[] { a, b, c }, SceneObject.FindAll<Recorder>());
        Assert.Equal(new[] { a, c }, SceneObject.FindAll<Recorder>(includeInactive: false));
        Assert.Same(a, SceneObject.FindFirst<Recorder>());
    }

    [Fact]
    public void FindWithTagReturnsTheFirstActiveTaggedObject()
    {
        // The oldest match is inactive and a third match is created last, so getting "y" proves
        // both that inactive objects are skipped and that creation order decides.
        var inactive = new SceneObject("x") { Tag = "Player" };
        inactive.SetActive(false);
        var first = new SceneObject("y") { Tag = "Player" };
        new SceneObject("z") { Tag = "Player" };
        Assert.Same(first, SceneObject.FindWithTag("Player"));
        Assert.Null(SceneObject.FindWithTag("Boss"));
    }

    [Fact]
    public void TemplateCopiesAreNamedCloneAndLeaveThePrototypeUntouched()
    {
        // Counts runs of the builder. It ends at 2, one for the prototype and one for the copy, so
        // Instantiate runs the builder again and anything in it must bear repeating.
        var builds = 0;
        var template = new Template("Crate", root =>
        {
            builds++;
            root.AddComponent(new Recorder { Journal = journal, Label = "crate" });
            new SceneObject("Lid", root.Transform).Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
        });

        var prototypeRecorder = template.GetComponent<Recorder>();
        Assert.NotNull(prototypeRecorder);
        Assert.True(template.Prototype.IsPrototype);
        // The prototype already holds a Recorder here, yet it got no lifecycle calls and searches
        // don't list it.
        Assert.Empty(journal);
        Assert.Empty(SceneObject.FindAll<Recorder>());

        var parent = new SceneObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        var copy = template.Instantiate(parent.Transform);
        // Changes the copy alone; the prototype's scale is compared with One below to show that
        // they share no transform.
        copy.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);

        Assert.Equal("Crate(Clone)", copy.Name);
        Assert.Equal("Crate", template.Prototype.Name);
        Assert.Equal(System.Numerics.Vector3.One, template.Prototype.Transform.LocalScale);
        // The copy has no local offset, so under a parent at x = 10 it stands at (10, 0, 0).
        Assert.Equal(new System.Numerics.Vector3(10, 0, 0), copy.Transform.Position);
        Assert.Equal(new[] { "crate:Create", "crate:Enable" }, journal);
        Assert.Equal(2, builds);
        Assert.NotSame(prototypeRecorder, copy.GetComponent<Recorder>());
        Assert.Single(SceneObject.FindAll<Recorder>());
    }

    [Fact]
    public void ResourceFoldersListTemplatesInRegistrationOrder()
    {
        // Registered as B, then A, so a listing sorted by name would fail. A single template is
        // found by folder, slash and template name.
        var first = new Template("B", _ => { });
        var second = new Template("A", _ => { });
        Resources.Register("Prefabs/Things", first);
        Resources.Register("Prefabs/Things", second);
        Assert.Equal(new[] { first, second }, Resources.LoadAll("Prefabs/Things"));
        Assert.Same(second, Resources.Load("Prefabs/Things/A"));
        Assert.Empty(Resources.LoadAll("Prefabs/None"));
    }

    [Fact]
    public void NewWorldStartsFromCleanClassWideState()
    {
        Resources.Register("Prefabs/Things", new Template("T", _ => { }));
        // Zero differs from the expected 1, so the check below passes only if creating the second
        // host resets the scale.
        Time.TimeScale = 0f;
        using var next = new HeadlessHost();
        Assert.Empty(Resources.LoadAll("Prefabs/Things"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void EverySceneStartsFromTheDefaultSkyNotTheLastScenes()
    {
        // Read before any scene is loaded, since the "dusk" builder overwrites this static
        // setting.
        var defaultSky = Engine.Graphics.RenderSettings.SkyColor;
        var seen = new List<Engine.Graphics.Color>();
        host.World.Scenes.Register(7, "dusk", () => Engine.Graphics.RenderSettings.SkyColor = Engine.Graphics.Color.Black);
        host.World.Scenes.Register(8, "plain", () => seen.Add(Engine.Graphics.RenderSettings.SkyColor));

        host.World.Scenes.LoadNow(7);
        host.World.Scenes.LoadNow(8);

        Assert.Equal(new[] { defaultSky }, seen);
        // Guards the test itself: if the default were black, the check above would pass even
        // without a reset between scenes.
        Assert.NotEqual(defaultSky, Engine.Graphics.Color.Black);
    }

    [Fact]
    public void AnObjectMadeWithNoWorldRunningFailsLoudlyWhileATemplateStillBuilds()
    {
        var template = new Template("Crate", o => o.AddComponent<Recorder>());
        // xUnit calls the class's Dispose after the test as well, so HeadlessHost.Dispose has to
        // accept a second call.
        host.Dispose();

        var failure = Assert.Throws<InvalidOperationException>(() => new SceneObject("stray"));

        Assert.Contains("'stray'", failure.Message, StringComparison.Ordinal);
        Assert.NotNull(template.GetComponent<Recorder>());
    }
}
