namespace KelpoInt.SmartVariables;

/// <summary>Gives a field shown in the scene editor an upper bound; only the editing tools apply it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class aMaxAttribute : Attribute
{
    public readonly double max;

    public aMaxAttribute(byte max)
    {
        this.max = max;
    }

    public aMaxAttribute(sbyte max)
    {
        this.max = max;
    }

    public aMaxAttribute(int max)
    {
        this.max = max;
    }

    public aMaxAttribute(uint max)
    {
        this.max = max;
    }

    public aMaxAttribute(long max)
    {
        this.max = max;
    }

    public aMaxAttribute(ulong max)
    {
        this.max = max;
    }

    public aMaxAttribute(float max)
    {
        this.max = max;
    }

    public aMaxAttribute(double max)
    {
        this.max = max;
    }
}
