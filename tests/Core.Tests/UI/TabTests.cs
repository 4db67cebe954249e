/*
 * Checks that UITab objects under one bar act as a group in which selecting one deselects the
 * others. The Tab helper builds a button, its page and the tab that links them, and all tabs share
 * the two colour sets and one selector marker. Selection, by tap or by Select, recolours the
 * button, moves the marker to it, shows the page and raises the events. A page with a tween is
 * slid in and out instead of being switched off.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using KelpoInt.UI.Widgets;
using Xunit;

namespace Core.Tests.UI;

public sealed class TabTests : IDisposable
{
    /// <summary>
    /// Only this set names a background sprite; the deselected set leaves it unset and supplies
    /// colours alone.
    /// </summary>
    private static readonly UITabColors Selected = new() { _background = "button", _buttonColor = Color.Orange, _textColor = Color.White, _iconColor = Color.Yellow };
    private static readonly UITabColors Deselected = new() { _buttonColor = Color.Gray, _textColor = Color.Black, _iconColor = Color.Black };

    private readonly UIScene scene = new();
    private readonly SceneObject bar;
    private readonly SceneObject selector;

    public TabTests()
    {
        bar = UIScene.Node("bar", scene.Root.Transform);
        selector = UIScene.Node("selector", scene.Root.Transform);
    }

    public void Dispose() => scene.Dispose();

    private (UITab Tab, SceneObject Page) Tab(string name, float x, bool isDefault, bool animated)
    {
        var page = UIScene.Node(name + " page", scene.Root.Transform);
        page.AddComponent<UIWidget>();
        if (animated)
        {
            UIScene.Slide(page, 0.2f);
            page.AddComponent<UITweenObject>();
        }

        var button = scene.Button(name, x, 0f, bar.Transform);
        var tab = new UITab
        {
            _selected = Selected,
            _deselected = Deselected,
            _button = button,
            _background = button.GetComponent<UISprite>(),
            _label = scene.Widget<UILabel>("label", parent: button.Transform),
            _recolorPressed = true,
            _container = page,
            _selector = selector,
            _isDefault = isDefault,
        };
        // The fields must be filled before this call, because a default tab is already selected
        // when it returns.
        button.SceneObject.AddComponent(tab);
        return (tab, page);
    }

    [Fact]
    public void SelectingATabDeselectsItsSiblingsRecoloursAndShowsItsPage()
    {
        var (first, firstPage) = Tab("first", -150f, true, false);
        var (second, secondPage) = Tab("second", 150f, false, false);
        var events = new List<string>();
        first.OnDeselect += (_, _) => events.Add("first deselect");
        second.OnSelect += (_, _) => events.Add("second select");
        // Nothing has been tapped or stepped yet, so the default tab selected itself and placed
        // the marker on creation.
        Assert.True(first.IsSelected);
        Assert.Equal(first.Transform.Position, selector.Transform.Position);

        scene.Tap(150f, 0f);

        Assert.False(first.IsSelected);
        Assert.True(second.IsSelected);
        Assert.False(firstPage.ActiveSelf);
        Assert.True(secondPage.ActiveSelf);
        // The old tab reports before the new one, so a listener sees the group without a selection
        // in between.
        Assert.Equal(new[] { "first deselect", "second select" }, events);
        Assert.Equal(second.Transform.Position, selector.Transform.Position);
        Assert.Equal("button", second._background!.SpriteName);
        Assert.Equal(Color.Orange, second._button!.DefaultColor);
        Assert.Equal(Color.Orange, second._button.PressedColor);
        Assert.Equal(Color.White, second._label!.Color);
        Assert.Equal(Color.Gray, first._background!.Color);

        // Tapping the tab that is already selected raises nothing, and the count stays at 2.
        scene.Tap(150f, 0f);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void AnAnimatedPageSlidesInOnSelectAndHidesAtOnceOnDeselect()
    {
        var (first, firstPage) = Tab("first", -150f, false, true);
        var (second, _) = Tab("second", 150f, false, false);

        first.Select();
        Assert.Equal(UITweenObject.States.Forward, firstPage.GetComponent<UITweenObject>()!.State);
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(0f, firstPage.Transform.LocalPosition.Y, 3);

        second.Select();
        // No time passes after Select, so the page jumps back to its start at -100 and does not
        // play the slide in reverse. It stays active, unlike a page without a tween.
        Assert.Equal(-100f, firstPage.Transform.LocalPosition.Y, 3);
        Assert.True(firstPage.ActiveSelf);

        // Swaps the two colour sets on the selected tab. Gray, the button colour of the set now
        // passed first, shows at once without selecting the tab again.
        second.ChangeColors(Deselected, Selected);
        Assert.Equal(Color.Gray, second._background!.Color);
    }
}
