/*
 * Checks HandlerList, an ordered list of event handlers that may change while it is being raised.
 * The handlers write to a shared calls list or a counter, which shows who ran and in what order.
 * The last test also measures that a grown list allocates nothing.
 */
using Engine.Core;
using Xunit;

namespace Engine.Tests.Core;

public sealed class HandlerListTests
{
    private readonly HandlerList list = new();
    private readonly List<string> calls = new();

    [Fact]
    public void RaisingCallsTheHandlersThereWereWhenItBeganInJoinOrder()
    {
        // Declared before a, which captures the variable and reads it only when raised, after it
        // has been assigned.
        EventHandler? late = null;
        EventHandler b = (_, _) => calls.Add("b");
        EventHandler a = (_, _) =>
        {
            calls.Add("a");
            list.Remove(b);
            list.Add(late);
        };
        late = (_, _) => calls.Add("late");
        list.Add(a);
        list.Add(b);

        list.Raise(this, EventArgs.Empty);
        // Although a removes b and adds late during the raise, b still runs and late has to wait
        // for the next one.
        Assert.Equal(new[] { "a", "b" }, calls);

        calls.Clear();
        list.Remove(a);
        list.Raise(this, EventArgs.Empty);
        Assert.Equal(new[] { "late" }, calls);
    }

    [Fact]
    public void LeavingTakesTheLastJoinOfAHandlerAndIgnoresStrangers()
    {
        EventHandler a = (_, _) => calls.Add("a");
        EventHandler b = (_, _) => calls.Add("b");
        list.Add(a);
        list.Add(b);
        list.Add(a);

        list.Remove(a);
        list.Remove((_, _) => calls.Add("stranger"));
        list.Remove(null);
        list.Raise(this, EventArgs.Empty);

        // From a, b, a the last a leaves. Taking the first instead would give b, a.
        Assert.Equal(new[] { "a", "b" }, calls);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void JoiningLeavingAndRaisingMakeNothingOnceTheListHasGrown()
    {
        var count = 0;
        EventHandler handler = (_, _) => count++;
        EventHandler other = (_, _) => count++;
        list.Add(other);
        // Warm-up: these rounds let the list grow and run the code once before allocations are
        // counted.
        for (var i = 0; i < 2; i++)
        {
            list.Add(handler);
            list.Raise(this, EventArgs.Empty);
            list.Remove(handler);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            list.Add(handler);
            list.Raise(this, EventArgs.Empty);
            list.Remove(handler);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // There are 102 raises, 2 warming up and 100 measured, with two handlers each.
        Assert.Equal(204, count);
    }
}
