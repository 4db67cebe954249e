namespace Engine.Services;

/// <summary>
/// What a once-only message is about, in parts, so that a repeat is recognised without building a key
/// string: ("sprite", name), ("loc", language, key), ("physics-nan", number: body id).
/// </summary>
public readonly record struct LogKey(string Kind, string? Subject = null, string? Detail = null, int Number = 0)
{
    public static implicit operator LogKey(string kind) => new(kind);
}
