using Engine.Graphics;

namespace Engine.UI;

/// <summary>Blends the colour of the widget on its object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenColor : UITweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    protected override void OnUpdate(float value, bool isFinished)
    {
        if (GetComponent<UIWidget>() is { } widget)
        {
            widget.Color = Color.Lerp(From, To, value);
        }
    }
}
