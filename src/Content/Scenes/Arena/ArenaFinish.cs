using Engine.Core;
using Game;

namespace Content.Scenes.Arena;

/// <summary>Stands in for the result form: once the finish cinematic has played, the game goes back to the lobby.</summary>
public sealed class ArenaFinish : Component
{
    internal Director _director = null!;
    internal float _returnDelay = 1.5f;

    protected override void OnEnable() => _director.OnFinish += HandleFinish;

    protected override void OnDisable() => _director.OnFinish -= HandleFinish;

    private void HandleFinish() => Schedule(_returnDelay, GameStateManager.ToLobby, realTime: true);
}
