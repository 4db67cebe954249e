/*
 * Provides the signed byte member of this family of hookable variables. Its two constructor sets
 * accept esbyte or sbyte and pass value and hooks to avar<esbyte>, which owns them. The operators
 * adjust the hooks of a built variable by calling With and Without, then return the outcome as an
 * asbyte. An implicit conversion lets the variable be read as an sbyte through val.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="esbyte"/>; reads as <see cref="sbyte"/> too.</summary>
public sealed class asbyte : avar<esbyte>
{
    public asbyte()
    {
    }

    public asbyte(esbyte value)
        : base(value)
    {
    }

    public asbyte(esbyte value, BeforeDelegate<esbyte> before)
        : base(value, before)
    {
    }

    public asbyte(esbyte value, OnChangeDelegate<esbyte> onChange)
        : base(value, onChange)
    {
    }

    public asbyte(esbyte value, AfterDelegate<esbyte> after)
        : base(value, after)
    {
    }

    public asbyte(esbyte value, BeforeDelegate<esbyte> before, OnChangeDelegate<esbyte> onChange)
        : base(value, before, onChange)
    {
    }

    public asbyte(esbyte value, BeforeDelegate<esbyte> before, AfterDelegate<esbyte> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// After comes first in this pair, and there is no overload with the pair as onChange, after.
    /// </summary>
    public asbyte(esbyte value, AfterDelegate<esbyte> after, OnChangeDelegate<esbyte> onChange)
        : base(value, after, onChange)
    {
    }

    public asbyte(esbyte value, BeforeDelegate<esbyte> before, OnChangeDelegate<esbyte> onChange, AfterDelegate<esbyte> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// The sbyte is turned into an esbyte by implicit conversion before the base sees it; the same
    /// holds for the overloads below that add hooks.
    /// </summary>
    public asbyte(sbyte value)
        : base(value)
    {
    }

    public asbyte(sbyte value, BeforeDelegate<esbyte> before)
        : base(value, before)
    {
    }

    public asbyte(sbyte value, OnChangeDelegate<esbyte> onChange)
        : base(value, onChange)
    {
    }

    public asbyte(sbyte value, AfterDelegate<esbyte> after)
        : base(value, after)
    {
    }

    public asbyte(sbyte value, BeforeDelegate<esbyte> before, OnChangeDelegate<esbyte> onChange)
        : base(value, before, onChange)
    {
    }

    public asbyte(sbyte value, BeforeDelegate<esbyte> before, AfterDelegate<esbyte> after)
        : base(value, before, after)
    {
    }

    public asbyte(sbyte value, AfterDelegate<esbyte> after, OnChangeDelegate<esbyte> onChange)
        : base(value, after, onChange)
    {
    }

    public asbyte(sbyte value, BeforeDelegate<esbyte> before, OnChangeDelegate<esbyte> onChange, AfterDelegate<esbyte> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// A null variable reads as 0, the middle of the sbyte range of -128 to 127 and not its lowest
    /// value, and no exception is thrown.
    /// </summary>
    public static implicit operator sbyte(asbyte? variable) => variable is null ? default : (sbyte)variable.val;

    /// <summary>
    /// The returned object is With's own result after a checked cast, so callers should go on with
    /// that result.
    /// </summary>
    public static asbyte operator +(asbyte variable, BeforeDelegate<esbyte> hook) => (asbyte)variable.With(hook);

    public static asbyte operator +(asbyte variable, OnChangeDelegate<esbyte> hook) => (asbyte)variable.With(hook);

    public static asbyte operator +(asbyte variable, AfterDelegate<esbyte> hook) => (asbyte)variable.With(hook);

    /// <summary>
    /// Needs Without to return an asbyte or null; the class is sealed, so no derived type can stand
    /// in.
    /// </summary>
    public static asbyte operator -(asbyte variable, BeforeDelegate<esbyte> hook) => (asbyte)variable.Without(hook);

    public static asbyte operator -(asbyte variable, OnChangeDelegate<esbyte> hook) => (asbyte)variable.Without(hook);

    public static asbyte operator -(asbyte variable, AfterDelegate<esbyte> hook) => (asbyte)variable.Without(hook);
}
