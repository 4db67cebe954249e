/*
 * Wraps text as an estring in a variable that hooks can be attached to. Construction starts from
 * an estring or from a nullable string, and avar<estring> keeps the value together with any hooks.
 * The + and - operators change the hooks through With and Without. The implicit conversion gives
 * the text back as a nullable string, so readers must be ready for null.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="estring"/>; reads as <see cref="string"/> too.</summary>
public sealed class astring : avar<estring>
{
    public astring()
    {
    }

    public astring(estring value)
        : base(value)
    {
    }

    public astring(estring value, BeforeDelegate<estring> before)
        : base(value, before)
    {
    }

    public astring(estring value, OnChangeDelegate<estring> onChange)
        : base(value, onChange)
    {
    }

    public astring(estring value, AfterDelegate<estring> after)
        : base(value, after)
    {
    }

    public astring(estring value, BeforeDelegate<estring> before, OnChangeDelegate<estring> onChange)
        : base(value, before, onChange)
    {
    }

    public astring(estring value, BeforeDelegate<estring> before, AfterDelegate<estring> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// The order is after, onChange here, while the full overload has onChange before after.
    /// </summary>
    public astring(estring value, AfterDelegate<estring> after, OnChangeDelegate<estring> onChange)
        : base(value, after, onChange)
    {
    }

    public astring(estring value, BeforeDelegate<estring> before, OnChangeDelegate<estring> onChange, AfterDelegate<estring> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// Unlike the estring set, this one admits null, which goes through the implicit conversion to
    /// estring like any other string.
    /// </summary>
    public astring(string? value)
        : base(value)
    {
    }

    public astring(string? value, BeforeDelegate<estring> before)
        : base(value, before)
    {
    }

    public astring(string? value, OnChangeDelegate<estring> onChange)
        : base(value, onChange)
    {
    }

    public astring(string? value, AfterDelegate<estring> after)
        : base(value, after)
    {
    }

    public astring(string? value, BeforeDelegate<estring> before, OnChangeDelegate<estring> onChange)
        : base(value, before, onChange)
    {
    }

    public astring(string? value, BeforeDelegate<estring> before, AfterDelegate<estring> after)
        : base(value, before, after)
    {
    }

    public astring(string? value, AfterDelegate<estring> after, OnChangeDelegate<estring> onChange)
        : base(value, after, onChange)
    {
    }

    public astring(string? value, BeforeDelegate<estring> before, OnChangeDelegate<estring> onChange, AfterDelegate<estring> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// Null comes back as null, not as an empty string. A null result can thus mean that the
    /// variable itself is missing, so check the variable first if that case must be told apart.
    /// </summary>
    public static implicit operator string?(astring? variable) => variable is null ? default : (string?)variable.val;

    /// <summary>
    /// This + takes a hook and attaches it; it does not join text. The delegate type on the right
    /// is what selects it.
    /// </summary>
    public static astring operator +(astring variable, BeforeDelegate<estring> hook) => (astring)variable.With(hook);

    public static astring operator +(astring variable, OnChangeDelegate<estring> hook) => (astring)variable.With(hook);

    public static astring operator +(astring variable, AfterDelegate<estring> hook) => (astring)variable.With(hook);

    /// <summary>
    /// The cast brings Without's more general result back to astring and throws
    /// InvalidCastException for an object of another class.
    /// </summary>
    public static astring operator -(astring variable, BeforeDelegate<estring> hook) => (astring)variable.Without(hook);

    public static astring operator -(astring variable, OnChangeDelegate<estring> hook) => (astring)variable.Without(hook);

    public static astring operator -(astring variable, AfterDelegate<estring> hook) => (astring)variable.Without(hook);
}
