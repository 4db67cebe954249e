/*
 * Offers an unsigned int as a variable with optional hooks, kept as a euint in the base
 * avar<euint>. Callers may construct it from either type, change its hooks with + and -, and read
 * it as a uint without a cast. Each of these steps hands over to the base or to euint's
 * conversions, so this class holds no fields of its own.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="euint"/>; reads as <see cref="uint"/> too.</summary>
public sealed class auint : avar<euint>
{
    public auint()
    {
    }

    public auint(euint value)
        : base(value)
    {
    }

    public auint(euint value, BeforeDelegate<euint> before)
        : base(value, before)
    {
    }

    public auint(euint value, OnChangeDelegate<euint> onChange)
        : base(value, onChange)
    {
    }

    public auint(euint value, AfterDelegate<euint> after)
        : base(value, after)
    {
    }

    public auint(euint value, BeforeDelegate<euint> before, OnChangeDelegate<euint> onChange)
        : base(value, before, onChange)
    {
    }

    public auint(euint value, BeforeDelegate<euint> before, AfterDelegate<euint> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// Puts after ahead of onChange, the same order as in the uint overload further down; keep the
    /// two sets alike.
    /// </summary>
    public auint(euint value, AfterDelegate<euint> after, OnChangeDelegate<euint> onChange)
        : base(value, after, onChange)
    {
    }

    public auint(euint value, BeforeDelegate<euint> before, OnChangeDelegate<euint> onChange, AfterDelegate<euint> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// The base constructor needs a euint, so the uint is converted implicitly first.
    /// </summary>
    public auint(uint value)
        : base(value)
    {
    }

    public auint(uint value, BeforeDelegate<euint> before)
        : base(value, before)
    {
    }

    public auint(uint value, OnChangeDelegate<euint> onChange)
        : base(value, onChange)
    {
    }

    public auint(uint value, AfterDelegate<euint> after)
        : base(value, after)
    {
    }

    public auint(uint value, BeforeDelegate<euint> before, OnChangeDelegate<euint> onChange)
        : base(value, before, onChange)
    {
    }

    public auint(uint value, BeforeDelegate<euint> before, AfterDelegate<euint> after)
        : base(value, before, after)
    {
    }

    public auint(uint value, AfterDelegate<euint> after, OnChangeDelegate<euint> onChange)
        : base(value, after, onChange)
    {
    }

    public auint(uint value, BeforeDelegate<euint> before, OnChangeDelegate<euint> onChange, AfterDelegate<euint> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// Null reads as 0, the lowest uint value. Subtracting from such a result in an unchecked
    /// context wraps round to a large number, so check for null before doing arithmetic where the
    /// variable may be absent.
    /// </summary>
    public static implicit operator uint(auint? variable) => variable is null ? default : (uint)variable.val;

    /// <summary>
    /// With's result is narrowed to auint at run time, which lets variable += hook compile and keep
    /// its type.
    /// </summary>
    public static auint operator +(auint variable, BeforeDelegate<euint> hook) => (auint)variable.With(hook);

    public static auint operator +(auint variable, OnChangeDelegate<euint> hook) => (auint)variable.With(hook);

    public static auint operator +(auint variable, AfterDelegate<euint> hook) => (auint)variable.With(hook);

    /// <summary>
    /// Passes the hook to Without; the delegate type decides which of the three overloads runs.
    /// </summary>
    public static auint operator -(auint variable, BeforeDelegate<euint> hook) => (auint)variable.Without(hook);

    public static auint operator -(auint variable, OnChangeDelegate<euint> hook) => (auint)variable.Without(hook);

    public static auint operator -(auint variable, AfterDelegate<euint> hook) => (auint)variable.Without(hook);
}
