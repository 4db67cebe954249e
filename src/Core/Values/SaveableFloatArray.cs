namespace KelpoInt.SmartVariables;

/// <summary>A list of float values in the record form stored as JSON under one text preference: {"Array": [...]}.</summary>
public struct SaveableFloatArray
{
    public float[] Array;

    public SaveableFloatArray(float[] array)
    {
        Array = array;
    }
}
