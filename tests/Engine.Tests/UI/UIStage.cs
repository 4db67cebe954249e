using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world with a UI root, an event camera and helpers to place widgets and touch them at UI points.</summary>
public sealed class UIStage : IDisposable
{
    public UIStage()
    {
        Host = new HeadlessHost();
        Root = new SceneObject("UI Root");
        Root.AddComponent<UIRoot>();
        Root.AddComponent<UIPanel>();
        Camera = Root.AddComponent<UICamera>();
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public UICamera Camera { get; }

    public void Dispose() => Host.Dispose();

    public T Add<T>(string name, float x, float y, int width = 100, int height = 100, Transform? parent = null)
        where T : UIWidget, new()
    {
        var node = new SceneObject(name, parent ?? Root.Transform);
        node.Transform.LocalPosition = new Vector3(x, y, 0f);
        var widget = node.AddComponent<T>();
        widget.SetSize(width, height);
        return widget;
    }

    /// <summary>A widget with a touch area and a recorder of what it was told.</summary>
    public Probe Touchable(string name, float x, float y, int width = 100, int height = 100, Transform? parent = null)
    {
        var widget = Add<UIWidget>(name, x, y, width, height, parent);
        widget.SceneObject.AddComponent<BoxTouchArea>();
        return widget.SceneObject.AddComponent(new Probe());
    }

    public static Vector2 Screen(float x, float y) => UIRoot.UIToScreen(new Vector3(x, y, 0f));

    public void Down(float x, float y)
    {
        Host.Input.TouchDown(0, Screen(x, y));
        Host.Step();
    }

    public void MoveTo(float x, float y)
    {
        Host.Input.TouchMove(0, Screen(x, y));
        Host.Step();
    }

    public void Up()
    {
        Host.Input.TouchUp(0);
        Host.Step();
    }

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up();
    }

    /// <summary>The object the event camera hits at a UI point, after a fresh draw list.</summary>
    public SceneObject? HitAt(float x, float y)
    {
        UIDrawList.Refresh();
        return Camera.Raycast(Screen(x, y), out _);
    }
}
