namespace KelpoInt.SmartVariables;

/// <summary>The JSON form of a bare array: {"Items": [...]}.</summary>
public sealed class Wrapper<T>
{
    public T[] Items = System.Array.Empty<T>();
}
