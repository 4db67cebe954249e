/*
 * Checks how text is split into zero-terminated UTF-8 lines, and that unchanged text keeps its
 * encoded arrays.
 */
using System.Text;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class TextLayoutTests
{
    [Fact]
    public void LinesAreZeroTerminatedUtf8AndOnlyRedoneWhenTheTextChanges()
    {
        var layout = new TextLayout();
        var text = "Шоурум\r\nline two\n";

        layout.Update(text);
        var first = layout.Lines[0];
        layout.Update(text);

        Assert.Equal(3, layout.Lines.Count);
        Assert.Equal(Encoding.UTF8.GetBytes("Шоурум\0"), layout.Lines[0]);
        Assert.Equal(Encoding.UTF8.GetBytes("line two\0"), layout.Lines[1]);
        // The closing line break leaves an empty last line, which is still a lone zero byte.
        Assert.Equal(new byte[] { 0 }, layout.Lines[2]);
        Assert.Same(first, layout.Lines[0]);

        layout.Update("other");
        Assert.Equal(Encoding.UTF8.GetBytes("other\0"), Assert.Single(layout.Lines));
    }
}
