/*
 * Tests how a battle turns deaths into the one result of a session. The constructor wires a
 * session, a disabled bots manager and a battle controller to shared events, and finishes collects
 * each result the session reports. A test then raises the events itself, after a first step when
 * the battle is meant to hear them.
 */
using Engine.Core;
using Engine.Hosting;
using Game.AI;
using Game.BattleManagement;
using Game.SessionManagement;
using KelpoInt.EventSystem;
using Xunit;

namespace Game.Tests.Flow;

public sealed class BattleControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GlobalEvent playerDead = new("PlayerDead");
    private readonly GlobalEvent botDead = new("BotDead");
    private readonly List<SessionResults> finishes = new();
    private readonly SessionManager session;
    private readonly BattleController battle;

    public BattleControllerTests()
    {
        session = new SceneObject("Session").AddComponent(new SessionManager { _autoStart = true, _onSessionStart = new GlobalEvent(), _onSessionFinish = new GlobalEvent() });
        session.OnSessionFinish += data => finishes.Add(data.Result);
        var points = new SceneObject("Bot Spawn Points");
        for (var i = 0; i < 4; i++)
        {
            // Four points stand for four bots, which is why the fourth B in a row wins. They are
            // in place before the container component is added.
            new SceneObject("Point " + i, points.Transform);
        }

        points.AddComponent<BotSpawnPointsContainer>();
        var bots = new SceneObject("Bots").AddComponent(new BotsManager { _onBotSpawn = new GlobalEvent(), _onBotDead = botDead });
        // Disabled before the first frame, so that the deaths a test raises are the ones that
        // count.
        bots.Enabled = false;
        battle = new SceneObject("Battle").AddComponent(new BattleController { _sessionManager = session, _botsManager = bots, _onPlayerDead = playerDead, _onBotDead = botDead });
    }

    public void Dispose() => host.Dispose();

    /// <summary>B: a bot dies, P: the player dies, L: the player leaves.</summary>
    [Theory]
    [InlineData("BBBBP", SessionResults.Victory, 4)]
    [InlineData("BBPBB", SessionResults.Defeat, 4)]
    [InlineData("PBBBB", SessionResults.Defeat, 4)]
    [InlineData("BLP", SessionResults.Leave, 1)]
    [InlineData("LBBBB", SessionResults.Leave, 4)]
    public void TheFirstDecisiveDeathFinishesTheSessionOnceAndNothingAfterItDoes(string happenings, SessionResults result, int deadBots)
    {
        // The controller starts listening in its first frame; a death raised earlier is lost, as
        // the next test shows.
        host.Step();
        foreach (var happening in happenings)
        {
            switch (happening)
            {
                case 'B':
                    botDead.Invoke(this);
                    break;
                case 'P':
                    playerDead.Invoke(this);
                    break;
                default:
                    session.Finish(SessionResults.Leave);
                    break;
            }
        }

        Assert.Equal(new[] { result }, finishes);
        // Deaths are still counted after the session has finished: in BBPBB the count reaches 4,
        // yet the result stays Defeat.
        Assert.Equal(deadBots, battle.deadBots);
        Assert.False(battle.inProgress);
    }

    [Fact]
    public void DeathsBeforeTheFirstFrameAreNotHeard()
    {
        playerDead.Invoke(this);
        host.Step();

        Assert.Empty(finishes);
        Assert.True(battle.inProgress);
    }
}
