/*
 * Plays through the lobby's picks as a user would, by clicking cards, and follows the selector,
 * the part selection, the preview robot and the closing door. The constructor clears the
 * selection, creates a preview robot and builds the strip with its pages and cards inside one
 * build scope, then steps once to start it all. A click goes from the event trigger to the select
 * button, on to the selector, and from there to the player's parts. Later pages are reached by
 * making the earlier picks first.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Robot;
using Game.UI;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The four lobby picks over a small strip: one page per pick, one card per part.</summary>
public sealed class LobbyPickTests : IDisposable
{
    /// <summary>
    /// The host must stay above the kit: field initializers run from top to bottom, and the kit
    /// works within the host's world.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly RobotKit kit = new();
    private readonly List<Transform> pages = new();
    private RobotPartSelector selector = null!;
    private TweenPosition door = null!;

    public LobbyPickTests()
    {
        // The selection is static and could still hold parts from an earlier test, which would
        // shift the first pick.
        PlayerPartsController.selectedParts.Clear();
        kit.Robot<PlayerPartsController>(autoCreate: false);
        using (World.Require().BeginBuild())
        {
            var lobby = new SceneObject("Lobby");
            var strip = new SceneObject("Strip", lobby.Transform).AddComponent<TweenPosition>();
            strip.Duration = 0.3f;
            // Both tweens start switched off, so a door found running later was started by the
            // picks.
            strip.Enabled = false;
            door = new SceneObject("Door", lobby.Transform).AddComponent<TweenPosition>();
            door.Duration = 0.5f;
            door.Enabled = false;
            // The guns appear twice because the third page picks the right weapon and the fourth
            // the left.
            RobotPart[][] groups =
            {
                new RobotPart[] { kit.Chassis },
                new RobotPart[] { kit.Turret },
                new RobotPart[] { kit.Gun, kit.OtherGun },
                new RobotPart[] { kit.Gun, kit.OtherGun },
            };
            foreach (var group in groups)
            {
                var page = new SceneObject("Page", strip.Transform).Transform;
                pages.Add(page);
                foreach (var part in group)
                {
                    Card(page, part);
                }
            }

            // Each scroll moves the strip's target by -100, so the target shows how many pages
            // have passed.
            selector = lobby.AddComponent(new RobotPartSelector { SCROLL_STEP = -100f, _tweener = strip });
            lobby.AddComponent(new LobbyFinisher { _partsSelector = selector, _doorTweener = door });
        }

        host.Step();
    }

    public void Dispose() => host.Dispose();

    private void Card(Transform page, RobotPart part)
    {
        var card = new SceneObject(part.PartID, page);
        var view = card.AddComponent(new RobotPartView { _partsUnlocker = kit.Unlocker, _type = part.PartType, _id = part.PartID });
        // The first child of the card; the check for hidden buttons finds it by that index.
        var tap = new SceneObject("Tap", card.Transform);
        tap.AddComponent<UIEventTrigger>();
        tap.AddComponent(new UIRobotPartSelectButton { _view = view });
    }

    /// <summary>
    /// Looks among inactive objects too, since a group's buttons are switched off once its pick is
    /// made. The identifier is unique only within a page, so the page index is needed as well.
    /// </summary>
    private UIRobotPartSelectButton Button(int page, string id) =>
        pages[page].Children.Single(c => c.SceneObject.Name == id).SceneObject.GetComponentInChildren<UIRobotPartSelectButton>(includeInactive: true)!;

    /// <summary>
    /// Clicks through the trigger, as real input would, and steps so that the effects are in place
    /// before the test goes on.
    /// </summary>
    private void Tap(int page, string id)
    {
        ((IClickHandler)Button(page, id).GetComponent<UIEventTrigger>()!).OnClick();
        host.Step();
    }

    [Fact]
    public void PicksGoChassisTurretRightThenLeftAndEachGroupsButtonsGoAway()
    {
        Assert.Equal(0, selector.SelectionIndex);
        Tap(0, "chassis_test");
        Assert.Equal(-100f, selector._tweener.To.X);
        Tap(1, "turret_test");
        Tap(2, "gun_test");
        Tap(3, "gun_test");

        var picked = PlayerPartsController.selectedParts;
        Assert.Equal(("chassis_test", "turret_test", "gun_test", "gun_test"),
            (picked.Chassis?.PartID, picked.Turret?.PartID, picked.RightWeapon?.PartID, picked.LeftWeapon?.PartID));
        // Three scrolls for four picks: after the last one there is no further page to show.
        Assert.Equal(-300f, selector._tweener.To.X);
        Assert.All(pages.SelectMany(p => p.Children), card => Assert.False(card.GetChild(0).SceneObject.ActiveSelf));
        var turret = SceneObject.FindFirst<PlayerPartsController>()!.Turrets.Single();
        Assert.Equal(("gun_test", "gun_test"), (turret.RightWeapon?.PartID, turret.LeftWeapon?.PartID));
    }

    [Fact]
    public void ASecondChassisIsIgnoredWhileOneIsChosen()
    {
        Tap(0, "chassis_test");
        // Called directly, because the first page's button is already switched off after its pick.
        selector.Select(Button(0, "chassis_test").View);

        Assert.Equal(1, selector.SelectionIndex);
        Assert.Single(SceneObject.FindFirst<PlayerPartsController>()!.SceneObject.GetComponentsInChildren<ChassisPart>());
    }

    [Fact]
    public void ATapOnALockedCardDoesNothingAndLeavesItsGroupInPlace()
    {
        Tap(0, "chassis_test");
        Tap(1, "turret_test");
        // The other gun is not among the unlocker's defaults, so its card is locked and the third
        // pick stays open for both cards.
        Tap(2, "gun_other");

        Assert.False(Button(2, "gun_other").View.PartIsUnlocked);
        Assert.Equal(2, selector.SelectionIndex);
        Assert.Null(PlayerPartsController.selectedParts.RightWeapon);
        Assert.True(Button(2, "gun_other").SceneObject.ActiveSelf);
        Assert.True(Button(2, "gun_test").SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALockedCardCannotTakeTheFocusWhileAnUnlockedOneCan()
    {
        Tap(0, "chassis_test");
        Tap(1, "turret_test");

        var locked = Button(2, "gun_other").SceneObject;
        UIFocusScope scope;
        using (World.Require().BeginBuild())
        {
            scope = selector.SceneObject.AddComponent<UIFocusScope>();
            // The scope asks for the locked card first, so the focus lands on the other gun only
            // if locked cards are passed over.
            scope.FirstFocus = locked;
        }

        host.Step();

        Assert.Equal(Button(2, "gun_test").SceneObject, UINavigator.EnsureFocus(scope));
    }

    [Fact]
    public void TheDoorClosesAfterTheFourthPickAndTheSessionIsAskedForItsDurationPlusATenthLater()
    {
        Tap(0, "chassis_test");
        Tap(1, "turret_test");
        Tap(2, "gun_test");
        Tap(3, "gun_test");
        Assert.True(door.Enabled);
        Assert.NotEqual(GameStates.Session, GameStateMachine.Instance.Current);

        // The door takes 0.5 seconds and the request follows 0.1 later, at about 0.6. The checks
        // at 0.55 and 0.65 lie on either side of it.
        host.RunSeconds(0.55f);
        Assert.NotEqual(GameStates.Session, GameStateMachine.Instance.Current);
        host.RunSeconds(0.1f);
        Assert.Equal(GameStates.Session, GameStateMachine.Instance.Current);
    }
}
