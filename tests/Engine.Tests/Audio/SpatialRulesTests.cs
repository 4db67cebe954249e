/*
 * Checks the pure functions that turn a sound's distance and direction into gain and pan. Fixed
 * points pin the curve, and sweeps or turned listeners check its shape between them.
 */
using System.Numerics;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class SpatialRulesTests
{
    /// <summary>
    /// Full gain holds up to distance 6, the middle rows fit 6 / distance (6 / 24 = 0.25), and from
    /// 70 on there is silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(6f, 1f)]
    [InlineData(12f, 0.5f)]
    [InlineData(24f, 0.25f)]
    [InlineData(70f, 0f)]
    [InlineData(500f, 0f)]
    public void LoudnessFallsWithDistance(float distance, float gain) =>
        Assert.Equal(gain, SpatialRules.Gain(distance), 3);

    [Fact]
    public void LoudnessNeverRisesWithDistanceAndFadesOutWithoutAStep()
    {
        // Distances 0 to 79.9 in steps of 0.1 run past the silent end, so a sudden cut there would
        // show as a large drop.
        var gains = Enumerable.Range(0, 800).Select(i => SpatialRules.Gain(i * 0.1f)).ToArray();
        Assert.True(gains.Zip(gains.Skip(1)).All(p => p.Second <= p.First));
        Assert.True(gains.Zip(gains.Skip(1)).All(p => p.First - p.Second < 0.1f));
    }

    [Theory]
    [InlineData(10f, 0f, 1f)]
    [InlineData(-10f, 0f, -1f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(0f, -10f, 0f)]
    [InlineData(10f, 10f, 0.7071f)]
    public void PanFollowsTheSideSeenFromTheListener(float x, float z, float side)
    {
        // The second argument is the listener's right-hand direction. The height of 3 must not
        // affect the pan: (10, 10) on the ground gives 10 / 14.14 = 0.7071.
        var pan = SpatialRules.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, 3f, z));
        Assert.Equal(side * SpatialRules.PanWidth, pan, 3);
    }

    [Fact]
    public void PanTurnsWithTheListenerAndCentresSoundsCloseBy()
    {
        var facingBack = SpatialRules.Pan(Vector3.Zero, -Vector3.UnitX, new Vector3(10f, 0f, 0f));
        Assert.Equal(-SpatialRules.PanWidth, facingBack, 3);

        var close = SpatialRules.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, 0f, 0f));
        Assert.InRange(close, 0f, SpatialRules.PanWidth / 3f);
        // A sound exactly at the listener has no direction; the pan must be 0, not NaN.
        Assert.Equal(0f, SpatialRules.Pan(Vector3.One, Vector3.UnitX, Vector3.One));
    }
}
