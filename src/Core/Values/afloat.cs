/*
 * Carries a float as an efloat with optional hooks around it. The class is a typed shell over
 * avar<efloat>: the constructors pass on a value and a choice of hooks, and the base keeps them.
 * Once built, a variable gains hooks through + and loses them through -, each returning an afloat
 * again. Reading it as a float goes through val and the conversion that efloat offers.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="efloat"/>; reads as <see cref="float"/> too.</summary>
public sealed class afloat : avar<efloat>
{
    public afloat()
    {
    }

    public afloat(efloat value)
        : base(value)
    {
    }

    public afloat(efloat value, BeforeDelegate<efloat> before)
        : base(value, before)
    {
    }

    public afloat(efloat value, OnChangeDelegate<efloat> onChange)
        : base(value, onChange)
    {
    }

    public afloat(efloat value, AfterDelegate<efloat> after)
        : base(value, after)
    {
    }

    public afloat(efloat value, BeforeDelegate<efloat> before, OnChangeDelegate<efloat> onChange)
        : base(value, before, onChange)
    {
    }

    public afloat(efloat value, BeforeDelegate<efloat> before, AfterDelegate<efloat> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// The parameter order is after, onChange, unlike the full overload, where onChange stands
    /// before after.
    /// </summary>
    public afloat(efloat value, AfterDelegate<efloat> after, OnChangeDelegate<efloat> onChange)
        : base(value, after, onChange)
    {
    }

    public afloat(efloat value, BeforeDelegate<efloat> before, OnChangeDelegate<efloat> onChange, AfterDelegate<efloat> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// Accepts a plain float by way of an implicit conversion to efloat, so callers need not build
    /// the efloat themselves.
    /// </summary>
    public afloat(float value)
        : base(value)
    {
    }

    public afloat(float value, BeforeDelegate<efloat> before)
        : base(value, before)
    {
    }

    public afloat(float value, OnChangeDelegate<efloat> onChange)
        : base(value, onChange)
    {
    }

    public afloat(float value, AfterDelegate<efloat> after)
        : base(value, after)
    {
    }

    public afloat(float value, BeforeDelegate<efloat> before, OnChangeDelegate<efloat> onChange)
        : base(value, before, onChange)
    {
    }

    public afloat(float value, BeforeDelegate<efloat> before, AfterDelegate<efloat> after)
        : base(value, before, after)
    {
    }

    public afloat(float value, AfterDelegate<efloat> after, OnChangeDelegate<efloat> onChange)
        : base(value, after, onChange)
    {
    }

    public afloat(float value, BeforeDelegate<efloat> before, OnChangeDelegate<efloat> onChange, AfterDelegate<efloat> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// Null reads as 0f. Because the conversion is implicit, this can happen in an ordinary
    /// assignment or method argument with no visible cast, so a null variable is easy to overlook.
    /// </summary>
    public static implicit operator float(afloat? variable) => variable is null ? default : (float)variable.val;

    /// <summary>
    /// The cast is checked at run time: With has to return an afloat or null, otherwise
    /// InvalidCastException is thrown.
    /// </summary>
    public static afloat operator +(afloat variable, BeforeDelegate<efloat> hook) => (afloat)variable.With(hook);

    public static afloat operator +(afloat variable, OnChangeDelegate<efloat> hook) => (afloat)variable.With(hook);

    public static afloat operator +(afloat variable, AfterDelegate<efloat> hook) => (afloat)variable.With(hook);

    /// <summary>
    /// Writing variable -= hook assigns the result of Without back, which works because the
    /// operator's return type is afloat.
    /// </summary>
    public static afloat operator -(afloat variable, BeforeDelegate<efloat> hook) => (afloat)variable.Without(hook);

    public static afloat operator -(afloat variable, OnChangeDelegate<efloat> hook) => (afloat)variable.Without(hook);

    public static afloat operator -(afloat variable, AfterDelegate<efloat> hook) => (afloat)variable.Without(hook);
}
