/*
 * Runs the scene's fade tween for a given time and keeps its touch collider enabled for the same
 * time. The static calls find the component, cache it in a field shared by every caller, and hand
 * the duration to the instance.
 */
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>A screen fade that blocks touches while it runs; the scene's one blackout is found on first use.</summary>
public sealed class UIBlackout : Component
{
    public static float BASIC_DURATION = 3f;

    private static UIBlackout? instance;

    internal UITweener _tweener = null!;
    internal UITouchArea? _collider;

    static UIBlackout()
    {
        EngineStatics.Register(() => instance = null);
    }

    public static void Show() => Show(BASIC_DURATION);

    public static void Show(float duration)
    {
        // Liveness is tested rather than null, because the static field can still refer to a
        // component that has been destroyed; an inactive one is found too.
        if (!instance.IsAlive())
        {
            instance = SceneObject.FindFirst<UIBlackout>(includeInactive: true)
                ?? throw new InvalidOperationException("There is no blackout in the scene.");
        }

        instance!.Run(duration);
    }

    private void Run(float duration)
    {
        _tweener.Duration = duration;
        _tweener.ResetToBeginning();
        _tweener.Enabled = true;
        _tweener.PlayForward();
        if (_collider is not null)
        {
            _collider.Enabled = true;
            Schedule(duration, () => _collider.Enabled = false);
        }
    }
}
