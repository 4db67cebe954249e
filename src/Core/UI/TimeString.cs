using System.Globalization;
using System.Text;

namespace KelpoInt.UI;

/// <summary>Seconds as "m:ss", or "h:mm:ss" from one hour up, the fraction dropped, optionally in bold markup.</summary>
public static class TimeString
{
    public static string Get(byte seconds, bool bold) => Get((decimal)seconds, bold);

    public static string Get(sbyte seconds, bool bold) => Get((decimal)seconds, bold);

    public static string Get(int seconds, bool bold) => Get((decimal)seconds, bold);

    public static string Get(uint seconds, bool bold) => Get((decimal)seconds, bold);

    public static string Get(long seconds, bool bold) => Get((decimal)seconds, bold);

    public static string Get(ulong seconds, bool bold) => Get((decimal)seconds, bold);

    public static string Get(float seconds, bool bold) => Get((decimal)seconds, bold);

    public static string Get(double seconds, bool bold) => Get((decimal)seconds, bold);

    /// <exception cref="OverflowException">The whole seconds do not fit a 32-bit integer.</exception>
    public static string Get(decimal seconds, bool bold)
    {
        var s = decimal.ToInt32(seconds);
        var text = new StringBuilder();
        if (bold)
        {
            text.Append("[b]");
        }

        // Times below zero count down past the end; they read as the time with a minus sign.
        if (s < 0)
        {
            text.Append('-');
            s = s == int.MinValue ? int.MaxValue : -s;
        }

        if (s < 3600)
        {
            text.Append((s / 60).ToString(CultureInfo.InvariantCulture)).Append(':');
        }
        else
        {
            text.Append((s / 3600).ToString(CultureInfo.InvariantCulture)).Append(':');
            AppendTwoDigits(text, s % 3600 / 60).Append(':');
        }

        AppendTwoDigits(text, s % 60);
        if (bold)
        {
            text.Append("[/b]");
        }

        return text.ToString();
    }

    private static StringBuilder AppendTwoDigits(StringBuilder text, int value) =>
        text.Append(value <= 9 ? "0" : string.Empty).Append(value.ToString(CultureInfo.InvariantCulture));
}
