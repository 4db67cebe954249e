using Engine.Core;
using Engine.Services;

namespace Engine.UI;

/// <summary>Advances every playing tweener once per frame, after the frame's own updates.</summary>
internal sealed class UITweenSystem : IFrameSystem
{
    private readonly List<UITweener?> playing = new();
    private bool holes;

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

    public void Add(UITweener tweener)
    {
        tweener.Slot = playing.Count;
        playing.Add(tweener);
    }

    public void Remove(UITweener tweener)
    {
        if (tweener.Slot >= 0 && tweener.Slot < playing.Count && playing[tweener.Slot] == tweener)
        {
            playing[tweener.Slot] = null;
            holes = true;
        }

        tweener.Slot = -1;
    }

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

            try
            {
                tweener.Advance(tweener.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{tweener.GetType().Name} on '{tweener.SceneObject.Name}' failed: {exception.Message}");
            }
        }

        if (holes)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < playing.Count; i++)
        {
            if (playing[i] is { } tweener)
            {
                tweener.Slot = kept;
                playing[kept++] = tweener;
            }
        }

        playing.RemoveRange(kept, playing.Count - kept);
        holes = false;
    }
}
