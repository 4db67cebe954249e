/*
 * Binds a widget to a world transform through a UIFollowTarget, which it finds on its own object
 * or adds. SetFollowTarget calls Initialize first, so the component exists and has both cameras
 * before it gets its target. The cameras are shared by all widgets and looked up again once the
 * cached one is no longer alive.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.HUD;

/// <summary>A HUD widget that hangs over a point of the world, kept there by the toolkit's follow-target.</summary>
public abstract class HUDObject : Component
{
    private static Camera? mainCamera;
    private static UICamera? uiCamera;
    private UIFollowTarget? followTarget;

    static HUDObject()
    {
        EngineStatics.Register(() =>
        {
            mainCamera = null;
            uiCamera = null;
        });
    }

    public static Camera? MainCamera => mainCamera.IsAlive() ? mainCamera : mainCamera = Camera.Main;

    public static UICamera? UICamera => uiCamera.IsAlive() ? uiCamera : uiCamera = Engine.UI.UICamera.Main;

    public Transform? Target { get; set; }

    public void Initialize()
    {
        followTarget ??= GetComponent<UIFollowTarget>() ?? SceneObject.AddComponent<UIFollowTarget>();
        followTarget.GameCamera = MainCamera;
        followTarget.UICamera = UICamera;
    }

    public void SetFollowTarget(Transform target)
    {
        Initialize();
        ArgumentNullException.ThrowIfNull(target);
        followTarget!.Target = target;
        Target = target;
    }
}
