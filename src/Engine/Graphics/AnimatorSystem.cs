/*
 * Keeps one list of animators per world: enabling or disabling an Animator reaches its world's
 * list through For, and Advance passes the scaled frame time on.
 */
using Engine.Core;

namespace Engine.Graphics;

/// <summary>One world's animators, advanced after every frame's OnFrame in the order they came alive.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator> animators = new();

    public static AnimatorSystem For(SceneObject sceneObject)
    {
        var world = sceneObject.OwnerWorld ?? World.Require();
        var system = world.GetFrameSystem<AnimatorSystem>();
        if (system is null)
        {
            system = new AnimatorSystem();
            world.AddFrameSystem(system);
        }

        return system;
    }

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator) => animators.Remove(animator);

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // Indexing rereads Count on each pass, so an Advanced handler may enable another animator
        // mid-loop, where foreach would throw.
        for (var i = 0; i < animators.Count; i++)
        {
            animators[i].Advance(deltaTime);
        }
    }
}
