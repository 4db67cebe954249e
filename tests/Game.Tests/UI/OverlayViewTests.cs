/*
 * Tests the in-game overlay views by wiring them to small scene objects, driving them through a
 * headless host and reading back labels, sliders, colours or active flags. xUnit makes a new
 * instance of the class for each test case, so every case gets its own host, disposed when the
 * case ends. Order matters within a test: objects and references are set up first, the host is
 * stepped, and then an event, a damage call, a click or an input value gives the view something to
 * react to. The selected parts, the movement input and the time scale are static and live outside
 * the instance.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.UI;
using Game.SessionManagement;
using Game.Tests.Robot;
using Game.UI;
using KelpoInt.EventSystem;
using KelpoInt.Gameplay;
using Xunit;

namespace Game.Tests.UI;

/// <summary>Each overlay view against the event or value it follows.</summary>
public sealed class OverlayViewTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the starting health in the initializer, so the component already has it when
    /// AddComponent receives it. A null tag becomes "Untagged"; a test whose view looks its target
    /// up by tag must pass that view's own tag constant.
    /// </summary>
    private static HealthComponent Health(string name, int maximum, string? tag = null)
    {
        var actor = new SceneObject(name) { Tag = tag ?? "Untagged" };
        actor.AddComponent<GameBehaviour>();
        return actor.AddComponent(new HealthComponent { _initialValue = maximum });
    }

    [Fact]
    public void KillsCountOnlyBotsFinishedByAnyWeaponOfThePlayersTurrets()
    {
        var kit = new RobotKit();
        var botHealthChange = new GlobalEvent("OnBotHealthChange");
        // The selection is static and is filled before the player's robot is made, while the bot
        // gets its parts through the callback below.
        var selection = PlayerPartsController.selectedParts;
        (selection.Chassis, selection.Turret, selection.RightWeapon, selection.LeftWeapon) = (kit.Chassis, kit.Turret, kit.Gun, kit.OtherGun);
        var player = kit.Robot<PlayerPartsController>();
        var bot = kit.Robot<AIPartsController>(c =>
        {
            c.PartPrefabs.Chassis = kit.Chassis;
            c.PartPrefabs.Turret = kit.Turret;
            c.PartPrefabs.RightWeapon = kit.Gun;
        });
        var label = ScreenRig.Label("Kills");
        var view = new SceneObject("Kills View").AddComponent(new UIKillsView { _label = label, _onBotHealthChange = botHealthChange });
        host.Step();
        player.CreateWeapon(kit.Gun);
        host.Step();

        aWeapon Weapon(TurretPart turret, bool left) => (left ? turret.LeftWeapon : turret.RightWeapon)!.GetComponent<aWeapon>()!;
        // Takes a new 100-point victim down to `current` before raising the event, so the view
        // sees the health left after the hit: 0 is a finished bot, 50 a damaged one. The 10 in
        // HealthData is the same for each call, so only the source and the remaining health decide
        // the outcome.
        void Hit(object source, int current)
        {
            var victim = Health("Victim", 100);
            victim.Subtract(null, 100 - current);
            botHealthChange.Invoke(victim, new HealthData(source, 10));
        }

        // Neither hit may count: the first finishes its victim but comes from the bot's weapon,
        // the second comes from the player but leaves 50 points.
        Hit(Weapon(bot.Turrets[0], left: false), 0);
        Hit(Weapon(player.Turrets[0], left: false), 50);
        Assert.Equal(0, view.Kills);

        // The left gun of the first turret and the right gun of the second add one each, giving 2.
        // The string source is not a weapon, so its finished victim adds nothing.
        Hit(Weapon(player.Turrets[0], left: true), 0);
        Hit(Weapon(player.Turrets[1], left: false), 0);
        Hit("zone", 0);
        Assert.Equal(2, view.Kills);
        Assert.Equal("[b]2[/b]", label.Text);
    }

    /// <summary>
    /// Of 1000 points, 125 left is exactly 12.5%: half-to-even gives 12, where rounding half up
    /// would give 13. The bar does not take the rounded figure; it is checked against 0.125 itself.
    /// </summary>
    [Theory]
    [InlineData(333, "[b]33%[/b]")]
    [InlineData(125, "[b]12%[/b]")]
    [InlineData(1000, "[b]100%[/b]")]
    public void TheArtifactShowsItsHealthAsABarAndAPercentageRoundedHalfToEven(int left, string text)
    {
        var artifact = Health("Artifact", 1000, UIArtifactHealthView.ARTIFACT_TAG);
        var slider = new SceneObject("Bar").AddComponent<UISlider>();
        var label = ScreenRig.Label("Percent");
        new SceneObject("View").AddComponent(new UIArtifactHealthView { _healthSlider = slider, _healthPercentLabel = label });
        host.Step(2);

        artifact.Subtract(null, 1000 - left);

        Assert.Equal(text, label.Text);
        Assert.Equal(left / 1000f, slider.Value, 3);
    }

    [Fact]
    public void WithoutAHealthOnTheArtifactTheViewFailsNamingTheComponent()
    {
        // The tag lets the view find the artifact, but no HealthComponent is added, which is the
        // failure under test.
        new SceneObject("Artifact") { Tag = UIArtifactHealthView.ARTIFACT_TAG };
        new SceneObject("View").AddComponent(new UIArtifactHealthView { _healthPercentLabel = ScreenRig.Label("Percent") });
        host.ExpectError(nameof(HealthComponent));
        host.Step();
        Assert.True(host.Log.Contains(nameof(HealthComponent)));
    }

    /// <summary>
    /// The label sits on a child of the counter's object, so it can be switched off while the
    /// counter itself stays active.
    /// </summary>
    [Fact]
    public void TheWaveCounterCountsThreeToStartThenTenAfterEachWave()
    {
        var waveFinish = new GlobalEvent("OnWaveFinish");
        var holder = new SceneObject("Counter");
        var label = ScreenRig.Label("Label", holder.Transform);
        holder.AddComponent(new UIWaveCounter { _label = label, _onWaveFinish = waveFinish });
        var shown = new List<string>();
        // Stores a text only while the label is active and only when it differs from the last one
        // stored, so a number shown for many frames gives one entry. The empty-list check comes
        // first because shown[^1] would throw on an empty list.
        void Record()
        {
            if (label.SceneObject.ActiveSelf && (shown.Count == 0 || shown[^1] != label.Text))
            {
                shown.Add(label.Text);
            }
        }

        for (var i = 0; i < 60 * 5; i++)
        {
            host.Step();
            Record();
        }

        Assert.Equal(new[] { "[b]3[/b]", "[b]2[/b]", "[b]1[/b]", "[b]" + Localization.Get(UIWaveCounter.GO_KEY) + "[/b]" }, shown);
        Assert.False(label.SceneObject.ActiveSelf);

        waveFinish.Invoke(null);
        shown.Clear();
        for (var i = 0; i < 60 * 12; i++)
        {
            host.Step();
            Record();
        }

        // Ten numbers from 10 down to 1 and the closing "go" text make 11 entries.
        Assert.Equal(11, shown.Count);
        Assert.Equal("[b]10[/b]", shown[0]);
    }

    [Fact]
    public void TheRepairButtonIgnoresClicksDuringTheCooldownAndShowsItsLook()
    {
        // The player starts at 200 and loses 150, so there is damage to repair when the button is
        // clicked.
        var player = Health("Player", 200, UIRobotRepairButton.PLAYER_TAG);
        var repair = player.SceneObject.AddComponent(new RepairController { RepairCooldown = 2f });
        player.Subtract(null, 150);
        var look = new SceneObject("Look").AddComponent<UIWidget>();
        var slider = new SceneObject("Cooldown").AddComponent<UISlider>();
        var buttonObject = new SceneObject("Repair");
        // No field hands the sprite to the view, so the colour is checked on the UISprite that
        // shares its object.
        buttonObject.AddComponent<UISprite>();
        buttonObject.AddComponent<UIButton>();
        var seconds = ScreenRig.Label("Seconds");
        var button = buttonObject.AddComponent(new UIRobotRepairButton
        {
            _widget = look,
            _slider = slider,
            _secondsLabel = seconds,
            _cooldownColor = Color.Gray,
            _readyToUseColor = Color.Green,
        });
        host.RunSeconds(0.2f);

        button.Click();
        host.Step();
        Assert.True(repair.CooldownTimer > 0f);
        Assert.Equal(0.5f, look.Alpha, 3);
        Assert.Equal("[b]2[/b]", seconds.Text);
        Assert.Equal(Color.Gray, buttonObject.GetComponent<UISprite>()!.Color);
        var timer = repair.CooldownTimer;
        // No step runs between reading the timer and this click, so the two values can differ only
        // if the click restarted the cooldown.
        button.Click();
        Assert.Equal(timer, repair.CooldownTimer);

        host.RunSeconds(5f);
        Assert.True(repair.CooldownTimer <= 0f);
        Assert.Equal(1f, look.Alpha, 3);
        Assert.Equal(1f, slider.Value, 3);
        Assert.Equal(string.Empty, seconds.Text);
        Assert.Equal(Color.Green, buttonObject.GetComponent<UISprite>()!.Color);
    }

    [Fact]
    public void TheLeaveButtonFinishesTheSessionOnceAndNeverAgain()
    {
        var finished = new List<SessionResults>();
        var manager = new SceneObject("Session").AddComponent(new SessionManager
        {
            _onSessionStart = new GlobalEvent("start"),
            _onSessionFinish = new GlobalEvent("finish"),
        });
        manager.OnSessionFinish += data => finished.Add(data.Result);
        var buttonObject = new SceneObject("Leave");
        buttonObject.AddComponent<UIButton>();
        var leave = buttonObject.AddComponent<UISessionLeaveButton>();
        host.Step();

        // The first click comes before Begin and must report nothing, the second ends the session,
        // and the third finds it already over. One Leave in the list therefore covers both ignored
        // clicks.
        leave.Click();
        manager.Begin();
        leave.Click();
        leave.Click();

        Assert.Equal(new[] { SessionResults.Leave }, finished);
    }

    [Fact]
    public void TheFingerHintGoesInTheFirstPhysicsStepAfterAnyMovement()
    {
        var hint = new SceneObject("Hint");
        hint.AddComponent<UIFingerHint>();
        host.Step(5);
        Assert.False(hint.IsDestroyed);

        InputController.Move = new System.Numerics.Vector2(0f, 1f);
        host.Step(2);
        Assert.True(hint.IsDestroyed || !hint.IsAlive());
        // The input is static, so it goes back to zero for whichever test runs next.
        InputController.Move = System.Numerics.Vector2.Zero;
    }

    [Fact]
    public void TheReviveOfferCountsDownInRealTimeThenOffersTheTapAndOnlyThenCloses()
    {
        var formObject = new SceneObject("Revive");
        var timer = ScreenRig.Label("Timer", formObject.Transform);
        var tap = new SceneObject("Tap", formObject.Transform);
        var stick = new SceneObject("Stick");
        stick.SetActive(false);
        var form = formObject.AddComponent(new UIReviveForm { _timer = timer, _tapToRevive = tap, _uiJoystick = stick, _countdownSeconds = 2f });
        formObject.SetActive(false);
        host.Step();
        // With the time scale at zero, scaled time stands still, so the countdown can reach 0 only
        // if it runs on real time.
        Time.TimeScale = 0f;

        form.Open();
        host.Step();
        Assert.False(tap.ActiveSelf);
        Assert.Equal("[b]2[/b]", timer.Text);
        // Revive is called while the tap hint is still hidden, and the form has to stay open.
        form.Revive();
        Assert.True(form.IsActive);

        // At 60 steps a second this is 2.5 seconds, enough to outlast the two-second countdown.
        host.Step(150);
        Assert.True(tap.ActiveSelf);
        Assert.Equal("[b]0[/b]", timer.Text);
        form.Revive();
        host.Step();
        Assert.False(form.IsActive);
        Assert.True(stick.ActiveSelf);
        Time.TimeScale = 1f;
    }
}
