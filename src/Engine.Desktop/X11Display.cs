using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Asks the X server named by DISPLAY whether it answers, as the window library will when it opens.</summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    // Connections that answered stay open for the life of the process: some servers refuse a
    // connection made just after one was closed, and the window's own comes right after this check.
    private static readonly Dictionary<string, nint> answered = new(StringComparer.Ordinal);

    /// <summary>Null when <paramref name="display"/> answers; otherwise the reason, in a few words.</summary>
    public static string? Problem(string display)
    {
        lock (answered)
        {
            if (answered.ContainsKey(display))
            {
                return null;
            }

            nint connection;
            try
            {
                connection = XOpenDisplay(display);
            }
            catch (DllNotFoundException)
            {
                return $"{Library} is not installed; the README lists the libraries the window needs";
            }

            if (connection == 0)
            {
                return $"DISPLAY={display} does not answer";
            }

            answered[display] = connection;
            return null;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);
}
