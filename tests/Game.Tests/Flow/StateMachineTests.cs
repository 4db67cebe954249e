/*
 * Checks the order and arguments of the state machine's hooks, and how a change can be ignored,
 * cancelled, redirected or nested. The constructor attaches recorders to OnChange, the global
 * event and AfterChange, all writing into the one calls list, so its order is the order of the
 * hooks. BeforeChange is left to the tests that need it, because its return value decides the
 * state that is entered.
 */
using Engine.Core;
using Engine.Hosting;
using KelpoInt.EventSystem;
using Xunit;

namespace Game.Tests.Flow;

public sealed class StateMachineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();
    private readonly GlobalEvent changed = new("OnGameStateChange");
    private readonly GameStateMachine machine;

    public StateMachineTests()
    {
        // The host field is initialised before this body runs, so a world exists for the object;
        // _onChange is set before the component is added.
        machine = new SceneObject("GSM").AddComponent(new GameStateMachine { _onChange = changed });
        machine.OnChange += state => calls.Add($"on {state}");
        changed.Subscribe((sender, data) => calls.Add($"event {data} from {(sender == machine ? "machine" : sender)}"));
        machine.AfterChange += (previous, current) => calls.Add($"after {previous}->{current}");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AChangeCallsTheHooksInOrderWithTheNewState()
    {
        machine.Set(GameStates.Lobby);

        Assert.Equal(new[] { "on Lobby", "event Lobby from machine", "after Load->Lobby" }, calls);
        Assert.Equal((GameStates.Load, GameStates.Lobby), (machine.Previous, machine.Current));
    }

    [Fact]
    public void SettingTheCurrentStateChangesNothing()
    {
        machine.BeforeChange += (_, requested) =>
        {
            calls.Add("before");
            return requested;
        };

        machine.Set(GameStates.Load);

        // Even "before" is missing, so the comparison with the current state comes ahead of every
        // hook.
        Assert.Empty(calls);
        Assert.Equal((GameStates.Load, GameStates.Load), (machine.Previous, machine.Current));
    }

    [Fact]
    public void ABeforeHookSeesThePreviousStateAndMayCancelOrRedirect()
    {
        machine.Set(GameStates.Lobby);
        machine.Set(GameStates.Session);
        calls.Clear();
        var seen = new List<(GameStates, GameStates)>();
        machine.BeforeChange += (previous, requested) =>
        {
            seen.Add((previous, requested));
            // Returning the current state cancels: a request for Save answers Session, so nothing
            // is raised and Previous stays Lobby. Any other request is redirected to Pause.
            return requested == GameStates.Save ? machine.Current : GameStates.Pause;
        };

        machine.Set(GameStates.Save);
        Assert.Empty(calls);
        Assert.Equal((GameStates.Lobby, GameStates.Session), (machine.Previous, machine.Current));

        machine.Set(GameStates.Lobby);
        // The hook's first argument is machine.Previous, here Lobby, and not Session, the state
        // about to be left. AfterChange differs: it reports the state just left.
        Assert.Equal(new[] { (GameStates.Lobby, GameStates.Save), (GameStates.Lobby, GameStates.Lobby) }, seen);
        Assert.Equal((GameStates.Session, GameStates.Pause), (machine.Previous, machine.Current));
        Assert.Equal("after Session->Pause", calls[^1]);
    }

    [Fact]
    public void AHookMayChangeTheStateAgainInsideTheChange()
    {
        machine.AfterChange += (_, current) =>
        {
            if (current == GameStates.Save)
            {
                machine.Set(GameStates.Lobby);
            }
        };

        machine.Set(GameStates.Save);

        Assert.Equal((GameStates.Save, GameStates.Lobby), (machine.Previous, machine.Current));
        // The constructor's AfterChange recorder was added first and so runs before the nesting
        // hook, which is why "after Load->Save" precedes the entries for Lobby.
        Assert.Equal(
            new[] { "on Save", "event Save from machine", "after Load->Save", "on Lobby", "event Lobby from machine", "after Save->Lobby" },
            calls);
    }

    [Fact]
    public void TheSceneMachineIsTheInstanceAndKeptAcrossLoads()
    {
        var second = new SceneObject("second").AddComponent<GameStateMachine>();

        // A later machine neither replaces the instance nor is destroyed; it just isn't kept
        // across loads.
        Assert.Same(machine, GameStateMachine.Instance);
        Assert.True(machine.SceneObject.KeepsAcrossLoads);
        Assert.False(second.SceneObject.KeepsAcrossLoads);
        Assert.True(second.IsAlive());
    }
}
