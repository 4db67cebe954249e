namespace KelpoInt.SmartVariables;

/// <summary>Gives a field shown in the scene editor an upper bound; only the editing tools apply it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class aMaxAttribute : Attribute
{
    public readonly double max;

    public aMaxAttribute(byte max)
        : this((double)max)
    {
    }

    public aMaxAttribute(sbyte max)
        : this((double)max)
    {
    }

    public aMaxAttribute(int max)
        : this((double)max)
    {
    }

    public aMaxAttribute(uint max)
        : this((double)max)
    {
    }

    public aMaxAttribute(long max)
        : this((double)max)
    {
    }

    public aMaxAttribute(ulong max)
        : this((double)max)
    {
    }

    public aMaxAttribute(float max)
        : this((double)max)
    {
    }

    public aMaxAttribute(double max)
    {
        this.max = max;
    }
}
