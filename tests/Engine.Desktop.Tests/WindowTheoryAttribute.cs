using Xunit;

namespace Engine.Desktop.Tests;

/// <summary>A table of cases that each open a real window; skipped where there is no display to open it on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowSkip.Reason();
}
