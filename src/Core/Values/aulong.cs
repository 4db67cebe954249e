namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="eulong"/>; reads as <see cref="ulong"/> too.</summary>
public sealed class aulong : avar<eulong>
{
    public aulong()
    {
    }

    public aulong(eulong value)
        : base(value)
    {
    }

    public aulong(eulong value, BeforeDelegate<eulong> before)
        : base(value, before)
    {
    }

    public aulong(eulong value, OnChangeDelegate<eulong> onChange)
        : base(value, onChange)
    {
    }

    public aulong(eulong value, AfterDelegate<eulong> after)
        : base(value, after)
    {
    }

    public aulong(eulong value, BeforeDelegate<eulong> before, OnChangeDelegate<eulong> onChange)
        : base(value, before, onChange)
    {
    }

    public aulong(eulong value, BeforeDelegate<eulong> before, AfterDelegate<eulong> after)
        : base(value, before, after)
    {
    }

    public aulong(eulong value, AfterDelegate<eulong> after, OnChangeDelegate<eulong> onChange)
        : base(value, after, onChange)
    {
    }

    public aulong(eulong value, BeforeDelegate<eulong> before, OnChangeDelegate<eulong> onChange, AfterDelegate<eulong> after)
        : base(value, before, onChange, after)
    {
    }

    public aulong(ulong value)
        : base(value)
    {
    }

    public aulong(ulong value, BeforeDelegate<eulong> before)
        : base(value, before)
    {
    }

    public aulong(ulong value, OnChangeDelegate<eulong> onChange)
        : base(value, onChange)
    {
    }

    public aulong(ulong value, AfterDelegate<eulong> after)
        : base(value, after)
    {
    }

    public aulong(ulong value, BeforeDelegate<eulong> before, OnChangeDelegate<eulong> onChange)
        : base(value, before, onChange)
    {
    }

    public aulong(ulong value, BeforeDelegate<eulong> before, AfterDelegate<eulong> after)
        : base(value, before, after)
    {
    }

    public aulong(ulong value, AfterDelegate<eulong> after, OnChangeDelegate<eulong> onChange)
        : base(value, after, onChange)
    {
    }

    public aulong(ulong value, BeforeDelegate<eulong> before, OnChangeDelegate<eulong> onChange, AfterDelegate<eulong> after)
        : base(value, before, onChange, after)
    {
    }

    public static implicit operator ulong(aulong? variable) => variable is null ? default : (ulong)variable.val;

    public static aulong operator +(aulong variable, BeforeDelegate<eulong> hook) => (aulong)variable.With(hook);

    public static aulong operator +(aulong variable, OnChangeDelegate<eulong> hook) => (aulong)variable.With(hook);

    public static aulong operator +(aulong variable, AfterDelegate<eulong> hook) => (aulong)variable.With(hook);

    public static aulong operator -(aulong variable, BeforeDelegate<eulong> hook) => (aulong)variable.Without(hook);

    public static aulong operator -(aulong variable, OnChangeDelegate<eulong> hook) => (aulong)variable.Without(hook);

    public static aulong operator -(aulong variable, AfterDelegate<eulong> hook) => (aulong)variable.Without(hook);
}
