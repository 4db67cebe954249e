using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Text in the widget's rectangle: "[b]" … "[/b]" marks bold runs, '\n' breaks lines, and with
/// <see cref="Wrap"/> long lines also break at spaces to fit the width. Lines are aligned left, centred
/// or right, and the block is centred vertically.
/// </summary>
public sealed class UILabel : UIWidget
{
    private readonly List<UITextRun> runs = new();
    private string text = string.Empty;
    private string? parsed;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Glyph height in UI units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; }

    /// <summary>Draw the text smaller when its longest line would not fit the width (for texts that are longer in some languages).</summary>
    public bool ShrinkToFit { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in UI units; zero draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The text split into runs; parsed again only when the text has changed.</summary>
    public IReadOnlyList<UITextRun> Runs
    {
        get
        {
            if (!ReferenceEquals(parsed, text))
            {
                UIMarkup.Parse(text, runs);
                parsed = text;
            }

            return runs;
        }
    }

    /// <summary>Whether a text caret shows after the last character (set by a selected input field).</summary>
    public bool CaretVisible { get; internal set; }

    /// <summary>What a renderer keeps for this label between frames.</summary>
    internal object? RendererState { get; set; }
}
