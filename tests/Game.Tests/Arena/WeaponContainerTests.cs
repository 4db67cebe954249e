/*
 * Checks how weapon containers appear at spawn points, who may pick them up, and how a container
 * is dropped for a given weapon. The constructor registers three container templates, for two
 * unlocked guns and a locked one, before a test builds the controller that loads them. Robots and
 * containers are kinematic bodies, so a touch is staged by moving a robot's transform onto a
 * container and stepping the host. Weapons that robots mount are collected in one list, which
 * tests clear after the start-up frames so that it shows only the touch being tested.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.SessionManagement;
using Game.Tests.Robot;
using Game.Zone;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;
using Xunit;

namespace Game.Tests.Arena;

public sealed class WeaponContainerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RobotKit kit = new();
    private readonly GlobalEvent zoneEvent = new("Zone");
    private readonly Template gunContainer;
    private readonly Template otherContainer;
    private readonly SessionManager session;
    private readonly List<WeaponPart> mounted = new();

    public WeaponContainerTests()
    {
        // Makes the second gun count as unlocked; the locked gun is left out of this list on
        // purpose.
        kit.Unlocker._defaultRobotParts.Add(kit.OtherGun);
        var locked = LockedGun();
        gunContainer = Container("Gun Container", kit.Gun);
        otherContainer = Container("Other Container", kit.OtherGun);
        // The result is not kept because registering the template is what matters. Being
        // registered last, it is found at index 2 of the controller's prefabs.
        Container("Locked Container", locked);
        session = new SceneObject("Session").AddComponent(new SessionManager { _onSessionStart = new GlobalEvent(), _onSessionFinish = new GlobalEvent() });
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter. Each value breaks one condition
    /// for a pick-up: a running session, a living robot or a solid collider.
    /// </summary>
    public enum Toucher
    {
        LivingRobotBeforeTheSession,
        LivingRobotAfterTheSession,
        DeadRobot,
        SensingVolume,
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryPointGetsAnUnlockedWeaponOneFrameAfterTheOther()
    {
        var controller = Controller(6);
        var frames = new List<int>();
        // The first step already fills one point, so the samples begin at 1, grow by one each
        // frame and stay at 6 once the six points are full.
        host.Step();
        for (var i = 0; i < 8; i++)
        {
            frames.Add(controller.Weapons.Count);
            host.Step();
        }

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 6, 6 }, frames);
        // The locked container is loaded as a prefab too, yet the next check shows that it is not
        // handed out at a point.
        Assert.Equal(3, controller.ContainerPrefabs.Count);
        Assert.All(controller.Weapons, w => Assert.Contains(w.Original, new[] { kit.Gun, kit.OtherGun }));
        Assert.Equal(controller.WeaponPoints.Select(p => p.WeaponContainer), controller.Weapons);
        Assert.All(controller.WeaponPoints, p => Assert.True(p.HasContainer));
        Assert.All(controller.WeaponPoints, p => Assert.Same(p.Transform, p.WeaponContainer!.Transform.Parent));
    }

    [Fact]
    public void TwoRobotsTouchingInOneStepOnlyTheFirstGetsTheWeaponAndTheContainerGoes()
    {
        var controller = Controller(1);
        // Both robots start at Z 30, well away from the container at the origin, so nothing is
        // picked up during the start-up frames.
        var first = Robot(new Vector3(0f, 0f, 30f));
        var second = Robot(new Vector3(3f, 0f, 30f));
        session.Begin();
        host.Step(3);
        // Discards what was mounted during start-up, so that the single entry expected below can
        // only be the picked-up weapon.
        mounted.Clear();
        var point = controller.WeaponPoints[0];
        // Kept in a local because the point lets go of its container after the pick-up, while the
        // test still has to ask whether it was destroyed.
        var container = point.WeaponContainer!;
        var pickUps = 0;
        container.OnPickUp += (_, _) => pickUps++;

        // Both robots are moved before the next step, so their touches arrive together. An offset
        // of 0.3 is small beside radii of 0.6 and 1, so both overlap the container.
        first.Transform.Position = container.Transform.Position;
        second.Transform.Position = container.Transform.Position + new Vector3(0.3f, 0f, 0f);
        host.Step(2);

        Assert.Single(mounted);
        Assert.Equal(1, pickUps);
        Assert.True(container.IsDestroyed);
        Assert.Empty(controller.Weapons);
        Assert.False(point.HasContainer);
    }

    [Theory]
    [InlineData(Toucher.LivingRobotBeforeTheSession)]
    [InlineData(Toucher.LivingRobotAfterTheSession)]
    [InlineData(Toucher.DeadRobot)]
    [InlineData(Toucher.SensingVolume)]
    public void ATouchThatIsNotALivingRobotsInARunningSessionTakesNothing(Toucher toucher)
    {
        var controller = Controller(1);
        var robot = Robot(new Vector3(0f, 0f, 30f), sensing: toucher == Toucher.SensingVolume);
        if (toucher != Toucher.LivingRobotBeforeTheSession)
        {
            session.Begin();
        }

        if (toucher == Toucher.LivingRobotAfterTheSession)
        {
            // The session was begun just above, so this case is a session that has ended, not one
            // that never ran.
            session.Finish(SessionResults.Defeat);
        }

        host.Step(3);
        if (toucher == Toucher.DeadRobot)
        {
            // 1000 is far more than the robot's 100 health, so it is dead before it reaches the
            // container.
            robot.GetComponent<HealthComponent>()!.Subtract(null, 1000);
        }

        mounted.Clear();
        // Indexing also proves that a container did appear, so an empty arena cannot pass as a
        // refused touch.
        var container = controller.Weapons[0];
        robot.Transform.Position = container.Transform.Position;
        host.Step(2);

        Assert.Empty(mounted);
        Assert.False(container.IsDestroyed);
        Assert.Single(controller.Weapons);
    }

    [Fact]
    public void ALandingTurretDropsAContainerOfItsWeaponsKindEvenWhenLocked()
    {
        // With no points nothing spawns by itself, so the dropped container must be the only entry
        // in the list.
        var controller = Controller(0);
        host.Step();
        // The prefabs are available after the step above; index 2 is the locked gun's container.
        var locked = controller.ContainerPrefabs[2].GetComponent<ArenaWeaponContainer>()!.Original.GetComponent<aWeapon>()!;

        var dropped = controller.Spawn(locked, new Vector3(4f, 0f, 5f))!;

        Assert.Equal(ItemTypes.Rocketgun, dropped.Type);
        Assert.Null(dropped.Transform.Parent);
        Assert.Equal(new Vector3(4f, 0f, 5f), dropped.Transform.Position);
        Assert.Equal(new[] { dropped }, controller.Weapons);
    }

    [Fact]
    public void ASpawnPointGivenNoTemplateFailsNamingIt()
    {
        var point = new SceneObject("Point").AddComponent<ArenaWeaponSpawnPoint>();

        var error = Assert.Throws<ArgumentNullException>(() => point.Spawn(null));

        Assert.Equal("containerPrefab", error.ParamName);
    }

    private static WeaponPart LockedGun()
    {
        // Declared ahead of the constructor call because the builder lambda captures it. The part
        // receives the value that the variable holds when the builder runs.
        Template template = null!;
        template = new Template("Locked Gun", root =>
        {
            root.AddComponent<TestWeapon>()._type = ItemTypes.Rocketgun;
            root.AddComponent(new WeaponPart { _partType = RobotPartTypes.Gun, _partID = "gun_locked", _template = template });
        });
        return template.GetComponent<WeaponPart>()!;
    }

    private Template Container(string name, WeaponPart weapon)
    {
        var template = new Template(name, root =>
        {
            // The body and trigger sphere let robots touch the container without being pushed. The
            // sphere's centre is 1 above the ground, level with the middle of a robot's capsule.
            root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            root.AddComponent(new SphereCollider { Radius = 1f, Center = new Vector3(0f, 1f, 0f), IsTrigger = true });
            root.AddComponent(new ZoneBody { _onEnter = zoneEvent, _onLeave = zoneEvent });
            root.AddComponent(new ArenaWeaponContainer { _original = weapon });
        });
        // The templates share one path, so loading that path yields the whole set.
        Resources.Register(ArenaWeaponContainer.PATH, template);
        return template;
    }

    private ArenaWeaponController Controller(int points)
    {
        // The build scope stays open until the controller is added, because the return expression
        // is evaluated before the scope closes. The points are therefore in place under the holder
        // by the time the controller arrives.
        using (World.Require().BeginBuild())
        {
            var holder = new SceneObject("Weapon Points");
            for (var i = 0; i < points; i++)
            {
                var point = new SceneObject("Point " + i, holder.Transform);
                // Points are 6 apart and containers have a radius of 1, so a robot at one point
                // cannot touch the next.
                point.Transform.Position = new Vector3(i * 6f, 0f, 0f);
                point.AddComponent<ArenaWeaponSpawnPoint>();
            }

            return holder.AddComponent(new ArenaWeaponController { _partsUnlocker = kit.Unlocker });
        }
    }

    /// <summary>A robot that touches with a solid body, or (with <paramref name="sensing"/>) only with a trigger volume.</summary>
    private AIPartsController Robot(Vector3 at, bool sensing = false)
    {
        var robot = kit.Robot<AIPartsController>();
        var root = robot.SceneObject;
        root.Transform.Position = at;
        root.AddComponent(new HealthComponent { _initialValue = 100 });
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new CapsuleCollider { Radius = 0.6f, Height = 2f, Center = new Vector3(0f, 1f, 0f), IsTrigger = sensing });
        // Subscribed before the first step, so weapons mounted during start-up are recorded as
        // well; tests clear the list for that reason.
        robot.OnCreateWeapon += (_, weapon) => mounted.Add(weapon);
        return robot;
    }
}
