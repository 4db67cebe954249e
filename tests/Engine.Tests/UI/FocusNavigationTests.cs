/*
 * Drives focus by keyboard, gamepad and mouse through UINavigator and UIFocusScope on a test
 * stage. The constructor builds one scope with a grid of six buttons and runs a frame. Each test
 * then sends input, steps the host so that it is handled, and reads the result. Button clicks and
 * the scope's back action go into the one list, pressed, so its order shows what was triggered and
 * when.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>Keyboard and gamepad focus over a grid of buttons: moving, pressing, going back, scopes and sliders.</summary>
public sealed class FocusNavigationTests : IDisposable
{
    private readonly UIStage stage = new();
    private readonly List<string> pressed = new();
    private readonly UIFocusScope scope;

    public FocusNavigationTests()
    {
        // The navigator sits on the root, above the screen, so it also serves a scope opened
        // beside the screen, such as the form in a later test.
        stage.Root.AddComponent<UINavigator>();
        var screen = new SceneObject("Screen", stage.Root.Transform);
        scope = screen.AddComponent<UIFocusScope>();
        scope.OnBack.Add(() => pressed.Add("back"));

        // Two rows of three: top row a b c, bottom row d e f.
        foreach (var (name, x, y) in new[] { ("a", -200f, 100f), ("b", 0f, 100f), ("c", 200f, 100f), ("d", -200f, -100f), ("e", 0f, -100f), ("f", 200f, -100f) })
        {
            Button(name, x, y, screen.Transform);
        }

        stage.Host.Step();
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Makes a 120 by 60 button that records its own name when clicked. Grid columns are 200 apart,
    /// so neighbours in a row have a gap of 80 between them.
    /// </summary>
    private UIButton Button(string name, float x, float y, Transform parent)
    {
        var widget = stage.Add<UIWidget>(name, x, y, 120, 60, parent);
        widget.SceneObject.AddComponent<BoxTouchArea>();
        var button = widget.SceneObject.AddComponent<UIButton>();
        button.OnClick.Add(() => pressed.Add(name));
        return button;
    }

    // A frame up after each press, so the next one is a fresh press.
    private void Tap(Key key)
    {
        stage.Host.Input.Tap(key);
        stage.Host.Step(2);
    }

    private void Tap(GamepadButton button)
    {
        stage.Host.Input.Tap(button);
        stage.Host.Step(2);
    }

    /// <summary>
    /// Focus starts on a, and a move with nothing that way leaves it where it is. D three times
    /// goes a, b, c and stays on c at the end of the row. S then W goes down to d and back to a.
    /// Left and Up from a do not move.
    /// </summary>
    public static TheoryData<Key[], string> KeyPaths() => new()
    {
        { new[] { Key.Enter }, "a" },
        { new[] { Key.Right, Key.Enter }, "b" },
        { new[] { Key.D, Key.D, Key.D, Key.Space }, "c" },
        { new[] { Key.Down, Key.Right, Key.Enter }, "e" },
        { new[] { Key.S, Key.W, Key.Enter }, "a" },
        { new[] { Key.Left, Key.Up, Key.Enter }, "a" },
    };

    [Theory]
    [MemberData(nameof(KeyPaths))]
    public void ArrowsAndWasdMoveToTheNearestElementThatWayAndEnterOrSpacePressesIt(Key[] keys, string expected)
    {
        foreach (var key in keys)
        {
            Tap(key);
        }

        Assert.Equal(new[] { expected }, pressed);
    }

    [Fact]
    public void TheGamepadMovesWithTheDpadAndTheStickPressesWithAAndGoesBackWithB()
    {
        // Down takes the focus from a to d, and the stick takes it on to e. The stick is held over
        // for three frames and must still count as one move, since a second would land on f.
        Tap(GamepadButton.DpadDown);
        stage.Host.Input.SetAxis(GamepadAxis.LeftX, 0.9f);
        stage.Host.Step(3);
        // Back to the centre before the buttons are tried, so the stick adds no further move.
        stage.Host.Input.SetAxis(GamepadAxis.LeftX, 0f);
        stage.Host.Step();
        Tap(GamepadButton.FaceDown);
        Tap(GamepadButton.FaceRight);

        Assert.Equal(new[] { "e", "back" }, pressed);
    }

    [Fact]
    public void TheFocusStartsWhereTheScopeSaysAndTheFrameShowsOverIt()
    {
        var start = stage.Root.Transform.Find("Screen")!.Find("f")!.SceneObject;
        scope.FirstFocus = start;
        stage.Host.Step();
        var frame = stage.Root.GetComponent<UINavigator>()!.Frame;

        Assert.True(frame.SceneObject.ActiveSelf);
        // Compared to one decimal place, since the frame's position is worked out in floats.
        Assert.Equal(start.Transform.Position.X, frame.Transform.Position.X, 1);
        Tap(Key.Enter);
        Assert.Equal(new[] { "f" }, pressed);
    }

    [Fact]
    public void AFormOpenedOnTopTakesTheKeysUntilItCloses()
    {
        var form = new SceneObject("Form", stage.Root.Transform);
        var formScope = form.AddComponent<UIFocusScope>();
        formScope.OnBack.Add(() => form.SetActive(false));
        Button("ok", 0f, -250f, form.Transform);
        stage.Host.Step();

        // Enter presses ok in the form, Escape runs the form's back action, which switches the
        // form off, and the next Enter reaches a in the screen below. The list holds no "back", so
        // Escape did not go through to the screen's scope.
        Tap(Key.Enter);
        Tap(Key.Escape);
        Tap(Key.Enter);

        Assert.Equal(new[] { "ok", "a" }, pressed);
        Assert.Same(scope, UIFocusScope.Top);
    }

    [Fact]
    public void WhereTheKeysDriveTheScopeOnlyGoesBack()
    {
        scope.Navigates = false;
        // Enter and W must do nothing while navigation is off, and the focus frame must stay
        // hidden. Only Escape still gets through.
        Tap(Key.Enter);
        Tap(Key.W);
        Tap(Key.Escape);

        Assert.Equal(new[] { "back" }, pressed);
        Assert.False(stage.Root.GetComponent<UINavigator>()!.Frame.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DisabledButtonsAreSkippedAndAFocusedSliderTakesLeftAndRight()
    {
        var screen = scope.Transform;
        screen.Find("b")!.SceneObject.GetComponent<UIButton>()!.IsEnabled = false;
        var track = stage.Add<UIWidget>("slider", 0f, -250f, 200, 30, screen);
        track.SceneObject.AddComponent<BoxTouchArea>();
        var slider = track.SceneObject.AddComponent<UISlider>();
        // Five steps over the range 0 to 1 lie 0.25 apart: 0, 0.25, 0.5, 0.75 and 1.
        slider.NumberOfSteps = 5;
        slider.Value = 0f;
        stage.Host.Step();

        // From a, Right passes over the disabled b and lands on c.
        Tap(Key.Right);
        Tap(Key.Enter);
        Assert.Equal(new[] { "c" }, pressed);

        // Down goes from c to f and then to the slider below the grid. There Right twice and Left
        // once change the value and not the focus: 0.25, 0.5, then back to 0.25.
        Tap(Key.Down);
        Tap(Key.Down);
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Left);
        Assert.Equal(0.25f, slider.Value, 3);
    }

    [Fact]
    public void AButtonFarOffTheLineOfTheKeyIsReachedOnlyByTheKeyItLiesAlong()
    {
        // Up and right of the row's end, like a menu button in a screen's corner.
        Button("corner", 450f, 500f, scope.Transform);
        stage.Host.Step();

        // Two moves reach c at (200, 100). The corner button is 250 to the right of it but 400
        // above, so it lies more along Up than Right. The third Right therefore stays on c, and Up
        // goes to the corner.
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Enter);
        Tap(Key.Up);
        Tap(Key.Enter);

        Assert.Equal(new[] { "c", "corner" }, pressed);
    }

    [Fact]
    public void TheMouseFocusesWhatItMovesOntoButNotWhatSlidesUnderItAtRest()
    {
        var screen = scope.Transform;
        stage.Host.Input.MousePosition = UIStage.Screen(200f, -100f);
        stage.Host.Step(2);
        Assert.Equal("f", scope.Focused?.Name);

        // Moves the focus from f to e while the mouse rests. Then d and f swap places, which puts
        // d under the pointer, and the focus must still stay on e.
        Tap(Key.Left);
        screen.Find("d")!.LocalPosition = new System.Numerics.Vector3(200f, -100f, 0f);
        screen.Find("f")!.LocalPosition = new System.Numerics.Vector3(-200f, -100f, 0f);
        stage.Host.Step(2);
        Assert.Equal("e", scope.Focused?.Name);

        // One pixel is enough to count as a move, and the pointer now focuses d, the button that
        // slid under it.
        stage.Host.Input.MousePosition += System.Numerics.Vector2.One;
        stage.Host.Step(2);
        Assert.Equal("d", scope.Focused?.Name);
    }
}
