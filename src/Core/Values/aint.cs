/*
 * Supplies an int variable that can have hooks attached, stored as an eint by the base avar<eint>.
 * Values enter through constructors taking eint or int, and leave through the implicit conversion
 * to int. The hook operators accept three delegate types and route them to With or Without, so the
 * same + and - syntax serves each kind of hook.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="eint"/>; reads as <see cref="int"/> too.</summary>
public sealed class aint : avar<eint>
{
    public aint()
    {
    }

    public aint(eint value)
        : base(value)
    {
    }

    public aint(eint value, BeforeDelegate<eint> before)
        : base(value, before)
    {
    }

    public aint(eint value, OnChangeDelegate<eint> onChange)
        : base(value, onChange)
    {
    }

    public aint(eint value, AfterDelegate<eint> after)
        : base(value, after)
    {
    }

    public aint(eint value, BeforeDelegate<eint> before, OnChangeDelegate<eint> onChange)
        : base(value, before, onChange)
    {
    }

    public aint(eint value, BeforeDelegate<eint> before, AfterDelegate<eint> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// Here after precedes onChange; in the four-argument overload the order is before, onChange,
    /// after.
    /// </summary>
    public aint(eint value, AfterDelegate<eint> after, OnChangeDelegate<eint> onChange)
        : base(value, after, onChange)
    {
    }

    public aint(eint value, BeforeDelegate<eint> before, OnChangeDelegate<eint> onChange, AfterDelegate<eint> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// The int is converted implicitly to eint for the base, and hooks in the sibling overloads
    /// receive their type argument as eint, not int.
    /// </summary>
    public aint(int value)
        : base(value)
    {
    }

    public aint(int value, BeforeDelegate<eint> before)
        : base(value, before)
    {
    }

    public aint(int value, OnChangeDelegate<eint> onChange)
        : base(value, onChange)
    {
    }

    public aint(int value, AfterDelegate<eint> after)
        : base(value, after)
    {
    }

    public aint(int value, BeforeDelegate<eint> before, OnChangeDelegate<eint> onChange)
        : base(value, before, onChange)
    {
    }

    public aint(int value, BeforeDelegate<eint> before, AfterDelegate<eint> after)
        : base(value, before, after)
    {
    }

    public aint(int value, AfterDelegate<eint> after, OnChangeDelegate<eint> onChange)
        : base(value, after, onChange)
    {
    }

    public aint(int value, BeforeDelegate<eint> before, OnChangeDelegate<eint> onChange, AfterDelegate<eint> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// For a null variable the result is 0: with aint? a = null, int n = a sets n to 0. A non-null
    /// variable is read through val and then converted.
    /// </summary>
    public static implicit operator int(aint? variable) => variable is null ? default : (int)variable.val;

    /// <summary>
    /// The + here joins a hook to the variable and does no arithmetic; the right operand's delegate
    /// type selects it.
    /// </summary>
    public static aint operator +(aint variable, BeforeDelegate<eint> hook) => (aint)variable.With(hook);

    public static aint operator +(aint variable, OnChangeDelegate<eint> hook) => (aint)variable.With(hook);

    public static aint operator +(aint variable, AfterDelegate<eint> hook) => (aint)variable.With(hook);

    /// <summary>
    /// Like +, this narrows a more general result to aint, so Without must hand back an object of
    /// this class.
    /// </summary>
    public static aint operator -(aint variable, BeforeDelegate<eint> hook) => (aint)variable.Without(hook);

    public static aint operator -(aint variable, OnChangeDelegate<eint> hook) => (aint)variable.Without(hook);

    public static aint operator -(aint variable, AfterDelegate<eint> hook) => (aint)variable.Without(hook);
}
