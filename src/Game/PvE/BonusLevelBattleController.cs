using Engine.Core;
using Game.SessionManagement;
using KelpoInt.EventSystem;

namespace Game.PvE;

/// <summary>Decides a wave level once: the player's or the artifact's destruction is a defeat, the last wave cleared a victory.</summary>
public sealed class BonusLevelBattleController : Component
{
    internal SessionManager _sessionManager = null!;
    internal WavesSetting _waveSettings = null!;
    internal GlobalEvent _onPlayerDead = null!;
    internal GlobalEvent _onArtifactDestroy = null!;
    internal GlobalEvent _onWaveFinish = null!;

    internal int wavesCount;
    internal bool inProgress;

    /// <summary>Waves cleared so far (a level started past wave 1 counts the skipped ones as cleared).</summary>
    public int WavesCount => wavesCount;

    public int TotalWaves => _waveSettings.Waves.Count;

    protected override void OnFirstFrame()
    {
        inProgress = true;
        _onPlayerDead.Subscribe(HandleDefeat);
        _onArtifactDestroy.Subscribe(HandleDefeat);
        _onWaveFinish.Subscribe(HandleWaveFinish);
    }

    protected override void OnDestroy()
    {
        _onPlayerDead.Unsubscribe(HandleDefeat);
        _onArtifactDestroy.Unsubscribe(HandleDefeat);
        _onWaveFinish.Unsubscribe(HandleWaveFinish);
    }

    private void HandleDefeat(object? sender, object? data)
    {
        if (!inProgress)
        {
            return;
        }

        Decide(SessionResults.Defeat);
    }

    private void HandleWaveFinish(object? sender, object? data)
    {
        wavesCount++;
        if (wavesCount < TotalWaves || !inProgress)
        {
            return;
        }

        Decide(SessionResults.Victory);
    }

    // The controller stops deciding even when the player already left the session.
    private void Decide(SessionResults result)
    {
        inProgress = false;
        _sessionManager.FinishUnlessFinished(result);
    }
}
