using Engine.Core;
using Game;

namespace Content.Scenes.Plain;

/// <summary>Stands in for the lobby's part picking: asks for the next session after a moment.</summary>
public sealed class PlainLobby : Component
{
    internal float _sessionDelay = 1f;

    protected override void OnFirstFrame() => Schedule(_sessionDelay, GameStateManager.ToSession);
}
