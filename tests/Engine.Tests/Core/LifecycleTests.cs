/*
 * Checks when the engine calls a component's hooks: on build, activation, disabling, frames and
 * destruction. Recorder components write each hook into one shared journal, the host is stepped,
 * and the journal is compared with the expected order. Tests clear the journal or filter it when
 * earlier or physics entries are beside the point. The last test swaps in a physics system that
 * fails on purpose.
 */
using Engine.Core;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gives the recorder the shared journal before it is attached, since attaching to an active
    /// object runs Create and Enable at once.
    /// </summary>
    private Recorder Add(SceneObject sceneObject, string label) =>
        sceneObject.AddComponent(new Recorder { Journal = journal, Label = label });

    [Fact]
    public void BuildWakesParentsBeforeChildrenAndEachComponentCreatesThenEnables()
    {
        // Hooks are held back until the build scope is disposed. The child is made first and
        // parented last, so the expected order can only come from the hierarchy.
        using (host.World.BeginBuild())
        {
            var child = new SceneObject("child");
            Add(child, "c1");
            var parent = new SceneObject("parent");
            Add(parent, "p1");
            Add(parent, "p2");
            child.Transform.SetParent(parent.Transform);
            Assert.Empty(journal);
        }

        Assert.Equal(new[] { "p1:Create", "p1:Enable", "p2:Create", "p2:Enable", "c1:Create", "c1:Enable" }, journal);
    }

    [Fact]
    public void FirstFrameRunsBeforeTheFirstFrameHookAndPhasesFollowTheFrameOrder()
    {
        Add(new SceneObject("a"), "a");
        // Drops the Create and Enable entries written on attaching, leaving only what the frame
        // itself adds.
        journal.Clear();
        // A frame of 0.02 s is long enough for exactly one physics step.
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "a:FirstFrame", "a:Physics", "a:Frame", "a:After" }, journal);
    }

    [Fact]
    public void InactiveObjectDefersCreationUntilFirstActivation()
    {
        var sceneObject = new SceneObject("off");
        sceneObject.SetActive(false);
        Add(sceneObject, "x");
        host.Step(3);
        Assert.Empty(journal);

        sceneObject.SetActive(true);
        Assert.Equal(new[] { "x:Create", "x:Enable" }, journal);
        host.Step(1);
        // Physics entries are filtered out because their number depends on the frame length, which
        // this test leaves at its default.
        Assert.Equal(new[] { "x:Create", "x:Enable", "x:FirstFrame", "x:Frame", "x:After" }, journal.Where(e => e != "x:Physics"));
    }

    [Fact]
    public void DeactivationDisablesChildrenAndStopsRoutines()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var recorder = Add(child, "c");
        var ticks = 0;
        recorder.StartRoutine(Count(() => ticks++));
        host.Step(2);
        var before = ticks;

        parent.SetActive(false);
        host.Step(3);

        Assert.Contains("c:Disable", journal);
        Assert.False(child.ActiveInHierarchy);
        // Only the child's effective state changes; its own flag stays set, so it can come back
        // with its parent.
        Assert.True(child.ActiveSelf);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void DisabledComponentGetsNoFrameHooksAndReEnablingResumesThem()
    {
        var recorder = Add(new SceneObject("a"), "a");
        host.Step(1);
        recorder.Enabled = false;
        // Clears the Disable entry as well, so the journal shows only hooks called while disabled.
        journal.Clear();
        host.Step(2, 0.01f);
        Assert.Empty(journal);

        recorder.Enabled = true;
        host.Step(1);
        Assert.Equal(new[] { "a:Enable", "a:Frame", "a:After" }, journal.Where(e => e != "a:Physics"));
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var victim = new SceneObject("victim");
        Add(victim, "v");
        var killer = Add(new SceneObject("killer"), "k");
        killer.OnFrameAction = () =>
        {
            victim.Destroy();
            // Inside the frame the victim still counts as alive, so other components can go on
            // using it until the frame ends.
            Assert.False(victim.IsDestroyed);
        };
        host.Step(1);

        Assert.True(victim.IsDestroyed);
        Assert.False(victim.IsAlive());
        var tail = journal.SkipWhile(e => e != "k:Frame").ToList();
        // The victim still receives its After hook; Disable and Destroy come once the frame hooks
        // of both objects are done.
        Assert.Equal(new[] { "k:Frame", "v:After", "k:After", "v:Disable", "v:Destroy" }, tail);
        Assert.DoesNotContain(SceneObject.FindAll<Recorder>(), r => r.Label == "v");
    }

    [Fact]
    public void HookFailureIsLoggedAndOtherComponentsStillRun()
    {
        // Announced before the step, because the error is raised and logged during it.
        host.ExpectError("boom");
        var bad = Add(new SceneObject("bad"), "bad");
        bad.OnFrameAction = () => throw new InvalidOperationException("boom");
        Add(new SceneObject("good"), "good");
        host.Step(1);
        Assert.Contains("good:Frame", journal);
        Assert.True(host.Log.Contains("boom"));
    }

    [Fact]
    public void ComponentNotYetAttachedIsNotActive()
    {
        var loose = new Recorder();
        Assert.False(loose.IsActiveAndEnabled);
        new SceneObject("o").AddComponent(loose);
        // No build scope is open, so attaching to an active object makes the component active
        // straight away.
        Assert.True(loose.IsActiveAndEnabled);
    }

    [Fact]
    public void ComponentDestroyedAloneLeavesItsObject()
    {
        var sceneObject = new SceneObject("o");
        var recorder = Add(sceneObject, "r");
        SceneObject.Destroy(recorder);
        host.Step(1);
        Assert.True(recorder.IsDestroyed);
        Assert.False(sceneObject.IsDestroyed);
        Assert.Null(sceneObject.GetComponent<Recorder>());
        Assert.Contains("r:Destroy", journal);
    }

    /// <summary>
    /// Ticks on start and then once per frame without end, so the count stands still only if the
    /// engine stops the routine.
    /// </summary>
    private static System.Collections.IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void APhysicsStepThatKeepsFailingIsLoggedOnceAndAgainAfterItRecovers()
    {
        host.ExpectError("Physics step failed");
        var physics = new FailingPhysics { FailuresLeft = 50 };
        host.World.Physics = physics;

        host.Step(30, 0.02f);
        // Thirty steps have failed by now, yet only the first was logged.
        Assert.Single(host.Log.Entries, e => e.Message == "Physics step failed");

        host.Step(30, 0.02f);
        Assert.Single(host.Log.Entries, e => e.Message == "Physics step failed");
        // Steps 31 to 50 still fail; step 51 succeeds and logs the total.
        Assert.Single(host.Log.Entries, e => e.Message.Contains("after 50 failed steps", StringComparison.Ordinal));
        // 60 steps less 50 failures leaves 10 that went through.
        Assert.Equal(10, physics.Stepped);
    }

    private sealed class FailingPhysics : IPhysicsSystem
    {
        public int FailuresLeft { get; set; }

        public int Stepped { get; private set; }

        public void Step(float fixedDeltaTime)
        {
            // Compares before subtracting, so a count of 50 gives exactly 50 throws. After that it
            // goes below zero and the steps keep succeeding.
            if (FailuresLeft-- > 0)
            {
                throw new InvalidOperationException("solver broke");
            }

            Stepped++;
        }
    }
}
