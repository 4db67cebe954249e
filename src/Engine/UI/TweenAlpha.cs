namespace Engine.UI;

/// <summary>Fades the widget on its object (or, without one, its panel) from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenAlpha : UITweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    protected override void OnUpdate(float value, bool isFinished)
    {
        var alpha = From + ((To - From) * value);
        if (GetComponent<UIWidget>() is { } widget)
        {
            widget.Alpha = alpha;
            return;
        }

        if (GetComponent<UIPanel>() is { } panel)
        {
            panel.Alpha = alpha;
        }
    }
}
