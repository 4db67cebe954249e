/*
 * Checks which sounds start in answer to game events, by counting the voices the mixer plays for
 * each clip. The smaller tests add a SoundCues component, which listens to the static GameEvents,
 * and raise the events by hand; the larger ones load real scenes, mostly under Autoplay, and
 * listen as the game runs. All of them share the host and audio system set up in the constructor.
 * Dispose switches Autoplay off again because it is static.
 */
using Content.Scenes.DriveTest;
using System.Numerics;
using Content.Events;
using Content.Robots;
using Content.Scenes;
using Content.Sounds;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Platform;
using Engine.Services;
using Engine.UI;
using Game;
using Game.SessionManagement;
using Game.Zone;
using KelpoInt.Gameplay;
using Xunit;

namespace Content.Tests.Sounds;

public sealed class SoundCuesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AudioSystem audio;

    public SoundCuesTests()
    {
        ContentInstaller.Install(host.World);
        audio = AudioSystem.For(host.World);
        // Switched on before any cue, since the tests count voices that are really playing.
        audio.Audible = true;
    }

    public void Dispose()
    {
        // Set even for tests that never turned it on; left on, it would go on to play the scenes
        // of later tests.
        Autoplay.Enabled = false;
        host.Dispose();
    }

    [Fact]
    public void GameStatesChooseTheBedAndResultsTheirSting()
    {
        new SceneObject("cues").AddComponent<SoundCues>();

        // Made ahead, as the start-up warm-up does: a bed not yet made waits for its data instead.
        SoundBank.Get(SoundNames.MusicLobby);
        SoundBank.Get(SoundNames.MusicFight);
        GameEvents.GameStateChange.Invoke(this, GameStates.Lobby);
        Assert.Equal(1, Playing(SoundNames.MusicLobby));

        GameEvents.GameStateChange.Invoke(this, GameStates.Session);
        // The old bed fades out under the new one, so both are counted only once the fade has had
        // time to end.
        host.RunSeconds(AudioSystem.MusicFadeSeconds + 0.1f);
        Assert.Equal((0, 1), (Playing(SoundNames.MusicLobby), Playing(SoundNames.MusicFight)));

        // Leaving a session plays neither sting; the two results after it each start only their
        // own.
        GameEvents.SessionFinish.Invoke(this, new SessionFinishData(SessionResults.Leave, 10, 0, 0));
        Assert.Equal((0, 0), (Playing(SoundNames.Victory), Playing(SoundNames.Defeat)));
        GameEvents.SessionFinish.Invoke(this, new SessionFinishData(SessionResults.Victory, 10, 0, 0));
        GameEvents.SessionFinish.Invoke(this, new SessionFinishData(SessionResults.Defeat, 10, 0, 0));
        Assert.Equal((1, 1), (Playing(SoundNames.Victory), Playing(SoundNames.Defeat)));
    }

    [Fact]
    public void WeaponHitsSoundByKindWhereTheyLandAndOtherDamageIsQuiet()
    {
        new SceneObject("cues").AddComponent<SoundCues>();
        var bot = new SceneObject("bot");
        bot.Transform.Position = new Vector3(5f, 0f, 0f);
        var health = bot.AddComponent<HealthComponent>();
        // The weapon's type decides the sound, so it is set when the component is made.
        var minigun = new SceneObject("minigun").AddComponent(new Minigun { _type = ItemTypes.Minigun });
        var rockets = new SceneObject("rockets").AddComponent(new Rocketgun { _type = ItemTypes.Rocketgun });

        GameEvents.BotHealthSubtract.Invoke(health, new HealthData(minigun, 5));
        GameEvents.PlayerHealthSubtract.Invoke(health, new HealthData(rockets, 5));
        // The source here is the bot itself, not a weapon, so this hit must stay quiet.
        GameEvents.BotHealthSubtract.Invoke(health, new HealthData(bot, 5));
        GameEvents.BotDead.Invoke(health);

        // One Hit from the minigun, one Impact from the rockets and one explosion from the death.
        // A sound for the third hit would raise one of the counts to 2.
        Assert.Equal((1, 1, 1), (Playing(SoundNames.Hit), Playing(SoundNames.Impact), Playing(SoundNames.RobotExplosion)));
    }

    [Fact]
    public void ButtonsClickAndTheCuesGoQuietOnceDisabled()
    {
        var cues = new SceneObject("cues").AddComponent<SoundCues>();
        var button = new SceneObject("button").AddComponent<UIButton>();
        button.Click();
        Assert.Equal(1, Playing(SoundNames.UiClick));

        cues.Enabled = false;
        // Clears the first click's voice, so whatever is counted at the end was started after the
        // cues were disabled.
        audio.Mixer.StopAll();
        host.Step();
        button.Click();
        // Tries a second kind of cue, so the test covers the event listeners as well as the button
        // click.
        GameEvents.WaveStart.Invoke(this);
        Assert.Equal(0, audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void ThePlayersChassisHumsFasterAsItDrivesAndIsWhereTheWorldIsHeardFrom()
    {
        // Set before the scene loads; it drives the player's robot, as the test sends no input.
        Autoplay.Enabled = true;
        host.World.Scenes.LoadNow(DriveTestScene.Name);
        host.Step();
        var player = SceneObject.FindFirst<PlayerPartsController>()!;
        Assert.Same(player.Transform, audio.ListenerTarget);

        var chassis = player.GetComponentInChildren<aChassis>()!;
        Assert.NotNull(chassis.GetComponent<ChassisSound>());
        var hum = chassis.GetComponent<AudioSource>()!;
        Assert.True(hum.IsPlaying);
        // Read after a single step, while the robot has hardly moved, as the base for the pitch
        // after three seconds of driving.
        var idle = hum.Pitch;
        host.RunSeconds(3f);
        Assert.True(hum.Pitch > idle + 0.1f, $"pitch {hum.Pitch} after driving, {idle} at rest");
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void TheLobbysPicksMountWithAClunkAndItsDoorShutsOnTheWayToTheFight()
    {
        Autoplay.Enabled = true;
        // Both beds are made beforehand, so neither is heard late and out of its place in the
        // order.
        SoundBank.Get(SoundNames.MusicLobby);
        SoundBank.Get(SoundNames.MusicFight);
        host.World.Scenes.LoadNow(BuildLayout.Startup);
        var names = new[] { SoundNames.MusicLobby, SoundNames.TurretStack, SoundNames.DoorClose, SoundNames.MusicFight };
        var heard = new List<string>();
        // Stops as soon as all four have been heard, or after 3600 steps, when the comparison
        // below shows which are missing.
        for (var frame = 0; frame < 60 * 60 && heard.Count < names.Length; frame++)
        {
            host.Step();
            // Adds each name on the first frame it plays, so the list keeps the order of first
            // hearing. Names first heard on the same frame go in the order of the array.
            heard.AddRange(names.Where(n => !heard.Contains(n) && Playing(n) > 0));
        }

        // Compares the order as well as the contents: lobby music, a part mounted, the door, then
        // the fight music.
        Assert.Equal(names, heard);
    }

    [Fact]
    public void AContainerPickedUpInAFightIsHeardAndTheRobotsOwnBuildIsNot()
    {
        Autoplay.Enabled = true;
        host.World.Scenes.LoadNow(BuildLayout.Startup);
        var pickups = 0;
        var taken = 0;
        // Ends on the first frame with a pick-up sound, so both counts describe that one frame.
        for (var frame = 0; frame < 60 * 120 && pickups == 0; frame++)
        {
            var containers = SceneObject.FindAll<ArenaWeaponContainer>().Count();
            host.Step();
            pickups = Playing(SoundNames.ContainerPickup);
            // The net change over one step. If containers appear the result is negative, as with 5
            // before and 6 after, and the check below treats that as none taken.
            taken = containers - SceneObject.FindAll<ArenaWeaponContainer>().Count();

            // The sound comes with a container taken (gone at the end of that frame), never with a robot's own build.
            Assert.True(pickups <= Math.Max(taken, 0), $"{pickups} pick-up sounds for {taken} containers taken");
        }

        // Robots that reach containers on the same frame are each heard.
        Assert.InRange(pickups, 1, taken);
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void TheZoneWarnsThreeSecondsBeforeItCollapsesAndRumblesAsItDoes()
    {
        new SceneObject("cues").AddComponent<SoundCues>();
        var holder = new SceneObject("zone");
        // Switched off before the zone is added, so the zone does not run by itself and the cues
        // see only the ticks sent here.
        holder.SetActive(false);
        var zone = holder.AddComponent(new ZoneController { _firstCollapseDuration = 15f, _regularCollapseDuration = 5f });

        // The tick carries the time elapsed: 11 of 15 seconds leaves four, which is too early, and
        // 12 leaves the three that set off the warning.
        GameEvents.ZoneTimerTick.Invoke(zone, 11f);
        Assert.Equal(0, Playing(SoundNames.ZoneWarning));
        GameEvents.ZoneTimerTick.Invoke(zone, 12f);
        Assert.Equal(1, Playing(SoundNames.ZoneWarning));

        audio.Mixer.StopAll();
        // Mixing a short buffer gives the mixer the chance to drop the stopped voices before the
        // next count.
        audio.Mixer.Mix(new float[64]);
        // After the first collapse the regular duration of 5 applies, so a tick of 12 no longer
        // warns and a tick of 2, three seconds before the end, does.
        zone.Collapses = 1;
        GameEvents.ZoneTimerTick.Invoke(zone, 12f);
        Assert.Equal(0, Playing(SoundNames.ZoneWarning));
        GameEvents.ZoneTimerTick.Invoke(zone, 2f);
        Assert.Equal(1, Playing(SoundNames.ZoneWarning));

        // Going back to normal is a state change too, but only the collapse may rumble.
        GameEvents.ZoneStateChange.Invoke(zone, ZoneStates.Normal);
        Assert.Equal(0, Playing(SoundNames.ZoneCollapse));
        GameEvents.ZoneStateChange.Invoke(zone, ZoneStates.Collapse);
        Assert.Equal(1, Playing(SoundNames.ZoneCollapse));
    }

    [Fact]
    public void RepairTicksSoundAtTheRobotButEmptyHealsDoNot()
    {
        new SceneObject("cues").AddComponent<SoundCues>();
        var health = new SceneObject("player").AddComponent<HealthComponent>();
        // A heal of 0 still raises the event, so the cue has to look at the amount.
        GameEvents.PlayerHealthAdd.Invoke(health, new HealthData(this, 0));
        Assert.Equal(0, Playing(SoundNames.RepairTick));
        GameEvents.PlayerHealthAdd.Invoke(health, new HealthData(this, 90));
        Assert.Equal(1, Playing(SoundNames.RepairTick));
    }

    [Fact]
    public void OnlyThePlayerLeavingTheZoneIsWarned()
    {
        new SceneObject("cues").AddComponent<SoundCues>();
        // The event carries the component that left. This one's object has no
        // PlayerPartsController, so it must not count as the player.
        GameEvents.ZoneLeave.Invoke(new SceneObject("container").AddComponent<TestGun>());
        Assert.Equal(0, Playing(SoundNames.ZoneWarning));

        var player = new SceneObject("player");
        player.AddComponent<PlayerPartsController>();
        // The same kind of component, now on an object with a PlayerPartsController, which is the
        // only difference between the two cases.
        GameEvents.ZoneLeave.Invoke(player.AddComponent<TestGun>());
        Assert.Equal(1, Playing(SoundNames.ZoneWarning));
    }

    [Fact]
    public void AnArenaFightIsHeardMotorShotsAndHits()
    {
        // Registers the builder under a name so that the fight loads as a scene like any other.
        host.World.Scenes.RegisterExtra("sound-fight", BuildFight);
        host.World.Scenes.LoadNow("sound-fight");
        var shots = new[] { SoundNames.MinigunShot, SoundNames.LaserShot, SoundNames.PlasmaShot, SoundNames.RocketLaunch };
        var hits = new[] { SoundNames.Hit, SoundNames.Impact };
        var heard = new HashSet<string>();
        // Stops once any shot and any hit have been heard, or after 2400 steps. The motor is not
        // part of the condition; it has to have been heard by then.
        for (var frame = 0; frame < 60 * 40 && !(heard.Overlaps(shots) && heard.Overlaps(hits)); frame++)
        {
            host.Step();
            heard.UnionWith(shots.Concat(hits).Concat(new[] { SoundNames.EngineWheels, SoundNames.EngineTracks }).Where(n => Playing(n) > 0));
        }

        // Used as the message of the checks below, so a failure lists what was heard.
        var what = string.Join(", ", heard);
        Assert.True(heard.Contains(SoundNames.EngineWheels) || heard.Contains(SoundNames.EngineTracks), what);
        Assert.True(heard.Overlaps(shots), what);
        Assert.True(heard.Overlaps(hits), what);
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
    }

    // A player and a bot facing each other on open ground, with what robots need to fight.
    private static void BuildFight()
    {
        new SceneObject("cues").AddComponent<SoundCues>();
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        // The box is 1 thick and centred at -0.5, which puts its top at height 0, where the robots
        // are placed.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        // The surface takes the robots' own radius, so paths keep the clearance their bodies need.
        ground.AddComponent<NavSurface>().AgentRadius = RobotRoots.Radius;
        CombatKit.Add();
        RobotRoots.DefaultSelection();
        RobotRoots.Player(new Vector3(0f, 0f, -3f));
        RobotRoots.Bot(new Vector3(0f, 0f, 3f));
    }

    /// <summary>
    /// Looks up the clip by name and counts its voices in the mixer. The name must be registered in
    /// SoundBank.
    /// </summary>
    private int Playing(string name) => audio.Mixer.CountPlaying(SoundBank.Get(name)!);

    /// <summary>
    /// The smallest concrete weapon, used only as a component to send with the zone event.
    /// </summary>
    private sealed class TestGun : aWeapon
    {
    }
}
