/*
 * Checks how a particle system emits, ages, stops and wakes, by running it in simulated time. Most
 * systems come from Dust, which sets known rates and lifetimes and then lets the test override
 * them. A test calls Play, advances the HeadlessHost, and compares counts or a particle's state
 * with values worked out from those settings. xUnit builds a new instance of the class for each
 * test, so the host is fresh every time and Dispose ends it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Graphics;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static ParticleSystem Dust(Action<ParticleSystem>? configure = null)
    {
        var system = new SceneObject("dust").AddComponent<ParticleSystem>();
        system.RateOverTime = 30f;
        system.BurstCount = 5;
        system.Lifetime = new ParticleRange(0.5f);
        system.Speed = new ParticleRange(2f);
        // Runs after the component was added and the defaults were set, so a test's values win,
        // but they arrive too late to affect waking.
        configure?.Invoke(system);
        return system;
    }

    [Fact]
    public void PlayingBurstsThenEmitsAtItsRateAndStoppingLetsTheParticlesDie()
    {
        var dust = Dust();
        dust.Play();
        Assert.Equal(5, dust.ParticleCount);
        Assert.True(dust.IsPlaying);

        host.RunSeconds(0.25f);
        // The 5 burst particles live 0.5 s and are still there; 30 per second over 0.25 s adds
        // 7.5, and the range leaves room for frame rounding.
        Assert.InRange(dust.ParticleCount, 5 + 6, 5 + 8);

        dust.Stop();
        Assert.False(dust.IsPlaying);
        Assert.True(dust.IsAlive);
        // Longer than the 0.5 s lifetime, so even a particle emitted just before Stop has expired.
        host.RunSeconds(0.6f);
        Assert.Equal(0, dust.ParticleCount);
        Assert.False(dust.IsAlive);
    }

    [Fact]
    public void AOneShotSystemStopsAtTheEndOfItsDurationAndALoopingOneBurstsEachCycle()
    {
        var once = Dust(s =>
        {
            s.Loop = false;
            s.Duration = 0.2f;
            s.RateOverTime = 0f;
        });
        var looping = Dust(s =>
        {
            s.Duration = 0.2f;
            s.RateOverTime = 0f;
            s.Lifetime = new ParticleRange(5f);
        });
        once.Play();
        looping.Play();
        host.RunSeconds(0.5f);

        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
        // Bursts fall at 0, 0.2 and 0.4 s, giving 3 × 5 = 15, and the 5 s lifetime keeps them all
        // countable.
        Assert.Equal(15, looping.ParticleCount);
    }

    [Fact]
    public void ParticlesFlyAlongTheDirectionAndBlendColourAndSizeOverTheirLife()
    {
        var dust = Dust(s =>
        {
            s.Spread = 0f;
            s.Direction = Vector3.UnitX;
            s.StartColor = Color.White;
            s.EndColor = Color.Black.WithAlpha(0f);
            s.Size = new ParticleRange(1f);
            s.EndSizeFactor = 3f;
            s.RateOverTime = 0f;
        });
        dust.Transform.Position = new Vector3(0f, 1f, 0f);
        dust.Play();
        host.RunSeconds(0.25f);

        // After 0.25 s of a 0.5 s life the particle is halfway: 2 × 0.25 = 0.5 along X, size
        // midway between 1 and 3, alpha midway between 1 and 0.
        var particle = dust.Particles[0];
        Assert.Equal(0.5f, particle.Position.X, 1);
        Assert.Equal(1f, particle.Position.Y, 3);
        Assert.Equal(0.5f, particle.Progress, 1);
        Assert.Equal(2f, dust.SizeOf(particle), 1);
        Assert.Equal(0.5f, dust.ColorOf(particle).A, 1);
    }

    [Fact]
    public void ClearRemovesTheParticlesAndPlayOnAwakeStartsWithTheObject()
    {
        var system = Dust(s => s.PlayOnAwake = true);
        // The object was already awake when Dust set PlayOnAwake, so the flag starts nothing.
        Assert.False(system.IsPlaying);

        var woken = new SceneObject("woken");
        // Being inactive holds back waking, so PlayOnAwake can be set before SetActive(true)
        // triggers it.
        woken.SetActive(false);
        var auto = woken.AddComponent<ParticleSystem>();
        auto.PlayOnAwake = true;
        woken.SetActive(true);
        Assert.True(auto.IsPlaying);

        system.Play();
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.Contains(system, ParticleSystem.Active);
    }
}
