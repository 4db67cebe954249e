using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Hears presses and clicks only, so drags and scrolls pass on to what is above it.</summary>
public sealed class TapProbe : Component, IPressHandler, IClickHandler
{
    public List<string> Events { get; } = new();

    public void OnPress(bool pressed) => Events.Add(pressed ? "press" : "release");

    public void OnClick() => Events.Add("click");
}
