using System.Text;

namespace Engine.UI;

/// <summary>
/// The labels' inline markup: "[b]" starts bold text and "[/b]" ends it; they nest, a stray "[/b]" is
/// ignored, and any other bracket is plain text. Lines break at '\n'.
/// </summary>
public static class UIMarkup
{
    public const string BoldOpen = "[b]";
    public const string BoldClose = "[/b]";

    /// <summary>Splits <paramref name="text"/> into runs of equal weight per line; an empty line gives one empty run.</summary>
    public static void Parse(string text, List<UITextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        var line = 0;
        var bold = 0;
        var piece = new StringBuilder();
        var lineHasRun = false;

        void Flush(bool force)
        {
            if (piece.Length == 0 && !force)
            {
                return;
            }

            runs.Add(new UITextRun(line, piece.ToString(), bold > 0));
            piece.Clear();
            lineHasRun = true;
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                Flush(!lineHasRun);
                line++;
                lineHasRun = false;
                continue;
            }

            if (c == '\r')
            {
                continue;
            }

            if (c == '[' && Matches(text, i, BoldOpen))
            {
                Flush(false);
                bold++;
                i += BoldOpen.Length - 1;
                continue;
            }

            if (c == '[' && Matches(text, i, BoldClose))
            {
                Flush(false);
                bold = Math.Max(0, bold - 1);
                i += BoldClose.Length - 1;
                continue;
            }

            piece.Append(c);
        }

        Flush(!lineHasRun);
    }

    /// <summary>The text as it reads, without markup.</summary>
    public static string Strip(string text)
    {
        var runs = new List<UITextRun>();
        Parse(text, runs);
        var result = new StringBuilder();
        var line = 0;
        foreach (var run in runs)
        {
            for (; line < run.Line; line++)
            {
                result.Append('\n');
            }

            result.Append(run.Text);
        }

        return result.ToString();
    }

    private static bool Matches(string text, int index, string tag) =>
        string.CompareOrdinal(text, index, tag, 0, tag.Length) == 0;
}
