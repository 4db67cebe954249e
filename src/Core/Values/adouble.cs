/*
 * Makes a double usable as a variable with before, on-change and after hooks. Construction
 * forwards everything to avar<edouble>, starting from either an edouble or a plain double, and
 * nothing is stored in this class. The operators + and - are thin typed fronts for With and
 * Without, and the implicit conversion reads val and turns it into a double. A change to storage
 * or hook handling therefore belongs in the base, not here.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="edouble"/>; reads as <see cref="double"/> too.</summary>
public sealed class adouble : avar<edouble>
{
    public adouble()
    {
    }

    public adouble(edouble value)
        : base(value)
    {
    }

    public adouble(edouble value, BeforeDelegate<edouble> before)
        : base(value, before)
    {
    }

    public adouble(edouble value, OnChangeDelegate<edouble> onChange)
        : base(value, onChange)
    {
    }

    public adouble(edouble value, AfterDelegate<edouble> after)
        : base(value, after)
    {
    }

    public adouble(edouble value, BeforeDelegate<edouble> before, OnChangeDelegate<edouble> onChange)
        : base(value, before, onChange)
    {
    }

    public adouble(edouble value, BeforeDelegate<edouble> before, AfterDelegate<edouble> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// Takes after first and onChange second. Keep this order when adding a matching overload, as
    /// the double set below mirrors it.
    /// </summary>
    public adouble(edouble value, AfterDelegate<edouble> after, OnChangeDelegate<edouble> onChange)
        : base(value, after, onChange)
    {
    }

    public adouble(edouble value, BeforeDelegate<edouble> before, OnChangeDelegate<edouble> onChange, AfterDelegate<edouble> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// The argument turns into an edouble by implicit conversion on the way to the base
    /// constructor.
    /// </summary>
    public adouble(double value)
        : base(value)
    {
    }

    public adouble(double value, BeforeDelegate<edouble> before)
        : base(value, before)
    {
    }

    public adouble(double value, OnChangeDelegate<edouble> onChange)
        : base(value, onChange)
    {
    }

    public adouble(double value, AfterDelegate<edouble> after)
        : base(value, after)
    {
    }

    public adouble(double value, BeforeDelegate<edouble> before, OnChangeDelegate<edouble> onChange)
        : base(value, before, onChange)
    {
    }

    public adouble(double value, BeforeDelegate<edouble> before, AfterDelegate<edouble> after)
        : base(value, before, after)
    {
    }

    public adouble(double value, AfterDelegate<edouble> after, OnChangeDelegate<edouble> onChange)
        : base(value, after, onChange)
    {
    }

    public adouble(double value, BeforeDelegate<edouble> before, OnChangeDelegate<edouble> onChange, AfterDelegate<edouble> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// A null variable gives 0.0 and not NaN, so a calculation carries on as if the value were
    /// zero. Only a non-null variable has its val read.
    /// </summary>
    public static implicit operator double(adouble? variable) => variable is null ? default : (double)variable.val;

    /// <summary>
    /// Selected by the hook's delegate type; the downcast throws InvalidCastException if With
    /// returns a non-null object that is not an adouble.
    /// </summary>
    public static adouble operator +(adouble variable, BeforeDelegate<edouble> hook) => (adouble)variable.With(hook);

    public static adouble operator +(adouble variable, OnChangeDelegate<edouble> hook) => (adouble)variable.With(hook);

    public static adouble operator +(adouble variable, AfterDelegate<edouble> hook) => (adouble)variable.With(hook);

    /// <summary>
    /// Mirrors + but calls Without; the two must keep returning adouble so that chained hook
    /// changes compile.
    /// </summary>
    public static adouble operator -(adouble variable, BeforeDelegate<edouble> hook) => (adouble)variable.Without(hook);

    public static adouble operator -(adouble variable, OnChangeDelegate<edouble> hook) => (adouble)variable.Without(hook);

    public static adouble operator -(adouble variable, AfterDelegate<edouble> hook) => (adouble)variable.Without(hook);
}
