/*
 * Keeps the enabled tweeners of a world and steps them in one pass per frame. A tweener adds
 * itself through For when enabled, which creates the system on first use, and removes itself when
 * disabled. A tweener that finishes disables itself in the middle of the pass, so the pass skips
 * empty places and compacts the list only once it is over.
 */
using Engine.Core;
using Engine.Services;

namespace Engine.UI;

/// <summary>Advances every playing tweener once per frame, after the frame's own updates.</summary>
internal sealed class UITweenSystem : IFrameSystem
{
    private readonly SlotList<UITweener, TweenerSlot> playing = new(default);

    public static UITweenSystem For(World world)
    {
        var system = world.GetFrameSystem<UITweenSystem>();
        if (system is null)
        {
            system = new UITweenSystem();
            world.AddFrameSystem(system);
        }

        return system;
    }

    public void Add(UITweener tweener) => playing.Add(tweener);

    public void Remove(UITweener tweener) => playing.Remove(tweener);

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // Tweeners started by a finishing one begin on the next frame.
        var count = playing.Count;
        for (var i = 0; i < count; i++)
        {
            var tweener = playing[i];
            if (tweener is null)
            {
                continue;
            }

            // One failing tweener does not hold up the others. If it threw before its play ended,
            // it is still enabled and is advanced again next frame.
            try
            {
                tweener.Advance(tweener.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{tweener.GetType().Name} on '{tweener.SceneObject.Name}' failed: {exception.Message}");
            }
        }

        playing.Compact();
    }

    private readonly struct TweenerSlot : ISlotAccess<UITweener>
    {
        public int Get(UITweener item) => item.Slot;

        public void Set(UITweener item, int slot) => item.Slot = slot;
    }
}
