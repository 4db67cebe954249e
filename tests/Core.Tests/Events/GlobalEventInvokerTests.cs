/*
 * Checks that a GlobalEventInvoker raises the events in its entry list at the moments those
 * entries name. Build puts a ContactInvoker on a new object, with one event per distinct moment
 * and a probe that logs the moment's name, so the journal in log reads as the order of firing. The
 * tests then drive the host by steps, toggle or destroy the owner, or deliver contacts by hand,
 * and compare the journal with the expected sequence.
 */
using Engine.Core;
using Engine.Hosting;
using KelpoInt.EventSystem;
using Xunit;

namespace Core.Tests.Events;

public sealed class GlobalEventInvokerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly EventLog log = new();
    /// <summary>
    /// Keyed by moment so that a moment passed twice to Build shares one event and one
    /// subscription. Two log lines then mean two entries fired, not two subscribers.
    /// </summary>
    private readonly Dictionary<MethodTypes, GlobalEvent> events = new();

    public void Dispose() => host.Dispose();

    /// <summary>An invoker whose entries each raise an event that logs the entry's moment.</summary>
    private (SceneObject Owner, ContactInvoker Invoker) Build(params MethodTypes[] moments)
    {
        var owner = new SceneObject("carrier");
        var invoker = new ContactInvoker();
        foreach (var moment in moments)
        {
            if (!events.TryGetValue(moment, out var raised))
            {
                raised = new GlobalEvent(moment.ToString());
                raised.Subscribe(log.Probe(moment.ToString()).Handle);
                events.Add(moment, raised);
            }

            // Entries go in before the component is attached, because Created and Enabled are
            // raised on attaching and a later entry would miss them.
            invoker._invokers.Add(new Invoker(moment, raised));
        }

        using (host.World.BeginBuild())
        {
            owner.AddComponent(invoker);
        }

        return (owner, invoker);
    }

    [Fact]
    public void CreatedFiresOnceThenEveryFrameWhileEnabledWithTheObjectAsSender()
    {
        var shared = new GlobalEvent("shared");
        shared.Subscribe(log.Probe("shared").Handle);
        var owner = new SceneObject("carrier");
        var invoker = new GlobalEventInvoker();
        invoker._invokers.Add(new Invoker(MethodTypes.EveryFrame, shared));
        invoker._invokers.Add(new Invoker(MethodTypes.Created, shared));
        owner.AddComponent(invoker);

        Assert.Single(log.Calls);
        host.Step(3);
        // One Created raise on attaching plus three frames makes four.
        Assert.Equal(4, log.Calls.Count);
        Assert.All(log.Received, r => Assert.Equal((owner, (object?)null), r));

        invoker.Enabled = false;
        host.Step(2);
        Assert.Equal(4, log.Calls.Count);
        // The Created entry has left the list after firing, while the EveryFrame entry is still
        // held in FrameInvokers even though the component is disabled.
        Assert.DoesNotContain(invoker._invokers, i => i.MethodType == MethodTypes.Created);
        Assert.Single(invoker.FrameInvokers);
    }

    [Fact]
    public void EnableAndDisableRepeatButOneShotMomentsNeverDo()
    {
        var (owner, _) = Build(MethodTypes.Created, MethodTypes.Enabled, MethodTypes.FirstFrame, MethodTypes.Disabled);
        host.Step(1);
        owner.SetActive(false);
        owner.SetActive(true);
        host.Step(1);
        owner.SetActive(false);
        owner.SetActive(true);
        host.Step(1);

        // The first three come from attaching and the first step. Each off and on pair then adds
        // Disabled and Enabled, without a second Created or FirstFrame.
        Assert.Equal(
            new[] { "Created", "Enabled", "FirstFrame", "Disabled", "Enabled", "Disabled", "Enabled" },
            log.Calls);
    }

    [Fact]
    public void PhysicsStepEntriesFireOncePerStep()
    {
        Build(MethodTypes.EveryPhysicsStep);
        host.Step(5, 0.02f);
        Assert.Equal(5, log.Calls.Count);
    }

    [Fact]
    public void ContactsRaiseOnlyTheirOwnKindAndDestroyRaisesDestroyed()
    {
        var (owner, invoker) = Build(
            MethodTypes.CollisionEnter3D,
            MethodTypes.CollisionEnter2D,
            MethodTypes.TriggerStay3D,
            MethodTypes.Destroyed,
            MethodTypes.CollisionEnter3D);

        invoker.CollisionEnter();
        invoker.CollisionExit();
        invoker.TriggerStay();
        owner.Destroy();
        host.Step(1);

        // The doubled 3D entry logs twice for one contact. The 2D entry stays silent, and the exit
        // contact has no entry to raise.
        Assert.Equal(new[] { "CollisionEnter3D", "CollisionEnter3D", "TriggerStay3D", "Destroyed" }, log.Calls);
    }
}
