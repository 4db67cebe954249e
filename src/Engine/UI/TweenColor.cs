using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Blends the colour of the widget on its object from <see cref="From"/> to <see cref="To"/>; on an object
/// with a light and no widget it blends the light's colour.
/// </summary>
public sealed class TweenColor : UITweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    protected override void OnUpdate(float value, bool isFinished)
    {
        var color = Color.Lerp(From, To, value);
        if (GetComponent<UIWidget>() is { } widget)
        {
            widget.Color = color;
        }
        else if (GetComponent<Light>() is { } light)
        {
            light.Color = color;
        }
    }
}
