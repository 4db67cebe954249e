/*
 * Wraps a char as a hookable variable built on avar<echar>. Construction can start from an echar
 * or a plain char, with any mix of the three hook kinds, and the base does the storing. After
 * that, hooks are changed through + and -, which delegate to With and Without and narrow the
 * result to achar, and the implicit conversion lets the variable stand where a char is expected.
 */
namespace KelpoInt.SmartVariables;

/// <summary>A smart variable over <see cref="echar"/>; reads as <see cref="char"/> too.</summary>
public sealed class achar : avar<echar>
{
    public achar()
    {
    }

    public achar(echar value)
        : base(value)
    {
    }

    public achar(echar value, BeforeDelegate<echar> before)
        : base(value, before)
    {
    }

    public achar(echar value, OnChangeDelegate<echar> onChange)
        : base(value, onChange)
    {
    }

    public achar(echar value, AfterDelegate<echar> after)
        : base(value, after)
    {
    }

    public achar(echar value, BeforeDelegate<echar> before, OnChangeDelegate<echar> onChange)
        : base(value, before, onChange)
    {
    }

    public achar(echar value, BeforeDelegate<echar> before, AfterDelegate<echar> after)
        : base(value, before, after)
    {
    }

    /// <summary>
    /// This overload takes after ahead of onChange, so swapping two typed delegates is a compile
    /// error and not a silent mix-up.
    /// </summary>
    public achar(echar value, AfterDelegate<echar> after, OnChangeDelegate<echar> onChange)
        : base(value, after, onChange)
    {
    }

    public achar(echar value, BeforeDelegate<echar> before, OnChangeDelegate<echar> onChange, AfterDelegate<echar> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// The char becomes an echar before the base stores it, which needs an implicit conversion
    /// between the two.
    /// </summary>
    public achar(char value)
        : base(value)
    {
    }

    public achar(char value, BeforeDelegate<echar> before)
        : base(value, before)
    {
    }

    public achar(char value, OnChangeDelegate<echar> onChange)
        : base(value, onChange)
    {
    }

    public achar(char value, AfterDelegate<echar> after)
        : base(value, after)
    {
    }

    public achar(char value, BeforeDelegate<echar> before, OnChangeDelegate<echar> onChange)
        : base(value, before, onChange)
    {
    }

    public achar(char value, BeforeDelegate<echar> before, AfterDelegate<echar> after)
        : base(value, before, after)
    {
    }

    public achar(char value, AfterDelegate<echar> after, OnChangeDelegate<echar> onChange)
        : base(value, after, onChange)
    {
    }

    public achar(char value, BeforeDelegate<echar> before, OnChangeDelegate<echar> onChange, AfterDelegate<echar> after)
        : base(value, before, onChange, after)
    {
    }

    /// <summary>
    /// A null variable becomes '\0', not a space or an exception. Code that prints or appends the
    /// result should check for null first if that character matters.
    /// </summary>
    public static implicit operator char(achar? variable) => variable is null ? default : (char)variable.val;

    /// <summary>
    /// Three overloads differ just in delegate type, so the hook's static type decides which With
    /// is called.
    /// </summary>
    public static achar operator +(achar variable, BeforeDelegate<echar> hook) => (achar)variable.With(hook);

    public static achar operator +(achar variable, OnChangeDelegate<echar> hook) => (achar)variable.With(hook);

    public static achar operator +(achar variable, AfterDelegate<echar> hook) => (achar)variable.With(hook);

    /// <summary>
    /// The result is cast to the sealed type achar, so an object of another class coming from
    /// Without would throw InvalidCastException.
    /// </summary>
    public static achar operator -(achar variable, BeforeDelegate<echar> hook) => (achar)variable.Without(hook);

    public static achar operator -(achar variable, OnChangeDelegate<echar> hook) => (achar)variable.Without(hook);

    public static achar operator -(achar variable, AfterDelegate<echar> hook) => (achar)variable.Without(hook);
}
