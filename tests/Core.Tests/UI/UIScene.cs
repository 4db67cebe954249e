/*
 * Sets up the host first and then a root object with the root, panel and camera components, under
 * which Widget and Button hang what a test asks for. Node and Slide are static and work on the
 * objects handed to them. Tap converts a point in UI units to the screen and steps the host
 * itself, so a test need not advance frames for a click. Disposing the scene disposes the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Core.Tests.UI;

/// <summary>A headless world with a UI root and event camera, and helpers to build widgets and tap them.</summary>
public sealed class UIScene : IDisposable
{
    public UIScene()
    {
        Host = new HeadlessHost();
        Root = new SceneObject("UI Root");
        Root.AddComponent<UIRoot>();
        Root.AddComponent<UIPanel>();
        Root.AddComponent<UICamera>();
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public void Dispose() => Host.Dispose();

    public static SceneObject Node(string name, Transform parent, float x = 0f, float y = 0f)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = new Vector3(x, y, 0f);
        return node;
    }

    public T Widget<T>(string name, float x = 0f, float y = 0f, Transform? parent = null, int size = 100)
        where T : UIWidget, new()
    {
        // Without a parent the widget hangs directly from the root, so x and y are then relative
        // to the root.
        var widget = Node(name, parent ?? Root.Transform, x, y).AddComponent<T>();
        widget.SetSize(size, size);
        return widget;
    }

    /// <summary>A sprite with a touch area and a button on it.</summary>
    public UIButton Button(string name, float x = 0f, float y = 0f, Transform? parent = null)
    {
        var sprite = Widget<UISprite>(name, x, y, parent);
        sprite.SceneObject.AddComponent<BoxTouchArea>();
        var button = sprite.SceneObject.AddComponent<UIButton>();
        button.Duration = 0f;
        return button;
    }

    public static TweenPosition Slide(SceneObject target, float duration)
    {
        var tween = target.AddComponent<TweenPosition>();
        // From lies 100 below To, so a forward play rises into place and a reverse one drops out
        // of it.
        tween.From = new Vector3(0f, -100f, 0f);
        tween.To = Vector3.Zero;
        tween.Duration = duration;
        // Left disabled so that the slide does not run until something plays it.
        tween.Enabled = false;
        return tween;
    }

    public void Tap(float x, float y)
    {
        Host.Input.TouchDown(0, UIRoot.UIToScreen(new Vector3(x, y, 0f)));
        // The press gets a frame of its own before the release; with both in one frame the input
        // code would have no step in which the touch is down.
        Host.Step();
        Host.Input.TouchUp(0);
        Host.Step();
    }
}
