using Engine.Core;
using Game;

namespace App;

/// <summary>
/// For a scene opened by name: when a session there ends and the game asks for the lobby, the same scene is
/// played again, so that `--scene NAME --sessions N` plays that scene N times.
/// </summary>
public sealed class SceneReplay
{
    private readonly World world;
    private readonly string scene;

    public SceneReplay(World world, string scene)
    {
        this.world = world;
        this.scene = scene;
        var machine = GameStateMachine.Instance;
        machine.Set(GameStates.Session);
        machine.OnChange += HandleStateChange;
    }

    private void HandleStateChange(GameStates state)
    {
        if (state != GameStates.Lobby)
        {
            return;
        }

        GameStateMachine.Instance.Set(GameStates.Session);
        world.Scenes.Load(scene);
    }
}
