namespace KelpoInt.SmartVariables;

/// <summary>Gives a field shown in the scene editor a lower bound; only the editing tools apply it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class aMinAttribute : Attribute
{
    public readonly double min;

    public aMinAttribute(byte min)
        : this((double)min)
    {
    }

    public aMinAttribute(sbyte min)
        : this((double)min)
    {
    }

    public aMinAttribute(int min)
        : this((double)min)
    {
    }

    public aMinAttribute(uint min)
        : this((double)min)
    {
    }

    public aMinAttribute(long min)
        : this((double)min)
    {
    }

    public aMinAttribute(ulong min)
        : this((double)min)
    {
    }

    public aMinAttribute(float min)
        : this((double)min)
    {
    }

    public aMinAttribute(double min)
    {
        this.min = min;
    }
}
