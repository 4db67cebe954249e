/*
 * Listens to the game state machine and answers its changes with scene loads. OnFirstFrame
 * subscribes and then handles the state the machine is already in; from there each change reaches
 * ProcessStates, which loads the lobby or leaves the choice of arena to LoadNextArena. The
 * rotation's place is kept in the preferences through lastSceneIndex, so it carries over to the
 * next run.
 */
using Engine.Core;
using Engine.Services;
using Engine.Storage;
using Game.SessionManagement;

namespace Game.Scenes;

/// <summary>
/// Turns game-state changes into scene loads: the lobby, and for each session the tutorial (first play),
/// the bonus level (every <see cref="BONUS_LEVEL_NUM"/>th session begun) or the next scene of the rotation.
/// </summary>
public sealed class SceneController : Component
{
    public const string SCENE_INDEX_SAVE_KEY = "last_scene_index";

    private const int NeverPlayed = -1;

    /// <summary>Never 0.</summary>
    internal int BONUS_LEVEL_NUM = 5;
    internal int _lobbySceneIndex = 1;
    internal int _tutorialSceneIndex = 2;
    internal int _bonusSceneIndex = 3;
    internal int _firstRepeatSceneIndex = 4;

    private int? lastSceneIndexCache;
    private GameStateMachine? gsm;
    private bool inSession;

    /// <summary>The stored index that the rotation continues from; -1 before the first play.</summary>
    internal int lastSceneIndex
    {
        get => lastSceneIndexCache ??= ReadLastSceneIndex();
        set
        {
            lastSceneIndexCache = value;
            Prefs.SetInt(SCENE_INDEX_SAVE_KEY, value);
        }
    }

    internal bool InSession => inSession;

    public void ProcessStates(GameStates previousState, GameStates newState)
    {
        if (newState == GameStates.Load)
        {
            LoadScene(_lobbySceneIndex);
            // This change runs inside the current one and re-enters ProcessStates with Load and
            // Lobby; inSession is still false on a fresh start, so the lobby is not loaded twice.
            GameStateManager.ToLobby();
            return;
        }

        // Only entry from the lobby starts an arena; going from Pause back to Session must not
        // reload the scene.
        if (previousState == GameStates.Lobby && newState == GameStates.Session)
        {
            inSession = true;
            LoadNextArena();
            return;
        }

        // The flag, not previousState, tells that a session was left, because the lobby may be
        // reached by way of Pause.
        if (newState == GameStates.Lobby && inSession)
        {
            inSession = false;
            LoadScene(_lobbySceneIndex);
        }
    }

    public void LoadNextArena()
    {
        if (lastSceneIndex == NeverPlayed)
        {
            var first = TutorialController.IsTutorialComplete ? _firstRepeatSceneIndex : _tutorialSceneIndex;
            LoadScene(first);

            // The index after the one played is kept, so the rotation goes on from there.
            lastSceneIndex = first + 1;
            return;
        }

        // The bonus level leaves lastSceneIndex alone, so the rotation later resumes where it
        // stood.
        if (GameStatistic.TotalPlays % BONUS_LEVEL_NUM == 0)
        {
            LoadScene(_bonusSceneIndex);
            return;
        }

        var next = lastSceneIndex + 1;
        // With 8 scenes and a last index of 7, next becomes 8 and wraps to 4.
        if (next >= World.Require().Scenes.SceneCount)
        {
            next = _firstRepeatSceneIndex;
        }

        LoadScene(next);
        lastSceneIndex = next;
    }

    protected override void OnCreate()
    {
        gsm = GameStateMachine.Instance;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnFirstFrame()
    {
        if (gsm is null)
        {
            return;
        }

        gsm.AfterChange += HandleNewGameState;
        ProcessStates(gsm.Previous, gsm.Current);
    }

    protected override void OnDestroy()
    {
        // Uses the stored machine, since asking for Instance during teardown could create a new
        // one.
        if (gsm is not null)
        {
            gsm.AfterChange -= HandleNewGameState;
        }
    }

    private static void LoadScene(int buildIndex) => World.Require().Scenes.Load(buildIndex);

    private static int ReadLastSceneIndex()
    {
        var stored = Prefs.GetInt(SCENE_INDEX_SAVE_KEY, NeverPlayed);
        if (stored >= NeverPlayed)
        {
            return stored;
        }

        Log.Warning($"Preference '{SCENE_INDEX_SAVE_KEY}' holds {stored}, which is no scene; starting as if never played.");
        return NeverPlayed;
    }

    private void HandleNewGameState(GameStates previousState, GameStates newState) => ProcessStates(previousState, newState);
}
