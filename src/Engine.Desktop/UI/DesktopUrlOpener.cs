using System.Diagnostics;
using Engine.UI;

namespace Engine.Desktop.UI;

/// <summary>
/// Opens web addresses in the system's browser. The address goes to the platform's opener as one
/// argument, with no shell in between, so nothing in it is ever read as a command.
/// </summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo
        {
            FileName = OpenerProgram(),
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
        return process is not null;
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
