/*
 * Lets a byte be held in an object whose reads and writes can be paired with hooks typed on ebyte.
 * Each constructor passes its arguments straight to avar<ebyte>, where value and hooks are kept;
 * the second set exists so that callers can start from a plain byte. The + and - operators hand a
 * hook to With or Without and return the result as an abyte, which keeps chained expressions in
 * this type.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="ebyte"/>; reads as <see cref="byte"/> too.</summary>
public sealed class abyte : avar<ebyte>
{
    public abyte()
    {
    }

    public abyte(ebyte value)
        : base(value)
    {
    }

    public abyte(ebyte value, BeforeDelegate<ebyte> before)
        : base(value, before)
    {
    }

    public abyte(ebyte value, OnChangeDelegate<ebyte> onChange)
        : base(value, onChange)
    {
    }

    public abyte(ebyte value, AfterDelegate<ebyte> after)
        : base(value, after)
    {
    }

    public abyte(ebyte value, BeforeDelegate<ebyte> before, OnChangeDelegate<ebyte> onChange)
        : base(value, before, onChange)
    {
    }

    public abyte(ebyte value, BeforeDelegate<ebyte> before, AfterDelegate<ebyte> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// The hook order is after, then onChange; delegates passed the other way round do not match
    /// this overload.
    /// </summary>
    public abyte(ebyte value, AfterDelegate<ebyte> after, OnChangeDelegate<ebyte> onChange)
        : base(value, after, onChange)
    {
    }

    public abyte(ebyte value, BeforeDelegate<ebyte> before, OnChangeDelegate<ebyte> onChange, AfterDelegate<ebyte> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// Relies on an implicit conversion from byte to ebyte, since the base is closed over ebyte.
    /// </summary>
    public abyte(byte value)
        : base(value)
    {
    }

    public abyte(byte value, BeforeDelegate<ebyte> before)
        : base(value, before)
    {
    }

    public abyte(byte value, OnChangeDelegate<ebyte> onChange)
        : base(value, onChange)
    {
    }

    public abyte(byte value, AfterDelegate<ebyte> after)
        : base(value, after)
    {
    }

    public abyte(byte value, BeforeDelegate<ebyte> before, OnChangeDelegate<ebyte> onChange)
        : base(value, before, onChange)
    {
    }

    public abyte(byte value, BeforeDelegate<ebyte> before, AfterDelegate<ebyte> after)
        : base(value, before, after)
    {
    }

    public abyte(byte value, AfterDelegate<ebyte> after, OnChangeDelegate<ebyte> onChange)
        : base(value, after, onChange)
    {
    }

    public abyte(byte value, BeforeDelegate<ebyte> before, OnChangeDelegate<ebyte> onChange, AfterDelegate<ebyte> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// Null gives 0, the default of byte, so assigning a null abyte to a byte yields 0 and no
    /// exception. Otherwise val is read and then converted from ebyte.
    /// </summary>
    public static implicit operator byte(abyte? variable) => variable is null ? default : (byte)variable.val;

    /// <summary>
    /// Returns whatever With hands back, so use the result; writing variable += hook stores it in
    /// the variable.
    /// </summary>
    public static abyte operator +(abyte variable, BeforeDelegate<ebyte> hook) => (abyte)variable.With(hook);

    public static abyte operator +(abyte variable, OnChangeDelegate<ebyte> hook) => (abyte)variable.With(hook);

    public static abyte operator +(abyte variable, AfterDelegate<ebyte> hook) => (abyte)variable.With(hook);

    /// <summary>
    /// Without must return an abyte, or null, for this downcast to succeed.
    /// </summary>
    public static abyte operator -(abyte variable, BeforeDelegate<ebyte> hook) => (abyte)variable.Without(hook);

    public static abyte operator -(abyte variable, OnChangeDelegate<ebyte> hook) => (abyte)variable.Without(hook);

    public static abyte operator -(abyte variable, AfterDelegate<ebyte> hook) => (abyte)variable.Without(hook);
}
