/*
 * Gives the generic smart variable a concrete date type, leaving storage and hook handling to the
 * base class. The constructors cover each combination of the three hook kinds twice, once for an
 * eDateTime and once for a DateTime starting value. The operators then add or remove single hooks
 * while keeping the concrete type.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="eDateTime"/>; reads as <see cref="DateTime"/> too.</summary>
public sealed class aDateTime : avar<eDateTime>
{
    public aDateTime()
    {
    }

    public aDateTime(eDateTime value)
        : base(value)
    {
    }

    /// <summary>
    /// Overloads are told apart by delegate type: a two-parameter lambda that returns a value binds
    /// here, one that returns nothing binds to the OnChangeDelegate form, and a one-parameter
    /// lambda to the AfterDelegate form.
    /// </summary>
    public aDateTime(eDateTime value, BeforeDelegate<eDateTime> before)
        : base(value, before)
    {
    }

    public aDateTime(eDateTime value, OnChangeDelegate<eDateTime> onChange)
        : base(value, onChange)
    {
    }

    public aDateTime(eDateTime value, AfterDelegate<eDateTime> after)
        : base(value, after)
    {
    }

    public aDateTime(eDateTime value, BeforeDelegate<eDateTime> before, OnChangeDelegate<eDateTime> onChange)
        : base(value, before, onChange)
    {
    }

    public aDateTime(eDateTime value, BeforeDelegate<eDateTime> before, AfterDelegate<eDateTime> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// The after hook comes ahead of the change hook here, whereas the constructor with all three
    /// hooks takes it last.
    /// </summary>
    public aDateTime(eDateTime value, AfterDelegate<eDateTime> after, OnChangeDelegate<eDateTime> onChange)
        : base(value, after, onChange)
    {
    }

    public aDateTime(eDateTime value, BeforeDelegate<eDateTime> before, OnChangeDelegate<eDateTime> onChange, AfterDelegate<eDateTime> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// From here on the starting value is a DateTime, converted on its way to the base constructor;
    /// the hooks still work with eDateTime.
    /// </summary>
    public aDateTime(DateTime value)
        : base(value)
    {
    }

    public aDateTime(DateTime value, BeforeDelegate<eDateTime> before)
        : base(value, before)
    {
    }

    public aDateTime(DateTime value, OnChangeDelegate<eDateTime> onChange)
        : base(value, onChange)
    {
    }

    public aDateTime(DateTime value, AfterDelegate<eDateTime> after)
        : base(value, after)
    {
    }

    public aDateTime(DateTime value, BeforeDelegate<eDateTime> before, OnChangeDelegate<eDateTime> onChange)
        : base(value, before, onChange)
    {
    }

    public aDateTime(DateTime value, BeforeDelegate<eDateTime> before, AfterDelegate<eDateTime> after)
        : base(value, before, after)
    {
    }

    public aDateTime(DateTime value, AfterDelegate<eDateTime> after, OnChangeDelegate<eDateTime> onChange)
        : base(value, after, onChange)
    {
    }

    public aDateTime(DateTime value, BeforeDelegate<eDateTime> before, OnChangeDelegate<eDateTime> onChange, AfterDelegate<eDateTime> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// A null variable reads as the default DateTime, midnight on 1 January of year 1, instead of
    /// throwing.
    /// </summary>
    public static implicit operator DateTime(aDateTime? variable) => variable is null ? default : (DateTime)variable.val;

    /// <summary>
    /// The cast back to aDateTime lets += assign its result to a variable of this type; it relies
    /// on With returning an aDateTime instance.
    /// </summary>
    public static aDateTime operator +(aDateTime variable, BeforeDelegate<eDateTime> hook) => (aDateTime)variable.With(hook);

    public static aDateTime operator +(aDateTime variable, OnChangeDelegate<eDateTime> hook) => (aDateTime)variable.With(hook);

    public static aDateTime operator +(aDateTime variable, AfterDelegate<eDateTime> hook) => (aDateTime)variable.With(hook);

    /// <summary>
    /// Mirrors the additions, with the delegate type choosing which kind of hook is removed and the
    /// same cast making -= possible.
    /// </summary>
    public static aDateTime operator -(aDateTime variable, BeforeDelegate<eDateTime> hook) => (aDateTime)variable.Without(hook);

    public static aDateTime operator -(aDateTime variable, OnChangeDelegate<eDateTime> hook) => (aDateTime)variable.Without(hook);

    public static aDateTime operator -(aDateTime variable, AfterDelegate<eDateTime> hook) => (aDateTime)variable.Without(hook);
}
