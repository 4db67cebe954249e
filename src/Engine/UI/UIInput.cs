using System.Text;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A text field. A touch on it selects it; while selected it takes typed text (any Unicode, control
/// characters dropped), Backspace removes the last character, Enter submits and Escape lets go. The
/// value never holds more than <see cref="CharacterLimit"/> characters (counted as Unicode scalars,
/// so a pair of surrogates is one and is never split); an empty value is only submitted when
/// <see cref="AllowEmptySubmit"/> is set. Its label shows the value, or the default text when the
/// value is empty and the field is not selected.
/// </summary>
public sealed class UIInput : Component, ISelectHandler
{
    private const float CaretPeriod = 1f;

    private readonly StringBuilder editing = new();
    private string value = string.Empty;
    private string defaultText = string.Empty;
    private bool selected;

    /// <summary>The field whose submit or change list is running.</summary>
    public static UIInput? Current { get; private set; }

    public UILabel? Label { get; set; }

    /// <summary>The most characters the value may hold; zero for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool AllowEmptySubmit { get; set; }

    public Color ActiveTextColor { get; set; } = Color.White;

    public Color DefaultTextColor { get; set; } = new(0.7f, 0.7f, 0.75f);

    public UICallbackList OnSubmit { get; } = new();

    public UICallbackList OnChange { get; } = new();

    public bool IsSelected => selected;

    public string Value
    {
        get => value;
        set
        {
            var clean = Sanitize(value ?? string.Empty, CharacterLimit);
            if (clean == this.value)
            {
                return;
            }

            this.value = clean;
            UpdateLabel();
            Run(OnChange);
        }
    }

    public string DefaultText
    {
        get => defaultText;
        set
        {
            defaultText = value ?? string.Empty;
            UpdateLabel();
        }
    }

    /// <summary><paramref name="text"/> without control characters or unpaired surrogates, cut to <paramref name="limit"/> scalars (zero: no limit).</summary>
    public static string Sanitize(string text, int limit)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text.Length);
        var count = 0;
        foreach (var rune in Runes(text))
        {
            if (limit > 0 && count >= limit)
            {
                break;
            }

            result.Append(rune.ToString());
            count++;
        }

        return result.ToString();
    }

    public void Select(bool state) => UICamera.Select(state ? SceneObject : null);

    /// <summary>Runs the submit list, as Enter does, unless the value is empty and empty submits are not allowed.</summary>
    public bool Submit()
    {
        if (value.Length == 0 && !AllowEmptySubmit)
        {
            return false;
        }

        Run(OnSubmit);
        return true;
    }

    void ISelectHandler.OnSelect(bool isSelected)
    {
        selected = isSelected && IsActiveAndEnabled;
        UpdateLabel();
    }

    protected internal override void OnEnable() => UpdateLabel();

    protected internal override void OnDisable()
    {
        if (UICamera.SelectedObject == SceneObject)
        {
            UICamera.Select(null);
        }

        selected = false;
        UpdateLabel();
    }

    protected internal override void OnFrame()
    {
        if (!selected)
        {
            return;
        }

        if (UICamera.SelectedObject != SceneObject)
        {
            selected = false;
            UpdateLabel();
            return;
        }

        var typed = RawInput.TypedText;
        var backspace = RawInput.WasKeyPressed(Key.Backspace);
        if (typed.Length > 0 || backspace)
        {
            Edit(typed, backspace);
        }

        if (RawInput.WasKeyPressed(Key.Enter) || RawInput.WasKeyPressed(Key.KeypadEnter))
        {
            if (Submit())
            {
                UICamera.Select(null);
            }

            return;
        }

        if (RawInput.WasKeyPressed(Key.Escape))
        {
            UICamera.Select(null);
            return;
        }

        if (Label is not null)
        {
            Label.CaretVisible = Time.UnscaledTime % CaretPeriod < CaretPeriod * 0.5f;
        }
    }

    private void Edit(ReadOnlySpan<char> typed, bool backspace)
    {
        editing.Clear();
        editing.Append(value);
        if (backspace && editing.Length > 0)
        {
            var cut = editing.Length >= 2 && char.IsLowSurrogate(editing[^1]) && char.IsHighSurrogate(editing[^2]) ? 2 : 1;
            editing.Length -= cut;
        }

        editing.Append(typed);
        Value = editing.ToString();
    }

    private void UpdateLabel()
    {
        if (Label is null)
        {
            return;
        }

        var showDefault = value.Length == 0 && !selected;
        Label.Text = showDefault ? defaultText : value;
        Label.Color = showDefault ? DefaultTextColor : ActiveTextColor;
        Label.CaretVisible = selected;
    }

    private void Run(UICallbackList list)
    {
        var previous = Current;
        Current = this;
        try
        {
            list.Invoke();
        }
        finally
        {
            Current = previous;
        }
    }

    private static IEnumerable<Rune> Runes(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (Rune.TryGetRuneAt(text, i, out var rune))
            {
                if (!rune.IsBmp)
                {
                    i++;
                }

                if (!Rune.IsControl(rune))
                {
                    yield return rune;
                }
            }
        }
    }
}
