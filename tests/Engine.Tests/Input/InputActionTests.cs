/*
 * Checks the path from a JSON definition through bindings to an action's callbacks and value. The
 * constructor loads one Move action, fed by four keys, a virtual pad and a gamepad stick, and
 * hooks Record to its three events, which fills the calls list. Tests set raw input on the host,
 * call Step so that it is sampled, then compare calls, phase and value. The action reacts only
 * while its map, its asset or the action itself is enabled, so tests enable one of them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Input.Actions;
using Xunit;

namespace Engine.Tests.Input;

public sealed class InputActionTests : IDisposable
{
    /// <summary>
    /// Binding order matters: the composite header comes first, its four parts follow it directly,
    /// and FindBinding reports positions in this list. One test also replaces the initialStateCheck
    /// text, so its exact spelling and spacing must stay in step with that call.
    /// </summary>
    private const string Definition = """
        {
          "name": "TestControls",
          "maps": [{
            "name": "Main",
            "actions": [{ "name": "Move", "type": "Value", "expectedControlType": "Vector2", "initialStateCheck": true }],
            "bindings": [
              { "name": "Keys", "path": "2DVector", "action": "Move", "isComposite": true },
              { "name": "up", "path": "<Keyboard>/w", "action": "Move", "isPartOfComposite": true, "groups": "Keys" },
              { "name": "down", "path": "<Keyboard>/s", "action": "Move", "isPartOfComposite": true, "groups": "Keys" },
              { "name": "left", "path": "<Keyboard>/a", "action": "Move", "isPartOfComposite": true, "groups": "Keys" },
              { "name": "right", "path": "<Keyboard>/d", "action": "Move", "isPartOfComposite": true, "groups": "Keys" },
              { "name": "", "path": "<VirtualPad>/stick", "action": "Move" },
              { "name": "", "path": "<Gamepad>/leftStick", "action": "Move" }
            ]
          }],
          "controlSchemes": []
        }
        """;

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Grows in callback order, so the last entry is the latest event.
    /// </summary>
    private readonly List<(InputActionPhase Phase, Vector2 Value)> calls = new();
    private readonly InputAction move;

    public InputActionTests()
    {
        var asset = InputActionAsset.FromJson(Definition);
        move = asset.FindAction("Main/Move")!;
        // One handler serves all three events; the phase stored by Record tells them apart.
        move.started += Record;
        move.performed += Record;
        move.canceled += Record;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void KeysStartPerformAndCancelTheActionWithNormalisedDiagonals()
    {
        move.ActionMap.Enable();
        host.Input.Hold(Key.W);
        host.Step();
        // A single sampled step raises both Started and Performed, in that order and with the same
        // value.
        Assert.Equal(new[] { (InputActionPhase.Started, Vector2.UnitY), (InputActionPhase.Performed, Vector2.UnitY) }, calls);

        host.Step(3);
        // Holding the key with an unchanged value raises nothing more.
        Assert.Equal(2, calls.Count);

        host.Input.Hold(Key.D);
        host.Step();
        Assert.Equal(InputActionPhase.Performed, calls[^1].Phase);
        // W and D together would be (1, 1) with length 1.41; normalising gives about 0.707 on each
        // axis, which also clears the 0.7 checks below.
        Assert.Equal(1f, calls[^1].Value.Length(), 4);
        Assert.True(calls[^1].Value.X > 0.7f && calls[^1].Value.Y > 0.7f);

        host.Input.Release(Key.W);
        host.Input.Release(Key.D);
        host.Step();
        Assert.Equal((InputActionPhase.Canceled, Vector2.Zero), calls[^1]);
        // A cancelled action goes back to Waiting, ready to start again.
        Assert.Equal(InputActionPhase.Waiting, move.Phase);
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());
    }

    [Fact]
    public void AnOnScreenControlReachesTheActionWhenInputIsNextSampledAndTheMostActuatedBindingWins()
    {
        move.ActionMap.Enable();
        var stick = new SceneObject("stick").AddComponent<TestStick>();
        stick.Push(new Vector2(0.3f, 0f));
        // The pushed value waits for the next step, so no callback runs inside Push.
        Assert.Empty(calls);
        host.Step();
        Assert.Equal(new Vector2(0.3f, 0f), move.ReadValue());

        host.Input.Hold(Key.S);
        host.Step();
        // The key's vector has length 1 against the stick's 0.3, so it wins outright and the two
        // are not added together.
        Assert.Equal(-Vector2.UnitY, move.ReadValue());

        host.Input.Release(Key.S);
        host.Step();
        // The stick's push is still in force, so it takes over again once the stronger key is
        // gone.
        Assert.Equal(new Vector2(0.3f, 0f), move.ReadValue());

        // Disabling the control drops the value it was holding, which cancels the action at the
        // next sample.
        stick.Enabled = false;
        host.Step();
        Assert.Equal((InputActionPhase.Canceled, Vector2.Zero), calls[^1]);
    }

    [Fact]
    public void TheGamepadStickPointsUpForwardAndIgnoresDrift()
    {
        move.ActionMap.Enable();
        host.Input.GamepadConnected = true;
        host.Input.SetAxis(GamepadAxis.LeftX, 0.1f);
        host.Step();
        // A deflection of 0.1 falls inside the stick's dead zone and counts as no input.
        Assert.Empty(calls);

        host.Input.SetAxis(GamepadAxis.LeftX, 0f);
        // The raw axis is negative when pushed up, while the action reports up as positive Y, so
        // -1 must come out as +1.
        host.Input.SetAxis(GamepadAxis.LeftY, -1f);
        host.Step();
        Assert.Equal(Vector2.UnitY, move.ReadValue());
    }

    [Fact]
    public void DisablingCancelsAndTheInitialStateCheckDecidesWhetherAHeldKeyFiresOnEnable()
    {
        // Held and sampled before the map is enabled, so only the initial state check can make the
        // action notice it.
        host.Input.Hold(Key.A);
        host.Step();
        move.ActionMap.Enable();
        host.Step();
        Assert.Equal(-Vector2.UnitX, move.ReadValue());

        move.ActionMap.Disable();
        // Disable raises the cancel at once, without a step.
        Assert.Equal((InputActionPhase.Canceled, Vector2.Zero), calls[^1]);
        Assert.False(move.enabled);

        // Loads a separate asset that differs only in the check, and finds the action by its bare
        // name instead of "Main/Move". Record is not hooked to this one, so the test reads its
        // phase.
        var unchecked_ = InputActionAsset.FromJson(Definition.Replace("\"initialStateCheck\": true", "\"initialStateCheck\": false", StringComparison.Ordinal)).FindAction("Move")!;
        unchecked_.Enable();
        host.Step();
        // A is still held from the start of the test, yet without the check it does not start the
        // action.
        Assert.Equal(InputActionPhase.Waiting, unchecked_.Phase);
        host.Input.Hold(Key.W);
        host.Step();
        // Pressing a further key is a change after enabling, so the action now responds.
        Assert.Equal(InputActionPhase.Performed, unchecked_.Phase);
    }

    [Fact]
    public void TheBindingMaskAndDeviceListNarrowTheBindings()
    {
        var asset = move.ActionMap.Asset;
        asset.Enable();
        // Restricting the devices to the gamepad shuts out the keyboard bindings, so the held W
        // reads as zero.
        asset.devices = new[] { "Gamepad" };
        host.Input.Hold(Key.W);
        host.Step();
        Assert.Equal(Vector2.Zero, move.ReadValue());

        asset.devices = null;
        // The mask is compared with the bindings' groups; the key parts carry "Keys" and the two
        // sticks have none.
        asset.bindingMask = "Keys";
        host.Step();
        Assert.Equal(Vector2.UnitY, move.ReadValue());
        // The index counts from 0 and includes the composite header: header 0, keys 1 to 4,
        // virtual pad 5.
        Assert.Equal(5, asset.FindBinding("<VirtualPad>/stick", out var found));
        Assert.Same(move, found);
        Assert.Empty(asset.controlSchemes);
    }

    /// <summary>
    /// Each row pairs a definition with a fragment of the message expected for it, so a refusal for
    /// some other reason fails the test.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{"maps":[{"name":"Main","actions":[{"name":"Move","type":"Button"}]}]}""", "only Value actions")]
    [InlineData("""{"maps":[{"name":"Main","actions":[{"name":"Move"}],"bindings":[{"path":"<Keyboard>/nope","action":"Move"}]}]}""", "no key 'nope'")]
    [InlineData("""{"maps":[{"name":"Main","actions":[{"name":"Move"}],"bindings":[{"path":"<Keyboard>/w","action":"Jump"}]}]}""", "does not have")]
    [InlineData("""{"maps":[{"name":"Main","actions":[{"name":"Move"}],"bindings":[{"name":"up","path":"<Keyboard>/w","action":"Move","isPartOfComposite":true}]}]}""", "does not follow a composite")]
    [InlineData("""{"maps":[{"name":"Main","actions":[{"name":"Move"}],"bindings":[{"path":"1DAxis","action":"Move","isComposite":true}]}]}""", "only 2DVector")]
    [InlineData("""{"maps":[{"name":"Main","actions":[{"name":"Move"},{"name":"Move"}]}]}""", "two actions")]
    [InlineData("""{"maps":[{"name":"Main","actions":[{"name":"Move"}],"bindings":[{"path":"stick","action":"Move"}]}]}""", "<Layout>/control")]
    public void AMalformedDefinitionIsRefusedWithItsReason(string json, string reason)
    {
        var error = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnOnScreenControlMustFeedAControlOfItsOwnDevice()
    {
        // Declared up front, because the host would otherwise turn this logged error into a
        // failure.
        host.ExpectError("real device");
        var holder = new SceneObject("holder");
        // Kept inactive while the control is added, so that the faulty path is met when the holder
        // is activated below.
        holder.SetActive(false);
        holder.AddComponent(new TestStick { Path = "<Keyboard>/w" });
        holder.SetActive(true);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("real device", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads phase and value during the callback and stores both, so later changes to the action do
    /// not alter the recorded entry.
    /// </summary>
    private void Record(InputAction.CallbackContext context) => calls.Add((context.phase, context.ReadValue<Vector2>()));
}
