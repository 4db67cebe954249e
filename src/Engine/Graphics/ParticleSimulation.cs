using Engine.Core;

namespace Engine.Graphics;

/// <summary>Advances one world's particle systems after every frame's OnFrame, with the scaled frame time.</summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    public static void For(SceneObject sceneObject)
    {
        var world = sceneObject.OwnerWorld ?? World.Require();
        if (world.GetFrameSystem<ParticleSimulation>() is null)
        {
            world.AddFrameSystem(new ParticleSimulation());
        }
    }

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var systems = ParticleSystem.Active;
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Simulate(deltaTime);
        }
    }
}
