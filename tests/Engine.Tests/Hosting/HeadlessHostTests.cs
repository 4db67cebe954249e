/*
 * Checks the HeadlessHost that other tests rely on: errors logged while it runs must surface as an
 * UnexpectedErrorException from Step or Dispose, unless declared with ExpectError. Hosts are
 * created inside the tests, since their construction and disposal are part of what is checked. The
 * last test covers the simulated clock.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void AnAssertThatFailsInsideAHookFailsTheStep()
    {
        using var host = new HeadlessHost();
        var recorder = new SceneObject("r").AddComponent(new Recorder { OnFrameAction = () => Assert.Fail("inside the hook") });

        var failure = Assert.Throws<UnexpectedErrorException>(() => host.Step());

        Assert.Contains("inside the hook", failure.Message, StringComparison.Ordinal);
        Assert.NotNull(failure.InnerException);
        // Without this the hook would fail again in the next step, which has to pass to show that
        // the host recovers.
        recorder.OnFrameAction = null;
        host.Step();
    }

    [Theory]
    [InlineData("the clamp failed", true)]
    [InlineData("clamp", true)]
    [InlineData("something else", false)]
    public void OnlyTheDeclaredErrorsAreAllowed(string declared, bool allowed)
    {
        using var host = new HeadlessHost();
        // A declaration matches as a part of the logged message, so "clamp" covers "the clamp
        // failed".
        host.ExpectError(declared);
        Log.Error("the clamp failed");

        var failure = Record.Exception(() => host.Step());

        Assert.Equal(allowed, failure is null);
    }

    [Fact]
    public void AnErrorLoggedAfterTheLastStepFailsTheDisposal()
    {
        // No using here, because Dispose is the call expected to throw.
        var host = new HeadlessHost();
        host.Step();
        Log.Exception(new InvalidOperationException("late"));

        Assert.Throws<UnexpectedErrorException>(host.Dispose);
    }

    [Fact]
    public void WarningsAndLongRunsWithoutACapturedLogNeverFail()
    {
        using (var host = new HeadlessHost())
        {
            Log.Warning("just a warning");
            host.Step();
        }

        // With log capture off, the host does not turn a logged error into a failure.
        using (var quiet = new HeadlessHost(captureLog: false))
        {
            Log.Error("nobody listens");
            quiet.Step();
        }
    }

    [Fact]
    public void TheDefaultClockFollowsSimulatedTime()
    {
        using var host = new HeadlessHost();
        var start = Clock.UtcNow;

        host.Step(90, 0.5f);

        // 90 steps of 0.5 s are 45 s of simulated time, however quickly the test really runs.
        Assert.Equal(TimeSpan.FromSeconds(45), Clock.UtcNow - start);
    }
}
