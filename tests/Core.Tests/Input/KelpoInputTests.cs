/*
 * Feeds simulated keys and touches to a KelpoInput component and checks the axes and gestures it
 * publishes through static members. The constructor writes each gesture to a journal, with the X
 * position for presses and releases. Touch and Lift change finger 0 and then run one frame,
 * because input is noticed when a frame is processed. Tests compare the journal as a whole, so the
 * order of events matters too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using KelpoInt.InputSystem;
using Xunit;

namespace Core.Tests.Input;

public sealed class KelpoInputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly KelpoInput input;
    private readonly List<string> journal = new();

    public KelpoInputTests()
    {
        input = new SceneObject("input").AddComponent<KelpoInput>();
        KelpoInput.OnPress += c => journal.Add($"press {c.Position.X}");
        KelpoInput.OnRelease += c => journal.Add($"release {c.Position.X}");
        KelpoInput.OnTap += _ => journal.Add("tap");
        KelpoInput.OnDoubleTap += _ => journal.Add("double tap");
        KelpoInput.OnSwipe += s => journal.Add($"swipe {s.Phase} {s.Length}");
        // One frame passes before any input, so each test begins with the component already
        // running.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private void Touch(float x)
    {
        host.Input.TouchDown(0, new Vector2(x, 100f));
        host.Step();
    }

    private void Lift()
    {
        host.Input.TouchUp(0);
        host.Step();
    }

    /// <summary>
    /// Opposite keys do not cancel out: A with D gives 1 and W with S gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.D, Key.S }, 1f, -1f)]
    public void KeysGiveTheAxesWithRightAndBackwardWinning(Key[] keys, float horizontal, float vertical)
    {
        foreach (var key in keys)
        {
            host.Input.Hold(key);
        }

        host.Step();

        Assert.Equal(horizontal, KelpoInput.Horizontal);
        Assert.Equal(vertical, KelpoInput.Vertical);
    }

    [Fact]
    public void AnActiveStickOverridesTheKeysEvenWhenCentred()
    {
        var stick = new SceneObject("stick").AddComponent(new VirtualJoystick());
        input._joystick = stick;
        host.Input.Hold(Key.D);
        host.Step();
        // The stick is active and centred, so it yields 0 although D is held. Once its object is
        // inactive, the held key counts again.
        Assert.Equal(0f, KelpoInput.Horizontal);

        stick.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(1f, KelpoInput.Horizontal);
    }

    [Fact]
    public void ATouchThatStaysPutIsATapAndASecondWithinTheDelayADoubleTap()
    {
        Touch(10f);
        host.Step(3);
        Lift();
        // About 0.3 s after the first tap the second counts as a double tap, which replaces the
        // plain tap. After a further 0.6 s the third is a single tap again, so the delay lies
        // between the two. The tap is told before the release.
        host.RunSeconds(0.3f);
        Touch(10f);
        Lift();
        host.RunSeconds(0.6f);
        Touch(10f);
        Lift();

        Assert.Equal(new[] { "press 10", "tap", "release 10", "press 10", "double tap", "release 10", "press 10", "tap", "release 10" }, journal);
    }

    [Fact]
    public void ASwipeIsToldEveryFrameOfMovementAndOnceMoreWhenItEnds()
    {
        Touch(10f);
        // Lengths are measured from where the finger went down: 30 - 10 = 20, then 60 - 10 = 50.
        // Lifting repeats the last length as Ended, and no tap follows.
        host.Input.TouchMove(0, new Vector2(30f, 100f));
        host.Step();
        host.Input.TouchMove(0, new Vector2(60f, 100f));
        host.Step();
        Lift();

        Assert.Equal(new[] { "press 10", "swipe Moved 20", "swipe Moved 50", "swipe Ended 50", "release 60" }, journal);
    }

    [Fact]
    public void TheFirstTapAfterTheStartIsNoDoubleTap()
    {
        // The clock is still near zero here, so a last-tap time that started at zero would make
        // this a double tap. Contains compares whole entries, so "double tap" would not pass for
        // "tap".
        Touch(10f);
        Lift();
        Assert.Contains("tap", journal);
        Assert.DoesNotContain("double tap", journal);
    }

    [Fact]
    public void ATouchOverTheUIIsLeftToTheUI()
    {
        var root = new SceneObject("ui");
        root.AddComponent<UIRoot>();
        root.AddComponent<UICamera>();
        var button = new SceneObject("button", root.Transform);
        button.AddComponent<UIWidget>().SetSize(200, 200);
        button.AddComponent<BoxTouchArea>();
        var overButton = UIRoot.UIToScreen(Vector3.Zero);

        // The touch begins on the button and is not reported while it stays there. Sliding off it
        // raises the press at the new position, and since the finger then rests, lifting it counts
        // as a tap.
        host.Input.TouchDown(0, overButton);
        host.Step(3);
        host.Input.TouchMove(0, overButton + new Vector2(300f, 0f));
        host.Step();
        Lift();

        Assert.Equal(new[] { $"press {overButton.X + 300f}", "tap", $"release {overButton.X + 300f}" }, journal);
        Assert.True(input.HasInput is false);
    }
}
