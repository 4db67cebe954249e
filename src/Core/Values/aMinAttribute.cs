namespace KelpoInt.SmartVariables;

/// <summary>Gives a field shown in the scene editor a lower bound; only the editing tools apply it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class aMinAttribute : Attribute
{
    public readonly double min;

    public aMinAttribute(byte min)
    {
        this.min = min;
    }

    public aMinAttribute(sbyte min)
    {
        this.min = min;
    }

    public aMinAttribute(int min)
    {
        this.min = min;
    }

    public aMinAttribute(uint min)
    {
        this.min = min;
    }

    public aMinAttribute(long min)
    {
        this.min = min;
    }

    public aMinAttribute(ulong min)
    {
        this.min = min;
    }

    public aMinAttribute(float min)
    {
        this.min = min;
    }

    public aMinAttribute(double min)
    {
        this.min = min;
    }
}
