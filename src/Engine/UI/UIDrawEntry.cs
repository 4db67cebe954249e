namespace Engine.UI;

/// <summary>One widget to draw, with the UI-space rectangle it is clipped to and its final alpha.</summary>
public readonly record struct UIDrawEntry(UIWidget Widget, UIRectangle Clip, bool Clipped, float Alpha);
