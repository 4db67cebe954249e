using Engine.Core;
using KelpoInt.Extensions;

namespace KelpoInt.UI;

/// <summary>
/// Finds the views of the loaded scenes and opens, closes or returns them by type. The registry is
/// filled on first demand and filled again when its first view has gone with its scene.
/// </summary>
public static class ViewController
{
    private static List<IView>? list;

    static ViewController()
    {
        EngineStatics.Register(() => list = null);
    }

    /// <summary>The registered view of type <typeparamref name="T"/>.</summary>
    /// <exception cref="MissingReferenceException">No view of that type is in the loaded scenes.</exception>
    public static T Get<T>()
        where T : class, IView
    {
        if (list is null || list.Count == 0 || (list[0] is Component first && !first.IsAlive()))
        {
            FindViewsOnScene();
        }

        foreach (var view in list!)
        {
            if (view is T match)
            {
                return match;
            }
        }

        throw new MissingReferenceException($"Where is not {typeof(T).FullName} view on the scene!");
    }

    public static T Open<T>()
        where T : class, IView => Open<T>(null);

    /// <summary>Opens the view unless it is active already; returns it either way.</summary>
    public static T Open<T>(IReadOnlyList<object?>? content)
        where T : class, IView
    {
        var view = Get<T>();
        if (!view.IsActive)
        {
            view.Open(content);
        }

        return view;
    }

    public static void Close<T>()
        where T : class, IView
    {
        var view = Get<T>();
        if (view.IsActive)
        {
            view.Close();
        }
    }

    /// <summary>Rebuilds the registry from every view in the loaded scenes, inactive ones included.</summary>
    public static void FindViewsOnScene()
    {
        list ??= new List<IView>();
        list.Clear();
        list.AddRange(SceneObject.FindAll<AbstractView>(includeInactive: true));
    }
}
