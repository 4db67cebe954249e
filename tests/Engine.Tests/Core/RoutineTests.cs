/*
 * Checks routines: iterator methods that a component runs across frames, pausing on the waits they
 * yield. The constructor makes an owner component and sets frames of 0.1 s, so waits can be
 * counted in frames. Tests start or schedule routines, step the host and check when they resumed,
 * in what order, and whether they stopped. Further tests cover allocation, failures and the
 * clamping of long frames.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Recorder owner;

    public RoutineTests()
    {
        owner = new SceneObject("owner").AddComponent<Recorder>();
        // With a fixed 0.1 s per step, a wait in seconds becomes a known number of frames.
        host.FrameSeconds = 0.1f;
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string, float, int> Waits => new()
    {
        // wait kind, time scale, frames of 0.1 s until it resumes (0 = never within 20)
        { "scaled", 1f, 5 },
        { "scaled", 0f, 0 },
        { "scaled", 0.5f, 9 },
        { "real", 0f, 5 },
        { "real", 1f, 5 },
        { "frame", 0f, 1 },
        { "physics", 1f, 1 },
        { "physics", 0f, 0 },
        { "endOfFrame", 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitsResumeAfterTheirOwnClock(string kind, float timeScale, int expectedFrames)
    {
        // Set before the routine starts, so its wait runs under the tested scale from the first
        // frame.
        Time.TimeScale = timeScale;
        var resumedAt = -1;
        var startFrame = Time.FrameCount;
        owner.StartRoutine(Body());
        for (var i = 0; i < 20 && resumedAt < 0; i++)
        {
            host.Step();
        }

        // An expected 0 means the wait must not end within 20 frames, so both sides become -1;
        // otherwise the frames since the start are compared.
        Assert.Equal(expectedFrames == 0 ? -1 : expectedFrames, resumedAt < 0 ? -1 : resumedAt - startFrame);

        IEnumerator Body()
        {
            // 0.45 s lies between four and five frames of 0.1 s, so the wait ends on the fifth. At
            // half speed a frame adds 0.05 s and it takes nine.
            yield return kind switch
            {
                "scaled" => Wait.Seconds(0.45f),
                "real" => Wait.RealSeconds(0.45f),
                "physics" => Wait.PhysicsStep,
                "endOfFrame" => Wait.EndOfFrame,
                _ => Wait.NextFrame,
            };
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void EndOfFrameResumesInTheSameFrameAfterTheFrameHooks()
    {
        var order = new List<string>();
        owner.Journal = order;
        owner.Label = "o";
        // Gets the first-frame hook out of the way, so the next step is an ordinary frame.
        host.Step();
        order.Clear();
        owner.OnFrameAction = () =>
        {
            // Clears itself so that only one routine is started.
            owner.OnFrameAction = null;
            owner.StartRoutine(AtEnd());
        };
        host.Step();
        // Last in the journal means after the owner's After hook, yet still within the same step.
        Assert.Equal("end", order.Last());
        Assert.Contains("o:After", order);

        IEnumerator AtEnd()
        {
            yield return Wait.EndOfFrame;
            order.Add("end");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UntilAndWhileResumeOnTheFrameTheConditionTurns(bool whileWait)
    {
        var open = false;
        var done = false;
        owner.StartRoutine(Body());
        host.Step(3);
        Assert.False(done);
        open = true;
        host.Step();
        Assert.True(done);

        IEnumerator Body()
        {
            // While gets the opposite condition, so both variants wait for open to turn true.
            yield return whileWait ? Wait.While(() => !open) : Wait.Until(() => open);
            done = true;
        }
    }

    [Fact]
    public void NestedRoutinesRunInlineAndAwaitedRoutinesBlockTheirCaller()
    {
        var log = new List<string>();
        var inner = owner.StartRoutine(Inner("a"));
        owner.StartRoutine(Outer());
        host.Step(5);
        // The yielded iterator runs as part of Outer, which goes on as soon as n1 is written. By
        // then inner has already ended, so awaiting it must let the caller through instead of
        // hanging.
        Assert.Equal(new[] { "a0", "n0", "a1", "n1", "after-nested", "after-awaited" }, log);

        IEnumerator Inner(string name)
        {
            log.Add(name + "0");
            yield return null;
            log.Add(name + "1");
        }

        IEnumerator Outer()
        {
            yield return Inner("n");
            log.Add("after-nested");
            yield return inner;
            log.Add("after-awaited");
        }
    }

    [Fact]
    public void ScheduledCallsRunOnceAndCanBeCancelled()
    {
        var calls = 0;
        owner.Schedule(0.25f, () => calls++);
        var cancelled = owner.Schedule(0.25f, () => calls += 100);
        cancelled.Stop();
        // The call is due on the third frame; the other steps would reveal a repeat, and the
        // cancelled one would add 100.
        host.Step(10);
        Assert.Equal(1, calls);
        Assert.False(cancelled.IsRunning);
    }

    [Fact]
    public void AnEndedRoutinesHandleNeverStopsTheRoutineThatReusesItsObject()
    {
        var calls = 0;
        var ended = owner.Schedule(0.05f, () => calls++);
        // The 0.05 s call is over after the first frame, so its internal object is free for reuse.
        host.Step(2);
        Assert.False(ended.IsRunning);

        var next = owner.Schedule(0.25f, () => calls += 10);
        // The old handle is stopped in both ways while the new routine waits; neither may touch
        // it.
        ended.Stop();
        owner.StopRoutine(ended);
        host.Step(5);

        // 1 from the first call and 10 from the second, which must have survived.
        Assert.Equal(11, calls);
        Assert.NotEqual(ended, next);
    }

    [Fact]
    public void WaitsAndDelayedCallsAllocateNothingOnceWarm()
    {
        var ticks = 0;
        // Both delegates are made before measuring, so their own allocation is not counted.
        Func<bool> even = () => Time.FrameCount % 2 == 0;
        Action tick = () => ticks++;
        var quiet = new SceneObject("quiet").AddComponent<Quiet>();
        // The recorder builds strings and grows its journal each frame, which would spoil the
        // measurement.
        owner.SceneObject.SetActive(false);
        quiet.StartRoutine(Loop());
        // Lets pools and lists grow to the size they need before the first reading.
        Run(50);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the scheduled calls really ran; otherwise zero allocation would mean
        // nothing.
        Assert.True(ticks > 200);

        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // A call takes longer than one frame to come due, so several are pending at once.
                quiet.Schedule(0.15f, tick);
                host.Step();
            }
        }

        IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.2f);
                yield return Wait.RealSeconds(0.1f);
                yield return Wait.Until(even);
                yield return Wait.While(even);
                yield return Wait.PhysicsStep;
            }
        }
    }

    [Fact]
    public void RoutineThatThrowsIsLoggedAndStopped()
    {
        host.ExpectError("broken routine");
        var routine = owner.StartRoutine(Throws());
        host.Step(2);
        Assert.False(routine.IsRunning);
        Assert.True(host.Log.Contains("broken routine"));

        static IEnumerator Throws()
        {
            // Yields first, so the exception comes up while the host is stepping and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }

    [Fact]
    public void FrameDeltaIsClampedButRealTimeIsNot()
    {
        // A single 5 s frame: the frame delta is cut to MaximumDeltaTime, while the real-time
        // clock moves the full 5 s.
        host.Step(1, 5f);
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime, 5);
        Assert.Equal(5.0, Time.RealTimeSinceStartup, 5);
        // Physics time is fed by the clamped delta, so one long frame cannot set off seconds of
        // catch-up steps.
        Assert.True(Time.FixedTime <= Time.MaximumDeltaTime + 1e-4f);
    }

    /// <summary>
    /// Overrides no hooks, so it adds no allocations of its own to the measurement.
    /// </summary>
    private sealed class Quiet : Component
    {
    }
}
