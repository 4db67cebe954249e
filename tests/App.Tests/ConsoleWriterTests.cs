/*
 * Checks that ConsoleWriter looks up Console.Out or Console.Error at the moment of writing. One
 * test covers both streams, chosen by its flag, and asserts that the other one stays empty.
 */
using Xunit;

namespace App.Tests;

public sealed class ConsoleWriterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WritesGoToTheConsoleStreamAsItIsWhenWrittenNotWhenMade(bool error)
    {
        // Made before the streams are swapped: a writer that kept the stream it found here would
        // miss the StringWriters below.
        var writer = new ConsoleWriter(error);
        var savedOut = Console.Out;
        var savedError = Console.Error;
        var output = new StringWriter();
        var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            writer.Write('[');
            writer.Write("line".ToCharArray(), 0, 4);
            writer.Write(']');
            writer.WriteLine(" one");
            writer.WriteLine($"{2} two");
            writer.Flush();
        }
        finally
        {
            // Restored in a finally block because the console streams are process-wide and later
            // tests would otherwise write into these buffers.
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }

        var nl = Environment.NewLine;
        Assert.Equal($"[line] one{nl}2 two{nl}", (error ? errors : output).ToString());
        Assert.Empty((error ? output : errors).ToString());
    }
}
