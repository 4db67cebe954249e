using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Keeps its widget over a world point: after every frame it projects the target through the game
/// camera and puts the object at that viewport point of the UI. With
/// <see cref="DisableIfInvisible"/> its children hide while the target is off screen or behind the camera.
/// </summary>
public sealed class UIFollowTarget : Component
{
    private bool? shown;

    public Transform? Target { get; set; }

    /// <summary>The camera that sees the target; the main camera when not set.</summary>
    public Camera? GameCamera { get; set; }

    /// <summary>The UI's camera; the main event camera when not set.</summary>
    public UICamera? UICamera { get; set; }

    public bool DisableIfInvisible { get; set; } = true;

    /// <summary>Whether the target was on screen at the last update.</summary>
    public bool IsVisible { get; private set; }

    protected internal override void OnAfterFrame() => Follow();

    /// <summary>Moves over the target now rather than after the frame, so a widget pointed at a new target can tell at once whether it shows.</summary>
    public void Follow()
    {
        var target = Target;
        var gameCamera = GameCamera.IsAlive() ? GameCamera : Camera.Main;
        var uiCamera = UICamera.IsAlive() ? UICamera : UI.UICamera.Main;
        if (target is null || target.SceneObject.IsDestroyed || gameCamera is null || uiCamera is null)
        {
            return;
        }

        var viewport = gameCamera.WorldToViewportPoint(target.Position);
        IsVisible = (gameCamera.Orthographic || viewport.Z > 0f) && viewport.X > 0f && viewport.X < 1f && viewport.Y > 0f && viewport.Y < 1f;
        if (IsVisible)
        {
            Transform.Position = uiCamera.ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, 0f));
        }

        if (DisableIfInvisible && shown != IsVisible)
        {
            shown = IsVisible;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                Transform.GetChild(i).SceneObject.SetActive(IsVisible);
            }
        }
    }
}
