/*
 * Gives a bool a wrapper object that can carry before, on-change and after hooks. The constructors
 * come in two matching sets, one taking ebool and one taking plain bool, and they only forward to
 * avar<ebool>, so the value and hooks live in the base and this class adds no state. Hooks are
 * attached later with + and detached with -, which go through With and Without, while a plain read
 * goes through val.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="ebool"/>; reads as <see cref="bool"/> too.</summary>
public sealed class abool : avar<ebool>
{
    public abool()
    {
    }

    public abool(ebool value)
        : base(value)
    {
    }

    public abool(ebool value, BeforeDelegate<ebool> before)
        : base(value, before)
    {
    }

    public abool(ebool value, OnChangeDelegate<ebool> onChange)
        : base(value, onChange)
    {
    }

    public abool(ebool value, AfterDelegate<ebool> after)
        : base(value, after)
    {
    }

    public abool(ebool value, BeforeDelegate<ebool> before, OnChangeDelegate<ebool> onChange)
        : base(value, before, onChange)
    {
    }

    public abool(ebool value, BeforeDelegate<ebool> before, AfterDelegate<ebool> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// With this pair of hooks, after comes before onChange, the reverse of their order in the
    /// four-argument overload.
    /// </summary>
    public abool(ebool value, AfterDelegate<ebool> after, OnChangeDelegate<ebool> onChange)
        : base(value, after, onChange)
    {
    }

    public abool(ebool value, BeforeDelegate<ebool> before, OnChangeDelegate<ebool> onChange, AfterDelegate<ebool> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// The bool has to convert implicitly to ebool on its way to the base; hooks are typed on ebool
    /// here too.
    /// </summary>
    public abool(bool value)
        : base(value)
    {
    }

    public abool(bool value, BeforeDelegate<ebool> before)
        : base(value, before)
    {
    }

    public abool(bool value, OnChangeDelegate<ebool> onChange)
        : base(value, onChange)
    {
    }

    public abool(bool value, AfterDelegate<ebool> after)
        : base(value, after)
    {
    }

    public abool(bool value, BeforeDelegate<ebool> before, OnChangeDelegate<ebool> onChange)
        : base(value, before, onChange)
    {
    }

    public abool(bool value, BeforeDelegate<ebool> before, AfterDelegate<ebool> after)
        : base(value, before, after)
    {
    }

    public abool(bool value, AfterDelegate<ebool> after, OnChangeDelegate<ebool> onChange)
        : base(value, after, onChange)
    {
    }

    public abool(bool value, BeforeDelegate<ebool> before, OnChangeDelegate<ebool> onChange, AfterDelegate<ebool> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// A null variable reads as false instead of throwing, so a caller cannot tell a missing
    /// variable from one holding false by this conversion alone.
    /// </summary>
    public static implicit operator bool(abool? variable) => variable is null ? default : (bool)variable.val;

    /// <summary>
    /// The hook's delegate type picks the overload. The cast is needed because With is declared on
    /// a more general type; a result that is not an abool would throw InvalidCastException.
    /// </summary>
    public static abool operator +(abool variable, BeforeDelegate<ebool> hook) => (abool)variable.With(hook);

    public static abool operator +(abool variable, OnChangeDelegate<ebool> hook) => (abool)variable.With(hook);

    public static abool operator +(abool variable, AfterDelegate<ebool> hook) => (abool)variable.With(hook);

    public static abool operator -(abool variable, BeforeDelegate<ebool> hook) => (abool)variable.Without(hook);

    public static abool operator -(abool variable, OnChangeDelegate<ebool> hook) => (abool)variable.Without(hook);

    public static abool operator -(abool variable, AfterDelegate<ebool> hook) => (abool)variable.Without(hook);
}
