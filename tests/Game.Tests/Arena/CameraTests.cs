/*
 * Covers the player camera, the player spawner and the director that plays the cinematic at the
 * end of a session. The helpers build a camera on a rig and, for the director tests, a player, a
 * director and a bot that has just died. Tests then raise events or call handlers and step the
 * host, measuring durations with Time.TimeSinceStart. The robot kit's turret events link the
 * camera to the robot whose turrets are counted.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Game.SessionManagement;
using Game.Tests.Robot;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;
using Xunit;

namespace Game.Tests.Arena;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RobotKit kit = new();
    private readonly GlobalEvent botDead = new("BotDead");
    private readonly GlobalEvent sessionFinish = new("SessionFinish");

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheCameraWidensTwoDegreesForEveryTurretBeyondTheFirst()
    {
        // The selected parts are static, so they are set before the robot is made and before
        // CreateChassis and CreateTurret are called.
        PlayerPartsController.selectedParts.Chassis = kit.Chassis;
        PlayerPartsController.selectedParts.Turret = kit.Turret;
        var player = kit.Robot<PlayerPartsController>(autoCreate: false);
        player.SceneObject.Tag = PlayerCamera.PLAYER_TAG;
        var camera = Camera();
        host.Step();
        player.CreateChassis(false);
        for (var i = 0; i < 3; i++)
        {
            player.CreateTurret();
        }

        // From a base of 60, three turrets give 60 + 2 × (3 - 1) = 64, and removing one gives 62.
        Assert.Equal(64f, camera.targetFOV);
        player.RemoveTurret(player.Turrets[^1]);
        Assert.Equal(62f, camera.targetFOV);

        // targetFOV changes at once, while the real field of view eases after it and is given 8
        // seconds to arrive.
        host.RunSeconds(8f);
        Assert.Equal(62f, camera.GetComponent<Camera>()!.FieldOfView, 1);
    }

    [Fact]
    public void TheCameraLeansHorizontallyTowardsTheTargetAndStaysPutUnderATargetStraightAbove()
    {
        var camera = Camera();
        host.Step();
        var rest = camera.initialPosition;

        // Straight above, the horizontal offset is zero and has no direction, so the camera must
        // keep its rest position.
        camera.HandleChangeTarget(Actor(camera.Transform.Position + new Vector3(0f, 12f, 0f)));
        Assert.Equal(rest, camera.targetPosition);

        // Without the height the offset is (3, 0, 4) with length 5, which normalises to (0.6, 0,
        // 0.8).
        camera.HandleChangeTarget(Actor(camera.Transform.Position + new Vector3(3f, -20f, 4f)));
        Assert.Equal(rest + (new Vector3(0.6f, 0f, 0.8f) * PlayerCamera.CAM_FOLLOW_RANGE), camera.targetPosition, new Vec3Tolerance(1e-4f));

        camera.HandleChangeTarget(null);
        Assert.Equal(rest, camera.targetPosition);
    }

    [Fact]
    public void ThePlayerStartsAtOneOfTheStartPointsAndTheSpawnerGoes()
    {
        var starts = new[] { new Vector3(5f, 0f, 5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, -5f) };
        var template = new Template("Player", root =>
        {
            root.Tag = "Player";
            // The turn of 90 degrees comes from the template, and the check below shows that
            // spawning moves the player but keeps its rotation.
            root.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        });
        // The scope closes before the frame is stepped, by which time the start points and the
        // template are all in place.
        using (World.Require().BeginBuild())
        {
            var spawner = new SceneObject("Spawner");
            foreach (var start in starts)
            {
                new SceneObject("Start", spawner.Transform).Transform.Position = start;
            }

            spawner.AddComponent(new PlayerSpawner { _playerPrefab = template });
        }

        host.Step();

        var player = SceneObject.FindWithTag("Player")!;
        Assert.Contains(player.Transform.Position, starts);
        Assert.Equal(90f, player.Transform.EulerAngles.Y, 3);
        Assert.Null(SceneObject.Find("Spawner"));
    }

    [Fact]
    public void OnAVictoryTheDirectorFliesToTheLastDeadBotThenZoomsToFortyInSlowMotion()
    {
        var goal = new Vector3(0f, 0f, 25.3f);
        var (director, camera) = Director(goal);
        var finished = new List<float>();
        director.OnFinish += () => finished.Add(Time.TimeSinceStart);
        host.RunSeconds(0.5f);
        var start = Time.TimeSinceStart;

        Finish(SessionResults.Victory);
        Assert.False(InputController.IsActive);
        Assert.Equal(0.5f, Time.TimeScale);
        // The player is at z = -8, so the flight covers 33.3 units; it counts as over within 1
        // unit of the goal.
        host.RunUntil(() => Vector3.Distance(director.Transform.Position, goal) <= 1f, 600);
        var flight = Time.TimeSinceStart - start;
        host.RunUntil(() => finished.Count > 0, 600);

        Assert.InRange(flight, 0.45f, 0.55f);
        Assert.Same(director.Transform, camera.Transform.Parent);
        // Subtracting the flight leaves the time of the zoom alone, about 0.6 seconds.
        Assert.InRange(finished[0] - start - flight, 0.55f, 0.65f);
        Assert.InRange(camera.FieldOfView, 39f, 40f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(camera.GetComponent<PlayerCamera>()!.Enabled);
    }

    /// <summary>
    /// A defeat zooms from 60 and takes about 0.6 seconds. The victory starts with the field of
    /// view already at 40, so it ends almost at once.
    /// </summary>
    [Theory]
    [InlineData(SessionResults.Defeat, 60f, 0.58f, 0.62f)]
    [InlineData(SessionResults.Victory, 40f, 0f, 0.03f)]
    public void WithoutAFlightTheZoomStartsAtOnceFromThePlayer(SessionResults result, float fov, float least, float most)
    {
        // The bot died exactly where the player stands, so even a victory has no distance to fly.
        var (director, camera) = Director(new Vector3(0f, 0f, -8f));
        var finishedAt = -1f;
        director.OnFinish += () => finishedAt = Time.TimeSinceStart;
        host.RunSeconds(0.5f);
        var start = Time.TimeSinceStart;
        camera.FieldOfView = fov;

        Finish(result);
        host.RunUntil(() => finishedAt >= 0f, 600);

        Assert.InRange(finishedAt - start, least, most);
        Assert.Equal(new Vector3(0f, 0f, -8f), director.Transform.Position);
    }

    [Fact]
    public void TheDirectorLeftMidCinematicGivesBackInputAndTheTimeScale()
    {
        // The goal is 68 units away, so after three frames the flight is still under way when the
        // director is disabled.
        var (director, _) = Director(new Vector3(0f, 0f, 60f));
        host.RunSeconds(0.5f);
        Finish(SessionResults.Victory);
        host.Step(3);

        director.Enabled = false;

        Assert.True(InputController.IsActive);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static GameBehaviour Actor(Vector3 at)
    {
        var actor = new SceneObject("Target");
        actor.Transform.Position = at;
        return actor.AddComponent<GameBehaviour>();
    }

    /// <summary>
    /// The rig stays at the origin, so the local position is also the world position. The field of
    /// view of 60 is the base for the turret test.
    /// </summary>
    private PlayerCamera Camera()
    {
        var rig = new SceneObject("Rig");
        var camera = new SceneObject("Camera", rig.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 24f, -18f);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        return camera.AddComponent(new PlayerCamera { _onAddTurret = kit.CreateTurret, _onRemoveTurret = kit.RemoveTurret });
    }

    /// <summary>A player at (0, 0, −8), the camera, a director, and a bot at <paramref name="bot"/> that has just died.</summary>
    private (Director Director, Camera Camera) Director(Vector3 bot)
    {
        // The tag needs the namespace in front because a plain Director in this expression would
        // mean the method of that name.
        new SceneObject("Player") { Tag = Game.Director.PLAYER_TAG }.Transform.Position = new Vector3(0f, 0f, -8f);
        var camera = Camera().GetComponent<Camera>()!;
        var director = new SceneObject("Director").AddComponent(new Director { _onBotDead = botDead, _onSessionFinish = sessionFinish });
        var dead = new SceneObject("Bot");
        dead.Transform.Position = bot;
        var health = dead.AddComponent<HealthComponent>();
        // The director goes through a frame before the death is announced; the death in turn must
        // precede Finish, since the position of the last dead bot is the goal of the flight.
        host.Step();
        botDead.Invoke(health);
        return (director, camera);
    }

    private void Finish(SessionResults result) => sessionFinish.Invoke(this, new SessionFinishData(result, 60, 0, 0));
}
