/*
 * Screen capture double that records each requested path and reports success.
 */
using Engine.Core;

namespace Core.Tests.Extensions;

public sealed class CaptureDouble : IScreenCapture
{
    public List<string> Paths { get; } = new();

    public bool Capture(string path)
    {
        Paths.Add(path);
        return true;
    }
}
