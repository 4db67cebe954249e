/*
 * Keeps an arrow at the border of the view, turned towards a target that has left it. Construct
 * sets the target and, if given a health component, listens for its death; OnAfterFrame then
 * projects the target through the game camera and hands the viewport point to Place. A missing
 * target or camera, or the target's death, hides the whole object, and Show brings it back and
 * restarts its tweens.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using KelpoInt.Gameplay;

namespace Game.HUD;

/// <summary>The arrow at the screen's edge that points at the player's target while it is off screen.</summary>
public sealed class HUDOffscreenIndicator : Component
{
    public const float LOCAL_OFFSET = 0.8f;

    internal SceneObject _sprite = null!;
    internal UITweener[] _tweeners = Array.Empty<UITweener>();

    private Camera? gameCamera;
    private UICamera? uiCamera;
    private HealthComponent? targetHealth;
    private float angle;

    public bool IsVisible { get; set; }

    public Transform? Target { get; set; }

    public float Angle => angle;

    public void Construct(Transform followTarget, HealthComponent? health)
    {
        gameCamera ??= Camera.Main;
        uiCamera ??= UICamera.Main;
        ArgumentNullException.ThrowIfNull(followTarget);
        // Drops the previous target's death handler first, so that robot's death can't hide the
        // arrow for the new one.
        Release();
        Target = followTarget;
        targetHealth = health;
        if (targetHealth is not null)
        {
            targetHealth.OnDead += HandleDead;
        }
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        foreach (var tweener in _tweeners)
        {
            tweener.ResetToBeginning();
            tweener.PlayForward();
        }
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Places the arrow for a target at viewport point <paramref name="viewport"/>; false when the target is on screen.</summary>
    public bool Place(Vector3 viewport, bool orthographic)
    {
        // With a perspective camera a point behind it has Z at or below zero and counts as off
        // screen whatever its X and Y. The borders 0 and 1 count as off screen too.
        var onScreen = (orthographic || viewport.Z > 0f) && viewport.X > 0f && viewport.X < 1f && viewport.Y > 0f && viewport.Y < 1f;
        IsVisible = !onScreen;
        _sprite.SetActive(IsVisible);
        if (onScreen)
        {
            return false;
        }

        var clamped = new Vector3(Math.Clamp(viewport.X, 0f, 1f), Math.Clamp(viewport.Y, 0f, 1f), viewport.Z);
        var world = (uiCamera ?? UICamera.Main)?.ViewportToWorldPoint(clamped) ?? Vector3.Zero;
        var p = Transform.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        // Pulls the arrow inwards from the border: a local X of 400 becomes 320.
        Transform.LocalPosition = new Vector3(p.X * LOCAL_OFFSET, p.Y * LOCAL_OFFSET, 0f);
        // Degrees counter-clockwise from the parent's right: p = (100, 100) gives 45, p = (0, -50)
        // gives -90.
        angle = MathF.Atan2(p.Y, p.X) * (180f / MathF.PI);
        Transform.LocalRotation = MathUtil.Euler(0f, 0f, angle);
        return true;
    }

    protected override void OnAfterFrame()
    {
        gameCamera = gameCamera.IsAlive() ? gameCamera : Camera.Main;
        if (Target is null || Target.SceneObject.IsDestroyed || gameCamera is null)
        {
            Hide();
            return;
        }

        Place(gameCamera.WorldToViewportPoint(Target.Position), gameCamera.Orthographic);
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (targetHealth is not null)
        {
            targetHealth.OnDead -= HandleDead;
            targetHealth = null;
        }
    }

    private void HandleDead(HealthComponent health) => Hide();
}
