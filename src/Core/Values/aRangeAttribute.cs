/*
 * Carries a lower and an upper bound as doubles, with each numeric overload widening its pair and
 * chaining to the double constructor.
 */
namespace KelpoInt.SmartVariables;

/// <summary>Gives a field shown in the scene editor bounds; only the editing tools apply it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class aRangeAttribute : Attribute
{
    public readonly double min;
    public readonly double max;

    public aRangeAttribute(byte min, byte max)
        : this((double)min, (double)max)
    {
    }

    public aRangeAttribute(sbyte min, sbyte max)
        : this((double)min, (double)max)
    {
    }

    public aRangeAttribute(int min, int max)
        : this((double)min, (double)max)
    {
    }

    public aRangeAttribute(uint min, uint max)
        : this((double)min, (double)max)
    {
    }

    /// <summary>
    /// Doubles hold whole numbers exactly only up to 2^53, so a bound of 9007199254740993 is kept
    /// as 9007199254740992.
    /// </summary>
    public aRangeAttribute(long min, long max)
        : this((double)min, (double)max)
    {
    }

    public aRangeAttribute(ulong min, ulong max)
        : this((double)min, (double)max)
    {
    }

    public aRangeAttribute(float min, float max)
        : this((double)min, (double)max)
    {
    }

    public aRangeAttribute(double min, double max)
    {
        // Stored as given, without reordering, so the lower bound must be passed first.
        this.min = min;
        this.max = max;
    }
}
