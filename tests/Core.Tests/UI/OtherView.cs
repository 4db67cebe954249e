using KelpoInt.UI;

namespace Core.Tests.UI;

/// <summary>A second kind of view, for look-ups by type.</summary>
public sealed class OtherView : AbstractView
{
    protected override void Enable()
    {
    }

    protected override void Enable(IReadOnlyList<object?>? content)
    {
    }

    protected override void Disable()
    {
    }
}
