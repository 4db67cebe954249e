using System.Globalization;
using System.Text;

namespace KelpoInt.UI;

/// <summary>
/// Numbers as the labels show them: thousands grouped by a separator ("1 234 567"), or cut short with
/// a suffix ("12.3k", "1.2M"). Every numeric type converts exactly to a decimal and shares one form.
/// </summary>
public static class NumbersString
{
    public static readonly char[] TMB = { 'T', 'M', 'B' };

    public enum Symbols
    {
        K = 0,
        TMB = 1,
        Space = 2,
    }

    public enum Separators
    {
        Point = 0,
        Comma = 1,
        Space = 2,
    }

    public static string GetSymbol(Separators separator) => separator switch
    {
        Separators.Point => ".",
        Separators.Comma => ",",
        _ => " ",
    };

    public static string Get(byte value, Separators separator) => Get((decimal)value, separator);

    public static string Get(sbyte value, Separators separator) => Get((decimal)value, separator);

    public static string Get(int value, Separators separator) => Get((decimal)value, separator);

    public static string Get(uint value, Separators separator) => Get((decimal)value, separator);

    public static string Get(long value, Separators separator) => Get((decimal)value, separator);

    public static string Get(ulong value, Separators separator) => Get((decimal)value, separator);

    public static string Get(float value, Separators separator) => Get((decimal)value, separator);

    public static string Get(double value, Separators separator) => Get((decimal)value, separator);

    /// <summary>The value with its digits grouped in threes from the end; values below 1000 (negatives too) as they are.</summary>
    public static string Get(decimal value, Separators separator)
    {
        var plain = Plain(value);
        if (value < 1000m)
        {
            return plain;
        }

        var text = new StringBuilder(plain);
        var symbol = GetSymbol(separator);
        for (var at = plain.Length - 3; at > 0; at -= 3)
        {
            text.Insert(at, symbol);
        }

        return text.ToString();
    }

    public static string Get(byte value, Symbols symbol, Separators separator) => Get((decimal)value, symbol, separator);

    public static string Get(sbyte value, Symbols symbol, Separators separator) => Get((decimal)value, symbol, separator);

    public static string Get(int value, Symbols symbol, Separators separator) => Get((decimal)value, symbol, separator);

    public static string Get(uint value, Symbols symbol, Separators separator) => Get((decimal)value, symbol, separator);

    public static string Get(long value, Symbols symbol, Separators separator) => Get((decimal)value, symbol, separator);

    public static string Get(ulong value, Symbols symbol, Separators separator) => Get((decimal)value, symbol, separator);

    public static string Get(float value, Symbols symbol, Separators separator) => Get((decimal)value, symbol, separator);

    public static string Get(double value, Symbols symbol, Separators separator) => Get((decimal)value, symbol, separator);

    /// <summary>
    /// The value cut to its leading thousands group and one more digit (truncated, not rounded), with a
    /// suffix for how many times it was divided by 1000; values below 1000 as they are.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">With <see cref="Symbols.TMB"/>, a value of 10^12 or more: there are letters for three divisions only.</exception>
    public static string Get(decimal value, Symbols symbol, Separators separator)
    {
        var plain = Plain(value);
        if (value < 1000m)
        {
            return plain;
        }

        var whole = value;
        var divisions = 0;
        while (whole >= 1000m)
        {
            whole = decimal.Truncate(whole / 1000m);
            divisions++;
        }

        var head = Plain(whole);
        var text = head + GetSymbol(separator) + plain[head.Length];
        return symbol switch
        {
            Symbols.TMB when divisions > TMB.Length => throw new ArgumentOutOfRangeException(nameof(value), value, "Letters T, M and B cover values below 10^12 only."),
            Symbols.TMB => text + TMB[divisions - 1],
            Symbols.K => text + new string('k', divisions),
            _ => text,
        };
    }

    private static string Plain(decimal value) => value.ToString(CultureInfo.InvariantCulture);
}
