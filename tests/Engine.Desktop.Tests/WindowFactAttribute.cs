using Xunit;

namespace Engine.Desktop.Tests;

/// <summary>A test that opens a real window; skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowSkip.Reason();
}
