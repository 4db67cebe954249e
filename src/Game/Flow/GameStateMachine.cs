using Engine.Core;

namespace Game;

/// <summary>The one game-wide state machine; it lives in the start-up scene and survives every load.</summary>
public sealed class GameStateMachine : aStateMachine<GameStates>
{
    public const string CreatedObjectName = "*GSM";

    private static GameStateMachine? instance;

    static GameStateMachine()
    {
        EngineStatics.Register(() => instance = null);
    }

    public static GameStateMachine Instance => instance ??= FindOrCreateInstance();

    /// <summary>The machine already loaded (inactive ones count), or a new one on its own object.</summary>
    public static GameStateMachine FindOrCreateInstance()
    {
        var found = SceneObject.FindAll<GameStateMachine>(includeInactive: true);
        var machine = found.Count > 0 ? found[0] : new SceneObject(CreatedObjectName).AddComponent<GameStateMachine>();
        machine.SceneObject.KeepAcrossLoads();
        return machine;
    }

    protected override void OnCreate()
    {
        // A second machine is left alone: not registered, not kept, not destroyed.
        if (instance is not null)
        {
            return;
        }

        instance = this;
        SceneObject.KeepAcrossLoads();
    }
}
