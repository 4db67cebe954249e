/*
 * Runs the autoplayed combat range and checks the player's nameplate height, which weapons hit
 * which enemy, and that a fallen robot stays in view. The constructor installs the content,
 * switches autoplay on and only then loads the scene, so every test starts before the first step.
 * Tests advance the host frame by frame and find enemies by their place on the range through
 * EnemyAt. Autoplay is static, so Dispose switches it off for later tests.
 */
using Content.Robots;
using Content.Scenes.CombatTest;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Game;
using KelpoInt.Gameplay;
using Xunit;
using Xunit.Abstractions;

namespace Content.Tests.Scenes;

public sealed class CombatTestSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ITestOutputHelper output;

    public CombatTestSceneTests(ITestOutputHelper output)
    {
        this.output = output;
        ContentInstaller.Install(host.World);
        Autoplay.Enabled = true;
        host.World.Scenes.LoadNow(CombatTestScene.Name);
    }

    public void Dispose()
    {
        Autoplay.Enabled = false;
        host.Dispose();
    }

    /// <summary>
    /// Single throws unless exactly one sparring robot stands within half a unit of the spot.
    /// </summary>
    private static HealthComponent EnemyAt(System.Numerics.Vector3 at) =>
        SceneObject.FindAll<SparringPartsController>().Single(e => System.Numerics.Vector3.Distance(e.Transform.Position, at) < 0.5f).GetComponent<HealthComponent>()!;

    [Fact]
    public void ThePlayersNameplateRisesWithEachTurretPastTheSecond()
    {
        host.Step(2);
        var player = SceneObject.FindWithTag(RobotRoots.PlayerTag)!.GetComponent<PartsController>()!;
        var plate = player.SceneObject.GetComponentInChildren<Game.HUD.HUDTarget>()!.Transform;
        Assert.Equal(2, player.Turrets.Count);
        Assert.Equal(RobotRoots.HudTargetHeight, plate.LocalPosition.Y, 3);

        player.CreateTurret();
        player.CreateTurret();
        host.Step(1);

        Assert.Equal(4, player.Turrets.Count);
        // Two turrets are the baseline for the plate's height, so four raise it by two stacking
        // steps.
        Assert.Equal(RobotRoots.HudTargetHeight + (2f * TurretPart.StackAnchor.Y), plate.LocalPosition.Y, 3);
    }

    [Fact]
    public void EachEnemyIsFiredAtOnlyByTheWeaponsThatReachIt()
    {
        // Looked up before the first step and kept: this stays the first robot's health even after
        // a replacement takes its spot.
        var near = EnemyAt(CombatTestScene.NearEnemy);
        var laserOnly = EnemyAt(CombatTestScene.LaserOnlyEnemy);
        var far = EnemyAt(CombatTestScene.FarEnemy);
        var laserOnlySources = new HashSet<ItemTypes>();
        var farHits = 0;
        // Each hit must come from a weapon, or the cast or the read of Type throws. The set keeps
        // one entry per weapon type however often it hits.
        laserOnly.OnSubtract += (_, data) => laserOnlySources.Add(((aWeapon)data.Source!).Type);
        far.OnSubtract += (_, _) => farHits++;
        var player = SceneObject.FindAll<PlayerPartsController>().Single();
        var inFlight = 0;
        var launched = 0f;
        // 1800 frames at 60 a second are 30 seconds of play.
        for (var frame = 1; frame <= 1800; frame++)
        {
            host.Step();
            // Keeps the highest number of missiles seen flying in one frame, not a total.
            inFlight = Math.Max(inFlight, SceneObject.FindAll<aMissile>(includeInactive: false).Count(m => m.IsFlying));
            if (launched == 0f && near.Current <= 0)
            {
                launched = frame / 60f;
            }

            // Writes progress every five seconds, which helps to see where a failed run went
            // wrong.
            if (frame % 300 == 0)
            {
                output.WriteLine($"{frame / 60}s player {player.GetComponent<HealthComponent>()!.Current} near {near.Current} laser-only {laserOnly.Current} far {far.Current} in flight {inFlight}");
            }
        }

        Assert.Equal(2, player.Turrets.Count);
        Assert.True(near.Current <= 0, "the near enemy is in reach of every weapon and dies");
        Assert.True(inFlight > 3);
        // Fails if another weapon type reached this enemy, and also if nothing did, as the set
        // would then be empty.
        Assert.Equal(new[] { ItemTypes.Laser }, laserOnlySources);
        Assert.Equal(0, farHits);
        Assert.True(near.SceneObject.IsDestroyed, "a dead robot hides and the range replaces it");
        Assert.True(SceneObject.FindFirst<ArenaWeaponController>()!.Weapons.Count >= 2, "the near enemy's turret left a container each time it died");
        // The position is compared exactly, so the replacement must stand on the very spot and not
        // have moved from it.
        Assert.Contains(SceneObject.FindAll<SparringPartsController>(includeInactive: false), e => e.Transform.Position == CombatTestScene.NearEnemy);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= Engine.Services.LogLevel.Warning);
    }

    // A fixed frame count lands anywhere from about 10 to 16 s of play at the frame rates a software renderer
    // gives; all that time a fallen robot, its turret blown off, should still be lying on the range.
    [Fact]
    public void AFallenRobotLiesOnTheRangeFromTenToSeventeenSeconds()
    {
        var uncovered = new List<float>();
        for (var frame = 1; frame <= 17 * 60; frame++)
        {
            host.Step();
            // The first ten seconds are only played; checks run from frame 600 (10 s) through
            // frame 1020 (17 s).
            if (frame < 10 * 60)
            {
                continue;
            }

            var fallen = SceneObject.FindAll<SparringPartsController>(includeInactive: false)
                .Where(e => e.GetComponent<HealthComponent>()!.Current <= 0)
                .ToList();
            // Being out of health is not enough: one of the fallen must also have lost its turret.
            // It need not be the same robot in every frame.
            if (!fallen.Any(e => e.GetComponentInChildren<Turret>(true) is null))
            {
                // Gathers the times instead of failing at once, so the assertion can show where
                // the gaps lie.
                uncovered.Add(frame / 60f);
            }
        }

        Assert.Empty(uncovered);
        Assert.True(EnemyAt(CombatTestScene.FarEnemy).Current > 0, "the enemy out of reach fights on");
    }
}
