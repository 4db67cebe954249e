using System.Text;

namespace Engine.UI;

/// <summary>
/// Reads the localisation file: comma-separated values, the first row "KEY" then the language names,
/// every other row a key then its text in each language. Fields may be quoted ("" is a quote inside
/// quotes, and quoted fields may span lines); "\n" in a text is a line break. Blank rows and rows
/// starting with '#' are skipped.
/// </summary>
internal static class LocalizationTable
{
    public static (string[] Languages, List<string[]> Rows) Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var records = Records(text).Where(r => !(r.Length == 1 && r[0].Length == 0) && !r[0].StartsWith('#')).ToList();
        if (records.Count == 0 || records[0].Length < 2)
        {
            throw new FormatException("A localisation table starts with a header row: KEY, then one column per language.");
        }

        var languages = records[0].Skip(1).Select(l => l.Trim()).ToArray();
        var rows = records.Skip(1).Select(r => r.Select((field, i) => i == 0 ? field.Trim() : field.Replace("\\n", "\n", StringComparison.Ordinal)).ToArray()).ToList();
        return (languages, rows);
    }

    private static IEnumerable<string[]> Records(string text)
    {
        var fields = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c != '"')
                {
                    field.Append(c);
                }
                else if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    field.Append('"');
                    i++;
                }
                else
                {
                    quoted = false;
                }

                continue;
            }

            switch (c)
            {
                case '"' when field.Length == 0:
                    quoted = true;
                    break;
                case ',':
                    fields.Add(field.ToString());
                    field.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    fields.Add(field.ToString());
                    field.Clear();
                    yield return fields.ToArray();
                    fields.Clear();
                    break;
                default:
                    field.Append(c);
                    break;
            }
        }

        if (quoted)
        {
            throw new FormatException("A quoted field of the localisation table is never closed.");
        }

        if (field.Length > 0 || fields.Count > 0)
        {
            fields.Add(field.ToString());
            yield return fields.ToArray();
        }
    }
}
