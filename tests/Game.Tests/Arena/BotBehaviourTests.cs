/*
 * Tests how a bot picks a target and where it drives. BotRig supplies the arena, and Ready adds a
 * bot; each test then places containers or enemies, sets health or zone state, and calls Process
 * or FindTarget itself. The outcome is read from the bot's Target and from the destination and
 * stopping distance of its NavMovementComponent. The host is stepped only where movement,
 * destruction or time matters. The last test checks the flee point calculation alone, without a
 * running bot.
 */
using System.Numerics;
using Game.AI;
using Game.Zone;
using KelpoInt.Gameplay;
using Xunit;

namespace Game.Tests.Arena;

public sealed class BotBehaviourTests : IDisposable
{
    private readonly BotRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Steps one frame before handing the bot over, so tests add containers and targets to a bot
    /// that has already been through a frame.
    /// </summary>
    private (BotBehaviour Bot, NavMovementComponent Movement) Ready(Vector3 at)
    {
        var bot = rig.Bot(at);
        rig.Host.Step();
        return (bot, bot.GetComponent<NavMovementComponent>()!);
    }

    [Fact]
    public void AContainerInTheZoneWinsOverAnAimedRobotAndTheBotStopsHalfAUnitFromIt()
    {
        var (bot, movement) = Ready(Vector3.Zero);
        var container = rig.Container(new Vector3(8f, 0f, 0f));
        bot.GetComponent<TurretsController>()!.Target = rig.Enemy(new Vector3(0f, 0f, 10f));

        bot.Process();

        Assert.Same(container.Transform, bot.Target);
        Assert.Equal(container.Transform.Position, movement.Destination);
        Assert.Equal(BotMovementController.WEAPON_CONTAINER_STOPPING_DISTANCE, movement.StoppingDistance);
    }

    [Fact]
    public void OfTwoContainersAtTheSameDistanceTheEarlierOneIsChosenAndFartherOnesComeAfter()
    {
        var (bot, _) = Ready(Vector3.Zero);
        // The farthest container is added first, so the expected order can only come from sorting
        // by distance; the two at 6 units keep the order in which they were added.
        var far = rig.Container(new Vector3(0f, 0f, 20f));
        var first = rig.Container(new Vector3(6f, 0f, 0f));
        var second = rig.Container(new Vector3(-6f, 0f, 0f));
        // At 3 units this would be the nearest, but being out of the zone keeps it off the list.
        rig.Container(new Vector3(0f, 0f, 3f)).GetComponent<ZoneBody>()!.InZone = false;

        bot.FindTarget();

        Assert.Same(first.Transform, bot.Target);
        Assert.Equal(new[] { first, second, far }, bot.InZoneWeaponContainers);
    }

    [Fact]
    public void TheTargetIsDroppedWhenItsContainerLeavesTheZoneIsGoneOrTheTurretsReport()
    {
        var (bot, _) = Ready(Vector3.Zero);
        var leaving = rig.Container(new Vector3(5f, 0f, 0f));
        var taken = rig.Container(new Vector3(9f, 0f, 0f));

        bot.Process();
        Assert.Same(leaving.Transform, bot.Target);
        // Leaving the zone clears the target with no further Process call, whereas the destroyed
        // container below is checked after a frame.
        leaving.GetComponent<ZoneBody>()!.Leave();
        Assert.Null(bot.Target);

        bot.Process();
        Assert.Same(taken.Transform, bot.Target);
        taken.SceneObject.Destroy();
        rig.Host.Step();
        Assert.Null(bot.Target);

        // With no containers and no turret target left, the player is the fallback.
        rig.Weapons.Weapons.Clear();
        bot.Process();
        Assert.Same(rig.Player.Transform, bot.Target);
        var turrets = bot.GetComponent<TurretsController>()!;
        turrets.Target = rig.Enemy(new Vector3(0f, 0f, 10f));
        turrets.FindNearestTarget();
        Assert.Null(bot.Target);
    }

    [Fact]
    public void ABotGivesUpAContainerItCannotGetNearAndGoesForTheNextOne()
    {
        var wall = new Engine.Core.SceneObject("Cover");
        wall.Transform.Position = new Vector3(10f, 1f, 0f);
        // The box covers x from 7 to 13 and z from -3 to 3, so a container at its centre is 3
        // units from the nearest side, too far for the half unit stopping distance. It is still
        // tried first, being 10 units away against 25.
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(6f, 2f, 6f);
        wall.AddComponent<Engine.Navigation.NavObstacle>();
        var (bot, movement) = Ready(Vector3.Zero);
        var wedged = rig.Container(new Vector3(10f, 0f, 0f));
        var open = rig.Container(new Vector3(-25f, 0f, 0f));

        bot.Process();
        Assert.Same(wedged.Transform, bot.Target);
        // Ends as soon as the bot changes its mind; 400 frames is the cap that keeps a stuck bot
        // from hanging the test.
        for (var step = 0; step < 400 && bot.Target == wedged.Transform; step++)
        {
            rig.Host.Step();
            bot.Process();
        }

        Assert.Same(open.Transform, bot.Target);
        Assert.Equal(open.Transform.Position, movement.Destination);
        Assert.DoesNotContain(wedged, bot.InZoneWeaponContainers);
    }

    [Fact]
    public void ADeadTurretTargetIsPassedOverForThePlayer()
    {
        var (bot, _) = Ready(Vector3.Zero);
        bot.GetComponent<TurretsController>()!.Target = rig.Enemy(new Vector3(0f, 0f, 10f), health: 0);

        bot.FindTarget();

        Assert.Same(rig.Player.Transform, bot.Target);
    }

    [Fact]
    public void ABotThatTheZoneClosesPastChoosesAgainAndHeadsForTheCentre()
    {
        var (bot, movement) = Ready(new Vector3(45f, 0f, 0f));
        bot.Process();
        Assert.Equal(rig.Player.Transform, bot.Target);

        // The bot already has the player as its target, so the new destination shows that leaving
        // the zone overrides that choice.
        bot.GetComponent<ZoneBody>()!.Leave();
        bot.Process();

        Assert.Equal(rig.Centre.Position, movement.Destination);
        Assert.Equal(BotMovementController.TARGET_STOPPING_DISTANCE, movement.StoppingDistance);
    }

    /// <summary>
    /// With 30 health against 60 the bot flees; at 60 against 60 it attacks, so equal health does
    /// not count as healthier.
    /// </summary>
    [Theory]
    [InlineData(30, 60, true)]
    [InlineData(60, 60, false)]
    [InlineData(90, 60, false)]
    public void ABotFleesOnlyFromATargetThatIsHealthierThanItself(int own, int theirs, bool flees)
    {
        var (bot, movement) = Ready(Vector3.Zero);
        bot.GetGameComponent<HealthComponent>()!.ChangeCurrentAndMaximum(own, 100);
        var enemy = rig.Enemy(new Vector3(0f, 0f, 30f), theirs);
        bot.GetComponent<TurretsController>()!.Target = enemy;

        bot.Process();

        if (flees)
        {
            var point = bot.GetComponent<BotMovementController>()!.RunawayPosition;
            Assert.Equal(point, movement.Destination);
            // The enemy stands on positive Z, so a point away from it must have a clearly negative
            // Z.
            Assert.True(point.Z < -5f, $"flee point {point} is not away from the enemy");
        }
        else
        {
            Assert.Equal(enemy.Transform.Position, movement.Destination);
            Assert.Equal(BotMovementController.TARGET_STOPPING_DISTANCE, movement.StoppingDistance);
        }
    }

    [Fact]
    public void ABotAlreadyWithinReachOfAWeakerRobotKeepsItsCourse()
    {
        var (bot, movement) = Ready(Vector3.Zero);
        // The enemy is weaker, 40 against 100, and at 15 units already inside the stopping
        // distance of about 20, so Process must leave the earlier course alone.
        bot.GetComponent<TurretsController>()!.Target = rig.Enemy(new Vector3(0f, 0f, 15f), 40);
        var course = new Vector3(-10f, 0f, 0f);
        movement.Move(course);

        bot.Process();

        Assert.Equal(course, movement.Destination);
    }

    [Fact]
    public void ABotOutsideTheZoneDrivesToTheCentreAndStopsTwentyFromIt()
    {
        var (bot, movement) = Ready(new Vector3(45f, 0f, 0f));
        // This container is only 5 units from the bot, yet must be ignored because the bot itself
        // is outside the zone.
        rig.Container(new Vector3(40f, 0f, 0f));
        bot.GetComponent<ZoneBody>()!.InZone = false;

        bot.Process();

        Assert.Equal(rig.Centre.Position, movement.Destination);
        Assert.Equal(BotMovementController.TARGET_STOPPING_DISTANCE, movement.StoppingDistance);
        // Going from 45 to 20 units is 25 units, under 6 seconds at the rig's speed of 4.5, so 12
        // seconds leaves time to speed up and settle.
        rig.Host.RunSeconds(12f);
        Assert.InRange(Vector3.Distance(bot.Transform.Position, rig.Centre.Position), 19f, 21.5f);
    }

    /// <summary>
    /// The first case runs 40 units away from the target, to z = -40. In the second, 30 + 40 = 70
    /// is pulled back to the limit of 50. In the third, bot and target share a point, so there is
    /// no direction between them, and the expected point lies across the centre at the limit of 10.
    /// The bot's own height of 1.5 is kept throughout.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 50f, 0f, -40f)]
    [InlineData(30f, 0f, 0f, 0f, 50f, 50f, 0f)]
    [InlineData(5f, 0f, 5f, 0f, 10f, -10f, 0f)]
    public void AFleePointLiesStraightAwayFromTheTargetAndInsideTheArena(float bx, float bz, float tx, float tz, float within, float px, float pz)
    {
        var point = BotMovementController.FleePoint(new Vector3(bx, 1.5f, bz), new Vector3(tx, 0f, tz), Vector3.Zero, within);

        Assert.Equal(px, point.X, 3);
        Assert.Equal(1.5f, point.Y);
        Assert.Equal(pz, point.Z, 3);
    }
}
