/*
 * Drives a text field on a headless stage and checks what it accepts, cuts, submits and shows. The
 * constructor builds a fresh field for each test: a touchable sprite, a child label, and the input
 * component that writes to that label. Tests select the field with a tap, queue text or keys on
 * the host, step frames so the input is read, then compare the value, the label and the recorded
 * submissions.
 */
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UIStage stage = new();
    private readonly UIInput input;
    private readonly UILabel label;
    private readonly List<string> submitted = new();

    public InputFieldTests()
    {
        var field = stage.Add<UISprite>("field", 0f, 0f, 300, 50);
        field.SceneObject.AddComponent<BoxTouchArea>();
        label = stage.Add<UILabel>("text", 0f, 0f, 280, 40, field.Transform);
        input = field.SceneObject.AddComponent<UIInput>();
        input.Label = label;
        input.DefaultText = "Your name";
        // Reads the value through the static UIInput.Current, so Current must be set while the
        // submit callbacks run.
        input.OnSubmit.Add(() => submitted.Add(UIInput.Current!.Value));
    }

    public void Dispose() => stage.Dispose();

    private void Type(string text)
    {
        stage.Host.Input.Type(text);
        stage.Host.Step();
    }

    /// <summary>Down for one frame, then up for one, so the next press is a new one.</summary>
    private void Press(Key key)
    {
        stage.Host.Input.Tap(key);
        stage.Host.Step(2);
    }

    [Fact]
    public void ASelectedFieldTakesUnicodeTextDropsControlCharactersAndSubmitsOnEnter()
    {
        Type("ignored while not selected");
        Assert.Equal("Your name", label.Text);

        stage.Tap(0f, 0f);
        Assert.True(input.IsSelected);
        Assert.Equal(string.Empty, label.Text);
        // The bell and the tab are dropped, while the space and the emoji, a surrogate pair, stay.
        Type("Ёж\u0007 🤖\t!");
        Assert.Equal("Ёж 🤖!", input.Value);
        Assert.Equal(input.Value, label.Text);

        // Two presses remove "!" and then the whole emoji, though it takes two UTF-16 units.
        Press(Key.Backspace);
        Press(Key.Backspace);
        Assert.Equal("Ёж ", input.Value);

        Press(Key.Enter);
        Assert.Equal(new[] { "Ёж " }, submitted);
        Assert.False(input.IsSelected);
    }

    [Fact]
    public void TheLengthLimitCountsCharactersAndNeverSplitsAPair()
    {
        input.CharacterLimit = 3;
        stage.Tap(0f, 0f);
        // The emoji counts as one character: a, b and the emoji fill the limit of 3, and "cd" is
        // cut.
        Type("ab🤖cd");
        Assert.Equal("ab🤖", input.Value);

        input.Value = "🤖🤖🤖🤖";
        Assert.Equal("🤖🤖🤖", input.Value);
        // A limit of 0 does not cut the text; just the control characters go.
        Assert.Equal("a", UIInput.Sanitize("a\r\n\u001b", 0));
    }

    [Fact]
    public void AnEmptyValueIsNotSubmittedUnlessAllowedAndEscapeOrATapElsewhereLetsGo()
    {
        stage.Tap(0f, 0f);
        Press(Key.Enter);
        Assert.Empty(submitted);
        Assert.True(input.IsSelected);

        // The refused Enter left the field selected, so the next key needs no new tap.
        input.AllowEmptySubmit = true;
        Press(Key.KeypadEnter);
        Assert.Equal(new[] { string.Empty }, submitted);

        stage.Tap(0f, 0f);
        Press(Key.Escape);
        Assert.False(input.IsSelected);
        Assert.Equal("Your name", label.Text);
        Assert.Equal(input.DefaultTextColor, label.Color);

        stage.Tap(0f, 0f);
        stage.Tap(0f, 300f);
        Assert.False(input.IsSelected);
    }

    [Fact]
    public void TheCaretBlinksOnTheLabelWhileSelected()
    {
        stage.Tap(0f, 0f);
        var seen = new HashSet<bool>();
        for (var i = 0; i < 60; i++)
        {
            stage.Host.Step();
            seen.Add(label.CaretVisible);
        }

        Assert.Equal(2, seen.Count);
        Press(Key.Escape);
        Assert.False(label.CaretVisible);
        Assert.Equal(Color.White, input.ActiveTextColor);
    }
}
