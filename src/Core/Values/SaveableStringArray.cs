namespace KelpoInt.SmartVariables;

/// <summary>A list of string values in the record form stored as JSON under one text preference: {"Array": [...]}.</summary>
public struct SaveableStringArray
{
    public string[] Array;

    public SaveableStringArray(string[] array)
    {
        Array = array;
    }
}
