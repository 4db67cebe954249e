using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace KelpoInt.UI.Widgets;

/// <summary>Shows the frame rate, worked out again every <c>_updateInterval</c> seconds of real time.</summary>
public sealed class UIFPSLabel : Component
{
    internal float _updateInterval = 0.5f;
    internal bool _isBold;

    private double lastInterval;
    private double now;
    private int frames;
    private float fps;
    private UILabel? label;
    private string fpsString = string.Empty;
    private float shownFps = float.NaN;

    protected override void OnCreate() => label = GetComponent<UILabel>();

    protected override void OnEnable()
    {
        lastInterval = Time.RealTimeSinceStartup;
        frames = 0;
    }

    protected override void OnFrame()
    {
        frames++;
        now = Time.RealTimeSinceStartup;
        if (now < lastInterval + _updateInterval)
        {
            return;
        }

        fps = (float)(frames / (now - lastInterval));
        frames = 0;
        lastInterval = now;
    }

    protected override void OnAfterFrame()
    {
        // The text changes only when the rate does, so a steady label makes no garbage.
        if (label is null || fps.Equals(shownFps))
        {
            return;
        }

        shownFps = fps;
        fpsString = fps.ToString("F0", CultureInfo.InvariantCulture);
        label.Text = _isBold ? "[b]FPS: " + fpsString + "[/b]" : "FPS: " + fpsString;
    }
}
