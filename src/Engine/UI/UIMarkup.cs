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

    /// <summary>
    /// Splits <paramref name="text"/> into runs of equal weight per line; an empty line gives one empty
    /// run. Plain one-line text (a timer, a name) is one run of the text itself, so it costs nothing.
    /// </summary>
    public static void Parse(string text, List<UITextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (text.AsSpan().IndexOfAny('\n', '\r', '[') < 0)
        {
            runs.Add(new UITextRun(0, text, false));
            return;
        }

        var cursor = new RunCursor(text, runs);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                cursor.EndLine(i);
                continue;
            }

            if (c == '\r')
            {
                cursor.Flush(i, false);
                cursor.SkipTo(i + 1);
                continue;
            }

            if (c == '[' && Matches(text, i, BoldOpen))
            {
                cursor.Flush(i, false);
                cursor.Bold++;
                i += BoldOpen.Length - 1;
                cursor.SkipTo(i + 1);
                continue;
            }

            if (c == '[' && Matches(text, i, BoldClose))
            {
                cursor.Flush(i, false);
                cursor.Bold = Math.Max(0, cursor.Bold - 1);
                i += BoldClose.Length - 1;
                cursor.SkipTo(i + 1);
            }
        }

        cursor.Flush(text.Length, !cursor.LineHasRun);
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

    /// <summary>Where the run being read starts, on which line and at what weight.</summary>
    private ref struct RunCursor
    {
        private readonly string text;
        private readonly List<UITextRun> runs;
        private int start;
        private int line;

        public RunCursor(string text, List<UITextRun> runs)
        {
            this.text = text;
            this.runs = runs;
        }

        public int Bold { get; set; }

        public bool LineHasRun { get; private set; }

        public void SkipTo(int index) => start = index;

        /// <summary>Ends the run at <paramref name="end"/>; an empty one is kept only when <paramref name="force"/>.</summary>
        public void Flush(int end, bool force)
        {
            if (end == start && !force)
            {
                return;
            }

            runs.Add(new UITextRun(line, start == 0 && end == text.Length ? text : text[start..end], Bold > 0));
            start = end;
            LineHasRun = true;
        }

        public void EndLine(int index)
        {
            Flush(index, !LineHasRun);
            line++;
            LineHasRun = false;
            start = index + 1;
        }
    }
}
