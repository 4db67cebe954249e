namespace KelpoInt.SmartVariables;

/// <summary>A list of int values in the record form stored as JSON under one text preference: {"Array": [...]}.</summary>
public struct SaveableIntArray
{
    public int[] Array;

    public SaveableIntArray(int[] array)
    {
        Array = array;
    }
}
