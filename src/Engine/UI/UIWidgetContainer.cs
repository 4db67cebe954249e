using Engine.Core;

namespace Engine.UI;

/// <summary>A layout that places its children: a grid or a table. It lays them out on its first frame and whenever asked.</summary>
public abstract class UIWidgetContainer : Component
{
    /// <summary>Leave inactive children out of the layout.</summary>
    public bool HideInactive { get; set; } = true;

    public abstract void Reposition();

    protected internal override void OnFirstFrame() => Reposition();

    /// <summary>Children that take part in the layout, in child order.</summary>
    protected void GetLaidOutChildren(List<Transform> children)
    {
        children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!HideInactive || child.SceneObject.ActiveSelf)
            {
                children.Add(child);
            }
        }
    }
}
