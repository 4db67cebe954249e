using Engine.Core;
using Game;

namespace Content.Scenes.Waves;

/// <summary>
/// Gives a wave bot a handle of its own from the leaderboard's list when it is spawned, as arena bots get;
/// with one name for a whole kind, the plates of a pack ran into each other as one word.
/// </summary>
internal sealed class WaveBotName : Component
{
    protected override void OnCreate() => GetComponent<BotInfo>()?.Generate();
}
