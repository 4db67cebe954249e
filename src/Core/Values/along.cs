/*
 * Exposes a long as a hookable variable over elong. Nothing is computed here: constructors relay
 * their arguments to avar<elong>, and the operators relay hooks to With and Without. What the
 * class adds is typing, so that callers can pass a long, read a long, and get an along back when
 * they change the hooks.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="elong"/>; reads as <see cref="long"/> too.</summary>
public sealed class along : avar<elong>
{
    public along()
    {
    }

    public along(elong value)
        : base(value)
    {
    }

    public along(elong value, BeforeDelegate<elong> before)
        : base(value, before)
    {
    }

    public along(elong value, OnChangeDelegate<elong> onChange)
        : base(value, onChange)
    {
    }

    public along(elong value, AfterDelegate<elong> after)
        : base(value, after)
    {
    }

    public along(elong value, BeforeDelegate<elong> before, OnChangeDelegate<elong> onChange)
        : base(value, before, onChange)
    {
    }

    public along(elong value, BeforeDelegate<elong> before, AfterDelegate<elong> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// The after hook is the second argument and onChange the third, so named arguments help to
    /// make calls clear.
    /// </summary>
    public along(elong value, AfterDelegate<elong> after, OnChangeDelegate<elong> onChange)
        : base(value, after, onChange)
    {
    }

    public along(elong value, BeforeDelegate<elong> before, OnChangeDelegate<elong> onChange, AfterDelegate<elong> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// Depends on elong being implicitly convertible from long; without that conversion none of the
    /// long overloads would compile.
    /// </summary>
    public along(long value)
        : base(value)
    {
    }

    public along(long value, BeforeDelegate<elong> before)
        : base(value, before)
    {
    }

    public along(long value, OnChangeDelegate<elong> onChange)
        : base(value, onChange)
    {
    }

    public along(long value, AfterDelegate<elong> after)
        : base(value, after)
    {
    }

    public along(long value, BeforeDelegate<elong> before, OnChangeDelegate<elong> onChange)
        : base(value, before, onChange)
    {
    }

    public along(long value, BeforeDelegate<elong> before, AfterDelegate<elong> after)
        : base(value, before, after)
    {
    }

    public along(long value, AfterDelegate<elong> after, OnChangeDelegate<elong> onChange)
        : base(value, after, onChange)
    {
    }

    public along(long value, BeforeDelegate<elong> before, OnChangeDelegate<elong> onChange, AfterDelegate<elong> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// Null maps to 0L, which is also a legal stored value, so this conversion cannot serve as a
    /// test for whether a variable exists. Compare the variable itself with null for that.
    /// </summary>
    public static implicit operator long(along? variable) => variable is null ? default : (long)variable.val;

    /// <summary>
    /// The result of With is cast to along because its static type is wider; the cast fails at run
    /// time for any other class.
    /// </summary>
    public static along operator +(along variable, BeforeDelegate<elong> hook) => (along)variable.With(hook);

    public static along operator +(along variable, OnChangeDelegate<elong> hook) => (along)variable.With(hook);

    public static along operator +(along variable, AfterDelegate<elong> hook) => (along)variable.With(hook);

    /// <summary>
    /// Overload choice follows the delegate type, so a hook is passed to Without as the same kind
    /// it was declared as.
    /// </summary>
    public static along operator -(along variable, BeforeDelegate<elong> hook) => (along)variable.Without(hook);

    public static along operator -(along variable, OnChangeDelegate<elong> hook) => (along)variable.Without(hook);

    public static along operator -(along variable, AfterDelegate<elong> hook) => (along)variable.Without(hook);
}
