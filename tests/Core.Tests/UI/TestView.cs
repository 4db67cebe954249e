/*
 * Gives the view tests a concrete view whose hooks and event handlers append short words to one
 * list, so a test can compare the exact order of both. Make attaches the view to an inactive scene
 * object, and a test then opens and closes it.
 */
using KelpoInt.UI;

namespace Core.Tests.UI;

/// <summary>A view that notes its animation hooks and its notifications in one journal.</summary>
public sealed class TestView : AbstractView
{
    public List<string> Journal { get; } = new();

    public IReadOnlyList<object?>? Content { get; private set; }

    public static TestView Make(string name, Action<TestView>? configure = null)
    {
        var view = new TestView();
        // The settings are applied before the view joins a scene object, so it is attached with
        // them already in place.
        configure?.Invoke(view);
        var sceneObject = new Engine.Core.SceneObject(name);
        sceneObject.SetActive(false);
        sceneObject.AddComponent(view);
        view.OnOpen += (_, _) => view.Journal.Add("open");
        view.OnClose += (_, _) => view.Journal.Add("close");
        return view;
    }

    protected override void Enable() => Journal.Add("enable");

    protected override void Enable(IReadOnlyList<object?>? content)
    {
        Content = content;
        Journal.Add("enable(content)");
    }

    protected override void Disable() => Journal.Add("disable");
}
