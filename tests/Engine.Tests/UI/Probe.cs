/*
 * Turns UI callbacks into short strings in order of arrival, so a test can compare a whole
 * sequence at once. It also sums drag deltas and can throw on demand to imitate a failing handler.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every UI event its object receives into <see cref="Events"/>.</summary>
public sealed class Probe : Component, IPressHandler, IClickHandler, IDragHandler, IScrollHandler, IHoverHandler, ISelectHandler
{
    public List<string> Events { get; } = new();

    public Vector2 Dragged { get; private set; }

    public bool ThrowOnPress { get; set; }

    public void OnPress(bool pressed)
    {
        // Recorded before the throw, so a failing press or release still shows in the list.
        Events.Add(pressed ? "press" : "release");
        if (ThrowOnPress)
        {
            throw new InvalidOperationException("probe failed");
        }
    }

    public void OnClick() => Events.Add("click");

    public void OnDrag(Vector2 delta)
    {
        Events.Add("drag");
        Dragged += delta;
    }

    public void OnScroll(float delta) => Events.Add($"scroll {delta}");

    public void OnHover(bool hovered) => Events.Add(hovered ? "hover" : "unhover");

    public void OnSelect(bool selected) => Events.Add(selected ? "select" : "deselect");
}
