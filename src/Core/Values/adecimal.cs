/*
 * Holds a decimal as an edecimal inside an object that hooks can be attached to. Both constructor
 * sets, for edecimal and for decimal, end in the same avar<edecimal> constructors, and their
 * bodies are empty, so initial behaviour is decided by the base alone. Later changes to the hooks
 * run through + and -, which call With and Without. The decimal conversion is the way back to the
 * plain type and goes through val.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="edecimal"/>; reads as <see cref="decimal"/> too.</summary>
public sealed class adecimal : avar<edecimal>
{
    public adecimal()
    {
    }

    public adecimal(edecimal value)
        : base(value)
    {
    }

    public adecimal(edecimal value, BeforeDelegate<edecimal> before)
        : base(value, before)
    {
    }

    public adecimal(edecimal value, OnChangeDelegate<edecimal> onChange)
        : base(value, onChange)
    {
    }

    public adecimal(edecimal value, AfterDelegate<edecimal> after)
        : base(value, after)
    {
    }

    public adecimal(edecimal value, BeforeDelegate<edecimal> before, OnChangeDelegate<edecimal> onChange)
        : base(value, before, onChange)
    {
    }

    public adecimal(edecimal value, BeforeDelegate<edecimal> before, AfterDelegate<edecimal> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// Among the two-hook overloads this is the one where after leads; the four-argument overload
    /// puts onChange ahead of after.
    /// </summary>
    public adecimal(edecimal value, AfterDelegate<edecimal> after, OnChangeDelegate<edecimal> onChange)
        : base(value, after, onChange)
    {
    }

    public adecimal(edecimal value, BeforeDelegate<edecimal> before, OnChangeDelegate<edecimal> onChange, AfterDelegate<edecimal> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// The base is closed over edecimal, so the decimal is converted implicitly before it is handed
    /// on. Any hooks given in the sibling overloads therefore deal in edecimal as well.
    /// </summary>
    public adecimal(decimal value)
        : base(value)
    {
    }

    public adecimal(decimal value, BeforeDelegate<edecimal> before)
        : base(value, before)
    {
    }

    public adecimal(decimal value, OnChangeDelegate<edecimal> onChange)
        : base(value, onChange)
    {
    }

    public adecimal(decimal value, AfterDelegate<edecimal> after)
        : base(value, after)
    {
    }

    public adecimal(decimal value, BeforeDelegate<edecimal> before, OnChangeDelegate<edecimal> onChange)
        : base(value, before, onChange)
    {
    }

    public adecimal(decimal value, BeforeDelegate<edecimal> before, AfterDelegate<edecimal> after)
        : base(value, before, after)
    {
    }

    public adecimal(decimal value, AfterDelegate<edecimal> after, OnChangeDelegate<edecimal> onChange)
        : base(value, after, onChange)
    {
    }

    public adecimal(decimal value, BeforeDelegate<edecimal> before, OnChangeDelegate<edecimal> onChange, AfterDelegate<edecimal> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// Null reads as 0m. A sum over several variables would silently treat a null one as zero, so
    /// test for null where absence must be noticed.
    /// </summary>
    public static implicit operator decimal(adecimal? variable) => variable is null ? default : (decimal)variable.val;

    /// <summary>
    /// With yields a more general static type, and the cast restores adecimal so that further + or
    /// - expressions still resolve to these operators.
    /// </summary>
    public static adecimal operator +(adecimal variable, BeforeDelegate<edecimal> hook) => (adecimal)variable.With(hook);

    public static adecimal operator +(adecimal variable, OnChangeDelegate<edecimal> hook) => (adecimal)variable.With(hook);

    public static adecimal operator +(adecimal variable, AfterDelegate<edecimal> hook) => (adecimal)variable.With(hook);

    /// <summary>
    /// Keep the returned variable, for example with variable -= hook, because the operator's result
    /// is what Without returns.
    /// </summary>
    public static adecimal operator -(adecimal variable, BeforeDelegate<edecimal> hook) => (adecimal)variable.Without(hook);

    public static adecimal operator -(adecimal variable, OnChangeDelegate<edecimal> hook) => (adecimal)variable.Without(hook);

    public static adecimal operator -(adecimal variable, AfterDelegate<edecimal> hook) => (adecimal)variable.Without(hook);
}
