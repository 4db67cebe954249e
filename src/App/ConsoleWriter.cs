using System.Text;

namespace App;

/// <summary>
/// The console's output or error stream, opened on the first write. Opening the console costs a start
/// 20–30 ms before the window can open, and a run that goes well never writes to it.
/// </summary>
public sealed class ConsoleWriter : TextWriter
{
    private readonly bool error;

    public ConsoleWriter(bool error)
    {
        this.error = error;
    }

    public override Encoding Encoding => Target.Encoding;

    private TextWriter Target => error ? Console.Error : Console.Out;

    public override void Write(char value) => Target.Write(value);

    public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);

    public override void Write(string? value) => Target.Write(value);

    public override void WriteLine(string? value) => Target.WriteLine(value);

    public override void Flush() => Target.Flush();
}
