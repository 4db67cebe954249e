/*
 * Checks the Animator's float parameters and its playback clock. The parameter test drives
 * SetFloat by hand without stepping the world, while the clock test relies on host.Step to advance
 * time.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Graphics;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DampedParametersSettleOnTheTargetWithoutOvershootAndDirectOnesJump()
    {
        var animator = new SceneObject("rig").AddComponent<Animator>();
        var values = new List<float>();
        for (var step = 0; step < 50; step++)
        {
            // This overload moves only part of the way per call, so it must be repeated to arrive;
            // the two-argument form below sets the value at once.
            animator.SetFloat("Forward", 2f, 0.1f, 0.02f);
            values.Add(animator.GetFloat("Forward"));
        }

        Assert.InRange(values[0], 0.01f, 1f);
        // Pairs each value with its successor, so the series may never fall.
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        Assert.All(values, v => Assert.True(v <= 2f));
        Assert.InRange(values[^1], 1.99f, 2f);

        animator.SetFloat("Forward", 0f);
        Assert.Equal(0f, animator.GetFloat("Forward"));
        Assert.Equal(0f, animator.GetFloat("Unknown"));
    }

    [Fact]
    public void ThePlaybackClockFollowsTheSpeedAndStandsStillAtZero()
    {
        var animator = new SceneObject("rig").AddComponent<Animator>();
        var played = 0f;
        animator.Advanced += (_, seconds) => played += seconds;
        animator.Speed = 2f;
        host.Step(30);
        // 30 frames of 1/60 s at speed 2 give 1 second. The event reports the scaled seconds, so
        // their sum equals the clock.
        Assert.Equal(1f, animator.PlaybackTime, 3);
        Assert.Equal(animator.PlaybackTime, played, 5);

        animator.Speed = 0f;
        host.Step(30);
        Assert.Equal(1f, animator.PlaybackTime, 3);
    }
}
