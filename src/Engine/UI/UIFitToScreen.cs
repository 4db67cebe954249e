using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Shrinks its object just enough that a window of <see cref="Size"/> stays inside the screen with a
/// margin; a large UI size or a short window would otherwise cut off its title and bottom buttons.
/// </summary>
public sealed class UIFitToScreen : Component
{
    private readonly Action apply;
    private Vector2 size;

    public UIFitToScreen()
    {
        apply = Apply;
    }

    /// <summary>The window's size in UI units at scale 1.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            if (IsActiveAndEnabled)
            {
                Apply();
            }
        }
    }

    /// <summary>Space kept free between the window and each screen edge.</summary>
    public float Margin { get; set; } = 12f;

    /// <summary>The scale, at most 1, at which <paramref name="size"/> plus the margins fits <paramref name="area"/>.</summary>
    public static float ScaleFor(Vector2 size, float margin, Vector2 area)
    {
        var room = area - new Vector2(2f * margin);
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f)
        {
            return 1f;
        }

        return Math.Min(1f, Math.Min(room.X / size.X, room.Y / size.Y));
    }

    public void Apply()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        var scale = ScaleFor(size, Margin, UIRoot.Size);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected internal override void OnEnable()
    {
        UIRoot.Resized += apply;
        Apply();
    }

    protected internal override void OnDisable() => UIRoot.Resized -= apply;
}
