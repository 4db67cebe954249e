namespace KelpoInt.Pool;

/// <summary>A reaction of a <see cref="Handler"/>: call the public methods named <see cref="method"/> on <see cref="target"/>.</summary>
public sealed class Entry
{
    public object? target;
    public string method = string.Empty;

    /// <summary>Remembered by the editing tool only.</summary>
    public int methodIndex;
}
