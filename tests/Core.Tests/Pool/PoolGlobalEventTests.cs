/*
 * Exercises PoolGlobalEvent directly and through PoolGlobalEventHandler, a component that forwards
 * an event to methods looked up by name. The component's list is filled before AddComponent
 * because it listens from creation until its object is destroyed. Each test runs on its own
 * HeadlessHost.
 */
using Engine.Core;
using Engine.Hosting;
using KelpoInt.Pool;
using Xunit;

namespace Core.Tests.Pool;

public sealed class PoolGlobalEventTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void EmptyHandlersAreRefusedByName()
    {
        var onRelease = new PoolGlobalEvent();

        Assert.Equal("handler", Assert.Throws<ArgumentNullException>(() => onRelease.Subscribe(null!)).ParamName);
        Assert.Equal("handler", Assert.Throws<ArgumentNullException>(() => onRelease.Unsubscribe(null!)).ParamName);
        onRelease.Invoke(this, null);
    }

    [Fact]
    public void TheHandlerComponentCallsEveryOverloadOfTheNamedMethodFromCreationUntilDestruction()
    {
        var onObtain = new PoolGlobalEvent();
        var counter = new Counter();
        var forwarder = new PoolGlobalEventHandler
        {
            _handlers = [new Handler(onObtain, new Entry { target = counter, method = "Count" })],
        };
        var owner = new SceneObject("forwarder");
        owner.AddComponent(forwarder);

        onObtain.Invoke("pool", "rocket");
        owner.Destroy();
        // The step lets the destruction take effect before the second Invoke. A forwarder still
        // subscribed would record the spark calls too and push the count past 2.
        host.Step(1);
        onObtain.Invoke("pool", "spark");

        Assert.Equal(2, counter.Calls.Count);
        Assert.Contains("Count()", counter.Calls);
        Assert.Contains("Count(pool, rocket)", counter.Calls);
    }

    [Fact]
    public void AbsentHandlerListsAreFine()
    {
        var owner = new SceneObject("forwarder");
        owner.AddComponent<PoolGlobalEventHandler>();
        owner.Destroy();
        host.Step(1);

        // A failure inside a component can end in the log instead of being thrown, so the empty
        // log is the real check here.
        Assert.Empty(host.Log.Entries);
    }
}
