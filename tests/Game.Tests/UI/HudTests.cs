/*
 * Exercises the pieces of the in-game display one at a time, each on a small object tree built in
 * code. Static helpers make a bar with separator pools, a nameplate and a bot with everything a
 * nameplate reads. The separator and arrow tests call the placement directly and check the result,
 * while the nameplate and damage tests step the host first, so that the display has started before
 * bots, targets or hits are reported to it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.HUD;
using KelpoInt.Gameplay;
using KelpoInt.SmartVariables;
using Xunit;

namespace Game.Tests.UI;

/// <summary>Nameplates handed out and returned, the target mark, segment separators and the arrow's edge placement.</summary>
public sealed class HudTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Four long and six short separators are more than the cases need, so some must end up hidden.
    /// </summary>
    private static (Transform Long, Transform Short, UIWidget Bar) Bar(int width)
    {
        var bar = new SceneObject("Bar").AddComponent<UIWidget>();
        bar.SetSize(width, 10);
        Transform Pool(string name, int count)
        {
            var parent = new SceneObject(name, bar.Transform).Transform;
            for (var i = 0; i < count; i++)
            {
                new SceneObject("s", parent);
            }

            return parent;
        }

        return (Pool("Long", 4), Pool("Short", 6), bar);
    }

    /// <summary>
    /// Positions count from the bar's left end at -200. For 450 they are -200 + 133 = -67 and -200
    /// + 266 = 66. For 1000 there are seven, from -150 to 150 in steps of 50, and the first, fourth
    /// and seventh are long. 119 does not fill one segment of 120, so nothing is drawn.
    /// </summary>
    [Theory]
    [InlineData(450, new[] { -67f }, new[] { 66f })]
    [InlineData(1000, new[] { -150f, 0f, 150f }, new[] { -100f, -50f, 50f, 100f })]
    [InlineData(119, new float[0], new float[0])]
    public void SeparatorsFallEverySegmentWithEveryThirdLong(int maximum, float[] longs, float[] shorts)
    {
        // A 400-unit bar: 450 health is 3 segments 133 wide, 1000 is 8 of 50.
        var (longParent, shortParent, bar) = Bar(400);
        // All start visible, so the unused ones are hidden only if the call switches them off.
        foreach (var child in longParent.Children.Concat(shortParent.Children))
        {
            child.SceneObject.SetActive(true);
        }

        HUDSeparators.Reposition(maximum, 120, bar, longParent, shortParent);

        float[] Shown(Transform parent) => parent.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.LocalPosition.X).ToArray();
        Assert.Equal(longs, Shown(longParent));
        Assert.Equal(shorts, Shown(shortParent));
    }

    /// <summary>
    /// The point is in screen fractions with depth last: 0 lies right on the edge, 1.3 is past the
    /// right side, and a depth of -2 is behind the camera even at the centre. Only the centred
    /// point in front hides the arrow.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 5f, true)]
    [InlineData(0.5f, 0.5f, -2f, true)]
    [InlineData(1.3f, 0.5f, 5f, true)]
    [InlineData(0.5f, 0.5f, 5f, false)]
    public void TheArrowShowsForTargetsOffScreenOnTheEdgeOrBehindAndPointsTheirWay(float x, float y, float z, bool shown)
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UICamera>();
        var arrow = new SceneObject("Arrow", root.Transform);
        var sprite = new SceneObject("Sprite", arrow.Transform);
        var indicator = arrow.AddComponent(new HUDOffscreenIndicator { _sprite = sprite });
        host.Step();

        Assert.Equal(shown, indicator.Place(new Vector3(x, y, z), orthographic: false));
        Assert.Equal(shown, sprite.ActiveSelf);
        // For the point past the right side the direction is known exactly: angle 0, at half the
        // screen's width scaled by the offset constant.
        if (shown && x >= 1f)
        {
            Assert.Equal(0f, indicator.Angle, 1);
            Assert.Equal(UIRoot.Size.X * 0.5f * HUDOffscreenIndicator.LOCAL_OFFSET, arrow.Transform.LocalPosition.X, 1);
        }
    }

    [Fact]
    public void NameplatesAreHandedOutMarkedByNameAndCountryAndReturnedOnDeath()
    {
        // The player is complete before the display starts, which is why one plate is in use after
        // the first step.
        var player = new SceneObject("Player") { Tag = HUDController.PLAYER_TAG };
        player.AddComponent(new GameBehaviour { _owner = Owners.Player });
        player.AddComponent(new HealthComponent());
        var hudObject = new SceneObject("HUD");
        var plates = Enumerable.Range(0, 3).Select(i => Plate(hudObject.Transform, i)).ToArray();
        var hud = hudObject.AddComponent(new HUDController
        {
            _playerName = new StringEntity("test_hud_name", "Pilot"),
            _playerCountry = new StringEntity("test_hud_country", "de"),
        });
        host.Step();
        Assert.Single(hud.ActiveNameplates);

        var twinA = Bot("Twin", "fr");
        var twinB = Bot("Twin", "jp");
        hud.HandleBotSpawn(null, twinA);
        hud.HandleBotSpawn(null, twinB);
        // Three plates exist, and the player and the twins hold them all, so a further bot is
        // refused with an exception.
        Assert.Throws<OperationCanceledException>(() => hud.HandleBotSpawn(null, Bot("Extra", "us")));

        // The twins share a name, so only the country tells them apart, and the mark must land on
        // the third plate.
        hud.HandleNewPlayerTarget(twinB);
        Assert.Equal(new[] { false, false, true }, plates.Select(p => p._mark!.ActiveSelf));

        var health = twinB.GetGameComponent<HealthComponent>()!;
        // More than the bot's health, so it dies at once: its plate hides and the count falls from
        // three to two.
        health.Subtract(null, 1000);
        Assert.False(plates[2].SceneObject.ActiveSelf);
        Assert.Equal(2, hud.ActiveNameplates.Count);

        // A dead robot hides; its plate is free again once its target is inactive.
        twinB.SceneObject.SetActive(false);
        hud.HandleBotSpawn(null, Bot("Late", "us"));
        Assert.Equal("Late", plates[2].Value);
    }

    [Fact]
    public void DamageFromThePlayersWeaponsAddsUpIntoOneNumberWhileTheHitsKeepComing()
    {
        var kit = new Robot.RobotKit();
        var selection = PlayerPartsController.selectedParts;
        (selection.Chassis, selection.Turret, selection.RightWeapon, selection.LeftWeapon) = (kit.Chassis, kit.Turret, kit.Gun, kit.OtherGun);
        var player = kit.Robot<PlayerPartsController>();
        var subtract = new KelpoInt.EventSystem.GlobalEvent("OnBotHealthSubtract");
        var labels = Enumerable.Range(0, 2).Select(i => ScreenRig.Label("Number " + i, new SceneObject("Holder " + i).Transform)).ToArray();
        var numbers = new SceneObject("Numbers").AddComponent(new HUDDamageNumbers { _onBotHealthSubtract = subtract, _labels = labels });
        host.Step();
        var gun = player.Turrets[0].RightWeapon!.GetComponent<aWeapon>()!;
        var victim = new SceneObject("Victim").AddComponent(new HealthComponent { _initialValue = 500 });
        // Raises only the event. The victim's own health is not touched, so the shown number comes
        // from the event's data.
        void Hit(object source, int damage) => subtract.Invoke(victim, new HealthData(source, damage));

        // Ten hits of 3 arrive a tenth of a second apart, close enough to add up to 30 on one
        // label.
        for (var i = 0; i < 10; i++)
        {
            Hit(gun, 3);
            host.RunSeconds(0.1f);
        }

        // The source is a plain string, not one of the player's weapons, so these 10 points must
        // not be added.
        Hit("zone", 10);
        Assert.Equal(30, numbers.ShownFor(victim));
        Assert.Single(labels, l => l.SceneObject.ActiveSelf);
        Assert.Equal("[b]30[/b]", labels.Single(l => l.SceneObject.ActiveSelf).Text);

        // A pause of 1.5 seconds ends the sum, and the next hit starts again at 14, not at 44.
        host.RunSeconds(1.5f);
        Assert.Equal(0, numbers.ShownFor(victim));
        Hit(gun, 14);
        Assert.Equal(14, numbers.ShownFor(victim));
    }

    /// <summary>
    /// Fills the plate's references before it joins the object, so it is ready when the display
    /// hands it out.
    /// </summary>
    private static HUDNameplate Plate(Transform parent, int index)
    {
        var plate = new SceneObject("Plate " + index, parent);
        var mark = new SceneObject("Mark", plate.Transform);
        var slider = new SceneObject("Bar", plate.Transform).AddComponent<UISlider>();
        var component = plate.AddComponent(new HUDNameplate
        {
            _nameLabel = ScreenRig.Label("Name", plate.Transform),
            _countryIcon = new SceneObject("Flag", plate.Transform).AddComponent<UISprite>(),
            _mark = mark,
            _durabilitySlider = slider,
        });
        return component;
    }

    /// <summary>
    /// Carries owner, health, name and country, plus a child as the display's target, all in place
    /// before the spawn is reported.
    /// </summary>
    private static GameBehaviour Bot(string name, string country)
    {
        var bot = new SceneObject("Bot " + name);
        var actor = bot.AddComponent(new GameBehaviour { _owner = Owners.AI });
        bot.AddComponent(new HealthComponent());
        bot.AddComponent<BotInfo>().Construct(name, country);
        new SceneObject("HUD Target", bot.Transform).AddComponent<HUDTarget>();
        return actor;
    }
}
