/*
 * Eases the camera towards two targets: a field of view and a local position. Turret events
 * recompute the first and the turrets' change of aim recomputes the second, while OnAfterFrame
 * alone moves the camera, closing part of the remaining gap each frame. The handlers therefore
 * never make the view jump.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;

namespace Game;

/// <summary>The arena camera: widens as the player's turret stack grows, leans towards what the turrets aim at.</summary>
public sealed class PlayerCamera : Component
{
    public const string PLAYER_TAG = "Player";
    public const float CAM_FOLLOW_RANGE = 6.6f;

    // Closer than this the target counts as straight above or below: no lean.
    private const float SameSpot = 0.00001f;

    internal float _defaultFOV = 60f;
    internal float _fovForTurret = 2f;
    internal GlobalEvent _onAddTurret = null!;
    internal GlobalEvent _onRemoveTurret = null!;

    internal float targetFOV;
    internal Camera? cam;
    internal PlayerPartsController? partsController;
    internal TurretsController? turretsController;
    internal Vector3 initialPosition;
    internal Vector3 targetPosition;

    protected override void OnFirstFrame()
    {
        cam = GetComponent<Camera>();
        // The starting local position is the rest position that every lean is measured from.
        initialPosition = targetPosition = Transform.LocalPosition;
        targetFOV = _defaultFOV;
        _onAddTurret.Subscribe(HandleTurretsChange);
        _onRemoveTurret.Subscribe(HandleTurretsChange);
        partsController = SceneObject.FindFirst<PlayerPartsController>();
        turretsController = SceneObject.FindWithTag(PLAYER_TAG)?.GetComponentInChildren<TurretsController>(true);
        if (turretsController is not null)
        {
            turretsController.OnChangeTarget += HandleChangeTarget;
        }
    }

    protected override void OnDisable()
    {
        if (turretsController is not null)
        {
            turretsController.OnChangeTarget -= HandleChangeTarget;
        }
    }

    protected override void OnDestroy()
    {
        _onAddTurret.Unsubscribe(HandleTurretsChange);
        _onRemoveTurret.Unsubscribe(HandleTurretsChange);
    }

    protected override void OnAfterFrame()
    {
        if (cam is null)
        {
            return;
        }

        // The share of the gap closed this frame: at 0.02 s, a view of 60 heading for 62 becomes
        // 60.04. The upper limit keeps a frame longer than a second from overshooting.
        var t = Math.Clamp(Time.DeltaTime, 0f, 1f);
        cam.FieldOfView += (targetFOV - cam.FieldOfView) * t;
        Transform.LocalPosition += (targetPosition - Transform.LocalPosition) * t;
    }

    /// <summary>Leans towards <paramref name="target"/>, or back to the rest position when it is null.</summary>
    internal void HandleChangeTarget(GameBehaviour? target)
    {
        if (target is null)
        {
            targetPosition = initialPosition;
            return;
        }

        var offset = target.Transform.Position - Transform.Position;
        var flat = new Vector2(offset.X, offset.Z);
        // Normalizing a zero vector would give NaN, which would then spread into the camera's
        // position.
        var direction = flat.Length() <= SameSpot ? Vector2.Zero : Vector2.Normalize(flat);
        // The lean has a fixed length whatever the distance: a flat offset of (3, 4) gives (0.6,
        // 0.8), so the camera shifts by 3.96 in X and 5.28 in Z.
        targetPosition = initialPosition + (new Vector3(direction.X, 0f, direction.Y) * CAM_FOLLOW_RANGE);
    }

    private void HandleTurretsChange(object? sender, object? data)
    {
        // Without a parts controller the count is taken as 1, which gives the default view; three
        // turrets give 60 + 2 * 2 = 64.
        var turrets = partsController?.Turrets.Count ?? 1;
        targetFOV = _defaultFOV + (_fovForTurret * (turrets - 1));
    }
}
