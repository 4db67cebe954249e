/*
 * Checks the pieces of a wave level that answer its events: gates, elevators, the battle
 * controller that settles the session's result, and the spawner that drops weapon containers.
 * Where a test needs wave events it raises waveStart and waveFinish by hand, after one host step
 * with the components in place. Door and Container build the small object trees that the
 * components work on. xUnit makes a new instance for each test case, so neither the host nor the
 * two events carry anything from one case to the next.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.UI;
using Game.PvE;
using Game.SessionManagement;
using KelpoInt.EventSystem;
using KelpoInt.UI;
using Xunit;

namespace Game.Tests.PvE;

public sealed class WaveLevelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GlobalEvent waveStart = new("WaveStart");
    private readonly GlobalEvent waveFinish = new("WaveFinish");

    public void Dispose() => host.Dispose();

    [Fact]
    public void GatesOpenOnAWavesStartAndCloseWhenItIsCleared()
    {
        var doors = new[] { Door(new Vector3(0f, 0f, 4f)), Door(new Vector3(4f, 0f, 0f)) };
        new SceneObject("Gates").AddComponent(new GatesContoller { _doors = doors, _onWaveStart = waveStart, _onWaveFinish = waveFinish });
        host.Step();

        waveStart.Invoke(this);
        // The gate's tween lasts 1 s, so 1.2 s lets it reach its end before the position is
        // compared.
        host.RunSeconds(1.2f);
        Assert.All(doors, d => Assert.True(d.IsOpen));
        Assert.Equal(new Vector3(0f, 0f, 4f), doors[0].doorTweener!.Transform.LocalPosition);

        // A repeated start must leave open gates alone. The position is read with no step in
        // between, so a tween thrown back to its beginning would show at once.
        waveStart.Invoke(this);
        Assert.Equal(new Vector3(0f, 0f, 4f), doors[0].doorTweener!.Transform.LocalPosition);

        waveFinish.Invoke(this);
        host.RunSeconds(1.2f);
        Assert.All(doors, d => Assert.False(d.IsOpen));
        Assert.Equal(Vector3.Zero, doors[1].doorTweener!.Transform.LocalPosition);
        waveFinish.Invoke(this);
        Assert.False(doors[1].IsOpen);
    }

    /// <summary>
    /// Neither object has a tween below it, and each call must throw, not quietly do nothing. The
    /// messages differ in their first letter's case, and the comparison is case-sensitive.
    /// </summary>
    [Fact]
    public void ADoorOrElevatorWithoutATweenerSaysWhatIsMissing()
    {
        var door = new SceneObject("Door").AddComponent<Door>();
        var elevator = new SceneObject("Elevator").AddComponent<Elevator>();

        Assert.Equal("TweenPosition", Assert.Throws<MissingComponentException>(door.Open).Message);
        Assert.Equal("tweenPosition", Assert.Throws<MissingComponentException>(() => elevator.Move(Elevator.Direction.Up)).Message);
    }

    /// <summary>
    /// The heights of the tween's two ends decide which way is up: from 0 to 5 is a rise, so Up
    /// plays it forward and Down backward, while from 5 to 0 it is the reverse. The move's duration
    /// is taken from the tween.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, Elevator.Direction.Up, true)]
    [InlineData(0f, 5f, Elevator.Direction.Down, false)]
    [InlineData(5f, 0f, Elevator.Direction.Up, false)]
    [InlineData(5f, 0f, Elevator.Direction.Down, true)]
    public void AnElevatorPlaysItsTweenTheWayThatGoesInTheDirectionAsked(float from, float to, Elevator.Direction direction, bool forward)
    {
        var elevator = new SceneObject("Elevator").AddComponent<Elevator>();
        var tween = new SceneObject("Platform", elevator.Transform).AddComponent(new TweenPosition { From = new Vector3(0f, from, 0f), To = new Vector3(0f, to, 0f), Duration = 2f });

        elevator.Move(direction);

        Assert.Equal(forward, tween.PlaysForward);
        Assert.Equal(2f, elevator.MoveDuration);
    }

    /// <summary>W: a wave is cleared, P: the player dies, A: the artifact is destroyed, L: the player leaves.</summary>
    [Theory]
    [InlineData("WWW", SessionResults.Victory, 3)]
    [InlineData("WWA", SessionResults.Defeat, 2)]
    [InlineData("WPA", SessionResults.Defeat, 1)]
    [InlineData("AWWWP", SessionResults.Defeat, 3)]
    [InlineData("LA", SessionResults.Leave, 0)]
    [InlineData("WLWW", SessionResults.Leave, 3)]
    public void TheFirstDecisiveHappeningFinishesTheWaveLevelOnce(string happenings, SessionResults result, int cleared)
    {
        var playerDead = new GlobalEvent("PlayerDead");
        var artifactDestroy = new GlobalEvent("ArtifactDestroy");
        var finishes = new List<SessionResults>();
        var session = new SceneObject("Session").AddComponent(new SessionManager { _autoStart = true, _onSessionStart = new GlobalEvent(), _onSessionFinish = new GlobalEvent() });
        session.OnSessionFinish += data => finishes.Add(data.Result);
        var waves = new WavesSetting { _waves = new List<Wave> { new() { _number = 1 }, new() { _number = 2 }, new() { _number = 3 } } };
        var battle = new SceneObject("Battle").AddComponent(new BonusLevelBattleController
        {
            _sessionManager = session,
            _waveSettings = waves,
            _onPlayerDead = playerDead,
            _onArtifactDestroy = artifactDestroy,
            _onWaveFinish = waveFinish,
        });
        // The session starts itself, and this step gives it and the controller a frame to get
        // going before the first event is raised.
        host.Step();

        // Traced for AWWWP: A ends the session in Defeat, the three W still raise the count to 3
        // but no longer bring Victory, and P adds no second finish. Counting goes on after the
        // result is fixed.
        foreach (var happening in happenings)
        {
            switch (happening)
            {
                case 'W':
                    waveFinish.Invoke(this);
                    break;
                case 'P':
                    playerDead.Invoke(this);
                    break;
                case 'A':
                    artifactDestroy.Invoke(this);
                    break;
                // Leaving goes straight to the session, not through an event, so the controller
                // has to drop out of progress on a finish it did not cause itself.
                default:
                    session.Finish(SessionResults.Leave);
                    break;
            }
        }

        Assert.Equal(new[] { result }, finishes);
        Assert.Equal(cleared, battle.WavesCount);
        Assert.False(battle.inProgress);
    }

    /// <summary>
    /// A cleared wave drops two containers, or as many as there are points if that is fewer: 4
    /// points give 2, a single point gives 1.
    /// </summary>
    [Theory]
    [InlineData(4, 2)]
    [InlineData(1, 1)]
    public void EachClearedWaveDropsContainersAtDistinctPointsAndPlaysTheirEffects(int points, int expected)
    {
        // One owned part has to be enough for both drops: the points must differ, the weapons need
        // not.
        var owned = new SceneObject("Owned Minigun").AddComponent(new WeaponPart { _partID = "gun_minigun" });
        var unlocker = new PartsUnlocker("wave_test_parts") { _robotParts = new List<RobotPart> { owned }, _defaultRobotParts = new List<RobotPart> { owned } };
        // The template is registered under the container's path before any wave finishes, so the
        // spawner can load it when it drops.
        Resources.Register(ArenaWeaponContainer.PATH, Container());
        var spots = new BonusLevelWeaponSpawner.WeaponSpawnPoint[points];
        for (var i = 0; i < points; i++)
        {
            var spot = new SceneObject("Drop " + i);
            spots[i] = new BonusLevelWeaponSpawner.WeaponSpawnPoint { _point = spot.AddComponent<ArenaWeaponSpawnPoint>(), _effect = spot.AddComponent<ParticleSystem>() };
        }

        new SceneObject("Drops").AddComponent(new BonusLevelWeaponSpawner { _partsUnlocker = unlocker, _spawnPoints = spots, _onBotWaveFinish = waveFinish });
        host.Step();
        Assert.DoesNotContain(spots, s => s.Point.HasContainer);

        waveFinish.Invoke(this);

        Assert.Equal(expected, spots.Count(s => s.Point.HasContainer));
        // Comparing the two flags point by point also catches an effect that plays where nothing
        // was dropped.
        Assert.All(spots, s => Assert.Equal(s.Point.HasContainer, s.Effect!.IsPlaying));
    }

    /// <summary>
    /// The weapon is a child with the same part ID as the owned minigun. It is built before the
    /// container component, which needs that child's WeaponPart as its original.
    /// </summary>
    private static Template Container() => new("Minigun Container", root =>
    {
        var weapon = new SceneObject("Minigun", root.Transform);
        weapon.AddComponent(new WeaponPart { _partID = "gun_minigun" });
        weapon.AddComponent(new Game.Tests.Combat.CountingWeapon());
        root.AddComponent(new ArenaWeaponContainer { _original = weapon.GetComponent<WeaponPart>()! });
    });

    /// <summary>
    /// The tween sits on a child and runs from the closed place at zero to the open one in 1 s. It
    /// begins disabled, so the leaf stays put until the door sets it going.
    /// </summary>
    private Door Door(Vector3 open)
    {
        var door = new SceneObject("Gate").AddComponent<Door>();
        new SceneObject("Leaf", door.Transform).AddComponent(new TweenPosition { From = Vector3.Zero, To = open, Duration = 1f, Enabled = false });
        return door;
    }
}
