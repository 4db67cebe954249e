/*
 * Pins down the contract of GlobalEvent: the order of handlers, how duplicates are removed, what
 * happens when handlers change the list, raise again or throw, and that value payloads cost no
 * allocation. Most tests subscribe labelled probes from one shared log, raise onThing and compare
 * the journal. A probe's During callback runs inside its handler, after the call is logged, which
 * is how a test acts in the middle of a raise.
 */
using Engine.Hosting;
using KelpoInt.EventSystem;
using Xunit;
using EventHandler = KelpoInt.EventSystem.EventHandler;

namespace Core.Tests.Events;

public sealed class GlobalEventTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GlobalEvent onThing = new("OnThing");
    private readonly EventLog log = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RaiseWithoutSubscribersDoesNothing()
    {
        onThing.Invoke(this, 5);
        onThing.Invoke(this);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void AValuePayloadIsNotBoxedPerRaiseAndANestedRaiseKeepsTheOuterOnesValue()
    {
        // Room for 16 covers the ten values added in the measured loop, and Clear keeps that
        // capacity, so growth of the list can't show up as allocation.
        var seen = new List<int>(16);
        onThing.Subscribe((_, data) =>
        {
            // Only payload 1 raises again, otherwise the nested raise would recurse without end.
            if ((int)data! == 1)
            {
                onThing.Invoke(this, 2);
            }
        });
        onThing.Subscribe((_, data) => seen.Add((int)data!));
        onThing.Invoke(this, 1);
        // The nested raise reaches the second handler first and adds 2. The outer raise then goes
        // on and must still deliver 1, although another value was sent in between.
        Assert.Equal(new[] { 2, 1 }, seen);

        seen.Clear();
        // The raises above have already run these paths, so one-time costs fall outside the
        // measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 10; i < 20; i++)
        {
            onThing.Invoke(this, i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(Enumerable.Range(10, 10), seen.Take(10));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void HandlersRunInSubscriptionOrderWithSenderAndData()
    {
        var sender = new object();
        foreach (var label in new[] { "A", "B", "C" })
        {
            onThing.Subscribe(log.Probe(label).Handle);
        }

        onThing.Invoke(sender, 42);
        onThing.Invoke(sender);

        Assert.Equal(new[] { "A", "B", "C", "A", "B", "C" }, log.Calls);
        Assert.All(log.Received.Take(3), r => Assert.Equal((sender, (object?)42), r));
        Assert.All(log.Received.Skip(3), r => Assert.Equal((sender, (object?)null), r));
    }

    [Fact]
    public void DuplicateSubscriptionsAreRemovedOneAtATimeByTargetAndMethod()
    {
        var a = log.Probe("A");
        onThing.Subscribe(a.Handle);
        onThing.Subscribe(a.Handle);
        onThing.Subscribe(a.Other);

        var calls = new List<int>();
        for (var round = 0; round < 4; round++)
        {
            log.Calls.Clear();
            onThing.Invoke(null);
            // Counted before the removal below, so round 0 sees both copies of A.
            calls.Add(log.Calls.Count(c => c == "A"));
            // A fresh handler object each time, as subscribers make them.
            onThing.Unsubscribe(new EventHandler(a.Handle));
        }

        // Each round takes away one copy, giving 2, 1, 0. The last 0 shows that unsubscribing a
        // handler that is no longer there is harmless.
        Assert.Equal(new[] { 2, 1, 0, 0 }, calls);
        // Calls was cleared at the start of the last round, so this entry proves that the other
        // method on the same target is still subscribed.
        Assert.Contains("A.other", log.Calls);
    }

    [Fact]
    public void UnsubscribeRemovesTheMostRecentEqualEntry()
    {
        var a = log.Probe("A");
        onThing.Subscribe(a.Handle);
        onThing.Subscribe(log.Probe("B").Handle);
        onThing.Subscribe(a.Handle);

        onThing.Unsubscribe(a.Handle);
        onThing.Invoke(null);

        // From A, B, A the last entry goes, leaving A, B. Removing the first match instead would
        // give B, A.
        Assert.Equal(new[] { "A", "B" }, log.Calls);
    }

    [Fact]
    public void ChangesDuringARaiseTakeEffectFromTheNextRaise()
    {
        var a = log.Probe("A");
        var b = log.Probe("B");
        var d = log.Probe("D");
        a.During = () =>
        {
            onThing.Unsubscribe(b.Handle);
            onThing.Subscribe(d.Handle);
            // Clears itself so that the second raise runs with a stable list and D is not
            // subscribed twice.
            a.During = null;
        };
        onThing.Subscribe(a.Handle);
        onThing.Subscribe(b.Handle);
        onThing.Subscribe(log.Probe("C").Handle);

        onThing.Invoke(null);
        // B is already unsubscribed when its turn comes but still runs, and D has to wait, because
        // the running raise keeps the handlers it started with.
        Assert.Equal(new[] { "A", "B", "C" }, log.Calls);

        log.Calls.Clear();
        onThing.Invoke(null);
        Assert.Equal(new[] { "A", "C", "D" }, log.Calls);
    }

    [Fact]
    public void NestedRaiseRunsToItsEndBeforeTheOuterGoesOn()
    {
        var a = log.Probe("A");
        var depth = 0;
        a.During = () =>
        {
            // The counter lets the first call alone raise again. A is also called by the inner
            // raise and would otherwise nest forever.
            if (depth++ == 0)
            {
                onThing.Invoke(null, "inner");
            }
        };
        onThing.Subscribe(a.Handle);
        onThing.Subscribe(log.Probe("B").Handle);

        onThing.Invoke(null, "outer");

        Assert.Equal(new[] { "A", "A", "B", "B" }, log.Calls);
        // A logs outer, its nested raise runs A and B with inner, and then B gets outer. The outer
        // payload survives the nested raise.
        Assert.Equal(new object?[] { "outer", "inner", "inner", "outer" }, log.Received.Select(r => r.Data));
    }

    [Fact]
    public void AFailingHandlerEndsTheRaiseAndReachesTheCaller()
    {
        var a = log.Probe("A");
        a.During = () => throw new InvalidOperationException("boom");
        onThing.Subscribe(a.Handle);
        onThing.Subscribe(log.Probe("B").Handle);

        var failure = Assert.Throws<InvalidOperationException>(() => onThing.Invoke(null));

        Assert.Equal("boom", failure.Message);
        // B is missing because the exception leaves Invoke before the next handler is reached.
        Assert.Equal(new[] { "A" }, log.Calls);
    }

    [Fact]
    public void ANewWorldStartsWithNoSubscribers()
    {
        onThing.Subscribe(log.Probe("A").Handle);

        // Creating a second host while the first still exists is enough to drop the subscription
        // made above.
        using (new HeadlessHost())
        {
            onThing.Invoke(null);
        }

        Assert.Empty(log.Calls);
        Assert.Equal("GameObject", onThing.Sender);
        Assert.Equal("null", onThing.Data);
    }
}
