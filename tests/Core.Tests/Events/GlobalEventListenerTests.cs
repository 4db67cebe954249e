/*
 * Checks that a GlobalEventListener passes a raised event on to its reactions, in list order and
 * with sender and data unchanged, while it is enabled. One event is raised before, during and
 * after a disabled spell, and the shared journal shows which raises came through.
 */
using Engine.Core;
using Engine.Hosting;
using KelpoInt.EventSystem;
using Xunit;

namespace Core.Tests.Events;

public sealed class GlobalEventListenerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ForwardsToEveryReactionInOrderOnlyWhileEnabled()
    {
        var onOpen = new GlobalEvent("OnOpen");
        var log = new EventLog();
        var listener = new GlobalEventListener
        {
            _listeners = [new Listener(onOpen, log.Probe("first").Handle, log.Probe("second").Handle)],
        };
        var owner = new SceneObject("listener");
        owner.AddComponent(listener);

        onOpen.Invoke(this, 1);
        listener.Enabled = false;
        onOpen.Invoke(this, 2);
        listener.Enabled = true;
        onOpen.Invoke(this, 3);

        Assert.Equal(new[] { "first", "second", "first", "second" }, log.Calls);
        Assert.Equal(new object?[] { 1, 1, 3, 3 }, log.Received.Select(r => r.Data));
        Assert.All(log.Received, r => Assert.Same(this, r.Sender));
        // Two reactions and a disable and enable cycle still leave one handler on the event, so
        // re-enabling does not pile up subscriptions.
        Assert.Equal(1, onOpen.HandlerCount);
    }
}
