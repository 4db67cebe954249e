/*
 * Checks how a HealthComponent changes its value and whom it tells about it. The constructor
 * builds one component that starts at 100 and subscribes to its four local events and four global
 * ones. Every handler ends in Note, which checks the sender and appends to two parallel lists, so
 * a test can compare the exact order of notifications and their payloads. xUnit builds a new
 * instance per test, so the lists start empty, and Dispose ends the host afterwards.
 */
using Engine.Core;
using Engine.Hosting;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;
using Xunit;

namespace Core.Tests.Gameplay;

public sealed class HealthComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();
    private readonly List<object?> payloads = new();
    private readonly object weapon = new();
    private readonly HealthComponent health;

    public HealthComponentTests()
    {
        health = new HealthComponent
        {
            _initialValue = 100,
            _onAdd = Watched("_onAdd"),
            _onSubtract = Watched("_onSubtract"),
            _onChange = Watched("_onChange"),
            _onDead = Watched("_onDead"),
        };
        health.OnAdd += (sender, data) => Note("OnAdd", sender, data);
        health.OnSubtract += (sender, data) => Note("OnSubtract", sender, data);
        health.OnChange += (sender, data) => Note("OnChange", sender, data);
        // OnDead carries no data, so null is recorded to keep payloads[i] matching journal[i].
        health.OnDead += sender => Note("OnDead", sender, null);
        new SceneObject("actor").AddComponent(health);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs inside the object initializer, before the health field is assigned. The lambda reads
    /// the field through Note when the event is raised, so the sender check works only for events
    /// raised after construction.
    /// </summary>
    private GlobalEvent Watched(string name)
    {
        var raised = new GlobalEvent(name);
        raised.Subscribe((sender, data) => Note(name, sender, data));
        return raised;
    }

    private void Note(string what, object? sender, object? data)
    {
        Assert.Same(health, sender);
        journal.Add(what);
        payloads.Add(data);
    }

    /// <summary>
    /// The sign is dropped for damage: 30 and -30 both leave 100 - 30 = 70 and both report 30.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(-30)]
    public void DamageNotifiesLocalThenGlobalWithTheAmountTaken(int value)
    {
        health.Subtract(weapon, value);

        Assert.Equal(70, (int)health.Current);
        Assert.Equal(new[] { "OnSubtract", "_onSubtract", "OnChange", "_onChange" }, journal);
        Assert.All(payloads, p => Assert.Equal(new HealthData(weapon, 30), p));
        Assert.False(health.IsDead);
    }

    [Fact]
    public void LethalDamageStopsAtZeroAndAnnouncesDeathOnce()
    {
        // Assigning Current raises nothing, so the journal below holds just the entries of the
        // first hit.
        health.Current = 20;
        var deadWhileAnnounced = false;
        health.OnDead += h => deadWhileAnnounced = h.IsDead;

        // 20 - 50 stops at 0, yet the payload reports the full 50. The later hit and the heal
        // reach a dead component, and neither changes the value nor notifies.
        health.Subtract(weapon, 50);
        health.Subtract(weapon, 10);
        health.Add(weapon, 10);

        Assert.Equal(0, (int)health.Current);
        Assert.Equal(new[] { "OnSubtract", "_onSubtract", "OnChange", "_onChange", "OnDead", "_onDead" }, journal);
        Assert.Equal(new HealthData(weapon, 50), payloads[0]);
        Assert.Null(payloads[^1]);
        Assert.True(deadWhileAnnounced);
    }

    [Fact]
    public void HealingAddsTheMagnitudeWithoutALimitAndReportsTheValueAsPassed()
    {
        health.Current = 50;
        // The magnitude is added, 50 + 10 = 60, but the payload keeps the -10 as passed, unlike
        // damage, which reports the positive amount.
        health.Add(weapon, -10);
        Assert.Equal(60, (int)health.Current);
        Assert.Equal(new[] { "OnAdd", "_onAdd", "OnChange", "_onChange" }, journal);
        Assert.All(payloads, p => Assert.Equal(new HealthData(weapon, -10), p));

        health.Current = 100;
        health.Add(weapon, 10);
        Assert.Equal(110, (int)health.Current);
    }

    [Fact]
    public void TheHookDecidesTheAmountAndZeroCancelsTheHit()
    {
        // The hook returns the data to apply. Zero drops the hit before any event; halving 30
        // gives 15, which is both what is taken (100 - 15 = 85) and what is reported.
        health.BeforeSubtract = data => data with { Value = 0 };
        health.Subtract(weapon, 30);
        Assert.Equal(100, (int)health.Current);
        Assert.Empty(journal);

        health.BeforeSubtract = data => data with { Value = data.Value / 2 };
        health.Subtract(weapon, 30);
        Assert.Equal(85, (int)health.Current);
        Assert.All(payloads, p => Assert.Equal(new HealthData(weapon, 15), p));
    }

    [Fact]
    public void SetRevivesAndRaisesOnlyTheChange()
    {
        // Zero is refused with an exception and the value stays at 100, so Set cannot be used to
        // kill.
        var failure = Assert.Throws<NotSupportedException>(() => health.Set(weapon, 0));
        Assert.Equal("Health can not be less then zero!", failure.Message);
        Assert.Equal(100, (int)health.Current);

        // The lethal hit fills both lists. They are cleared together so that what remains comes
        // from Set alone, whose payload is the new value 140 and not a difference.
        health.Subtract(weapon, 500);
        journal.Clear();
        payloads.Clear();
        health.Set(weapon, 140);

        Assert.False(health.IsDead);
        Assert.Equal(140, (int)health.Current);
        Assert.Equal(new[] { "OnChange", "_onChange" }, journal);
        Assert.All(payloads, p => Assert.Equal(new HealthData(weapon, 140), p));
    }

    [Fact]
    public void SilentChangesAndLazyDefaults()
    {
        Assert.Equal(1f, health.Percent);

        // This call decides death from the new value and stores it unclamped, as -5 shows; 150 of
        // 300 revives and gives 0.5.
        health.ChangeCurrentAndMaximum(0, 100);
        Assert.True(health.IsDead);
        health.ChangeCurrentAndMaximum(-5, 300);
        Assert.Equal(-5, (int)health.Current);
        Assert.Equal(300, (int)health.Maximum);
        health.ChangeCurrentAndMaximum(150, 300);
        Assert.False(health.IsDead);
        Assert.Equal(0.5f, health.Percent);

        // The setter clamps -40 to 0 but does not mark the component dead. Reset then goes back to
        // the changed maximum, 300.
        health.Current = -40;
        Assert.Equal(0, (int)health.Current);
        Assert.False(health.IsDead);
        health.Reset();
        Assert.Equal(300, (int)health.Current);
        Assert.Empty(journal);
    }

    [Fact]
    public void HugeAmountsSaturateInsteadOfWrapping()
    {
        health.Add(weapon, int.MaxValue);
        Assert.Equal(int.MaxValue, (int)health.Current);

        // The magnitude of int.MinValue does not fit in an int, so a plain negation would
        // overflow; the hit must still empty the health.
        health.Subtract(weapon, int.MinValue);
        Assert.Equal(0, (int)health.Current);
        Assert.True(health.IsDead);
    }

    [Fact]
    public void MissingEventsAreWarnedAboutAndChangesStillReachLocalHandlers()
    {
        var bare = new SceneObject("bare").AddComponent<HealthComponent>();
        var heard = 0;
        bare.OnChange += (_, _) => heard++;

        bare.Subtract(weapon, 1);

        Assert.Equal(1, heard);
        Assert.True(host.Log.Contains("missing one of its four events"));
    }

    [Fact]
    public void AHitReachesEveryGlobalSubscriberWithoutAllocating()
    {
        var events = new[] { new GlobalEvent("add"), new GlobalEvent("subtract"), new GlobalEvent("change"), new GlobalEvent("dead") };
        var taken = 0;
        foreach (var raised in events)
        {
            raised.Subscribe((_, data) => taken += data is HealthData hit ? hit.Value : 0);
        }

        var quiet = new SceneObject("quiet").AddComponent(new HealthComponent
        {
            _initialValue = 1000,
            _onAdd = events[0],
            _onSubtract = events[1],
            _onChange = events[2],
            _onDead = events[3],
        });
        // One hit and one heal run before measuring, so that first-call allocations are not
        // counted. Each change of 1 is heard by two events, which gives the 4 in the final sum.
        quiet.Subtract(weapon, 1);
        quiet.Add(weapon, 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Each pass adds 2 × 2 + 2 × 1 = 6 to taken. The net loss is 1 per pass, so 1000 falls
            // to 900 and death does not interfere.
            quiet.Subtract(weapon, 2);
            quiet.Add(weapon, 1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4 + (100 * 6), taken);
    }
}
