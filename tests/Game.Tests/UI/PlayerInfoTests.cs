/*
 * Tests the leaderboard row, the flag grid, the name field and the views that show stored values.
 * The tests build real widgets on a headless host, hand them StringEntity or IntEntity values, and
 * check both directions: a stored value reaching the screen, and a click or submit reaching the
 * stored value. Where an assertion follows a change with no host step in between, the update has
 * to happen within the call itself, so adding a step there would weaken the test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;
using KelpoInt.SmartVariables;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The leaderboard row, the flag grid, the name field and the stored-value views.</summary>
public sealed class PlayerInfoTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Exactly one of the number label and the medal sprite is active: places 1 to 3 show the
    /// medal, place 4 and later the number. The label's text is written in both cases, so a hidden
    /// label still reads "#1". The score is grouped by thousands, 12345 becoming "12 345".
    /// </summary>
    [Theory]
    [InlineData(1, "icon_1st", false)]
    [InlineData(2, "icon_2nd", false)]
    [InlineData(3, "icon_3rd", false)]
    [InlineData(4, null, true)]
    public void PlacesOneToThreeShowAMedalAndLaterPlacesTheirNumber(int place, string? medal, bool label)
    {
        var row = ScreenRig.Row("Row", new SceneObject("Rows").Transform);
        row.Construct(place, "de", "Pilot", 12345, isPlayer: true);

        Assert.Equal(label, row._placeLabel.SceneObject.ActiveSelf);
        Assert.Equal(!label, row._placeSprite.SceneObject.ActiveSelf);
        Assert.Equal($"[b]#{place}[/b]", row._placeLabel.Text);
        if (medal is not null)
        {
            Assert.Equal(medal, row._placeSprite.SpriteName);
        }

        Assert.Equal("flag_de", row._country.SpriteName);
        Assert.Equal("[b]12 345[/b]", row._score.Text);
    }

    [Theory]
    [InlineData("", "name")]
    [InlineData(null, "name")]
    public void ARowRefusesAnEmptyName(string? name, string argument)
    {
        var row = ScreenRig.Row("Row", new SceneObject("Rows").Transform);
        // ThrowsAny also accepts subclasses such as ArgumentNullException, so the null and empty
        // cases can share one assertion; Throws would insist on the exact type.
        Assert.Equal(argument, Assert.ThrowsAny<ArgumentException>(() => row.UpdateName(name!, false)).ParamName);
        Assert.Equal("countryCode", Assert.ThrowsAny<ArgumentException>(() => row.UpdateCountry(string.Empty)).ParamName);
    }

    [Fact]
    public void TheBadgeShowsANewPlayersNameInTheInterfaceLanguageAndANameTheyGiveAtOnce()
    {
        Localization.Load("KEY,ENG,RU\nplayer_name_default,Player,Игрок\n");
        Engine.Platform.InterfaceLanguage.Current = "RU";
        // The default "Player" equals the English translation, so only the Russian check proves
        // that an unset name is looked up by UnsetTextKey. Once a value is given, it is shown as
        // it stands.
        var name = new StringEntity("test_player_name", "Player") { UnsetTextKey = "player_name_default" };
        var label = ScreenRig.Label("Name", new SceneObject("Badge").Transform);
        label.SceneObject.AddComponent(new StringView { _entity = name, _label = label });
        host.Step();
        Assert.Equal("Игрок", label.Text);

        Engine.Platform.InterfaceLanguage.Current = "ENG";
        Assert.Equal("Player", label.Text);

        name.Value = "Ace";
        Assert.Equal("Ace", label.Text);
    }

    /// <summary>
    /// With 25 slots, 21 get a country and 4 are hidden; with 15, each slot is used and the
    /// remaining countries are left out. Slots are filled in the order of COUNTRIES.
    /// </summary>
    [Theory]
    [InlineData(25, 21)]
    [InlineData(15, 15)]
    public void TheFlagGridOffersOneSlotPerCountryAndHidesTheRest(int slots, int shown)
    {
        var country = new StringEntity("test_country", "us");
        UICountryButton[] buttons;
        using (World.Require().BeginBuild())
        {
            var grid = new SceneObject("Grid");
            grid.AddComponent<UIGrid>();
            // Select is lazy, so ToArray is what creates the slots here, once, before the
            // container that reads them from the grid is added.
            buttons = Enumerable.Range(0, slots).Select(i =>
            {
                var slot = new SceneObject("Slot " + i, grid.Transform);
                slot.AddComponent<UIButton>();
                return slot.AddComponent(new UICountryButton { _icon = new SceneObject("Icon", slot.Transform).AddComponent<UISprite>() });
            }).ToArray();
            new SceneObject("Countries").AddComponent(new UICountryContainer { _countriesParent = grid.Transform, _countryEntity = country });
        }

        host.Step();

        Assert.Equal(shown, buttons.Count(b => b.SceneObject.ActiveSelf));
        Assert.Equal(PlayerCountries.COUNTRIES.Take(shown), buttons.Take(shown).Select(b => b.Code));
        Assert.Equal("flag_" + PlayerCountries.COUNTRIES[4], buttons[4]._icon.SpriteName);
        // Clicking the fifth slot must store the code found at index 4, which ties the icon, the
        // code and the stored value together.
        buttons[4].GetComponent<UIButton>()!.Click();
        Assert.Equal(PlayerCountries.COUNTRIES[4], country.Value);
        Assert.Equal("countryEntity", Assert.Throws<ArgumentNullException>(() => buttons[0].Construct("de", null!)).ParamName);
        Assert.Equal("countryCode", Assert.ThrowsAny<ArgumentException>(() => buttons[0].Construct(string.Empty, country)).ParamName);
    }

    [Fact]
    public void TheNameFieldStoresWhatIsSubmittedWithinItsLimitAndShowsTheStoredNameWhenOpenedAgain()
    {
        var name = new StringEntity("test_player_name", "Player");
        var holder = new SceneObject("Form");
        var field = new SceneObject("Field", holder.Transform);
        field.AddComponent<BoxTouchArea>();
        var label = ScreenRig.Label("Text", field.Transform);
        var input = field.AddComponent<UIInput>();
        input.Label = label;
        input.CharacterLimit = 8;
        field.AddComponent(new UINameField { _nameEntity = name, _inputField = input });
        host.Step();
        Assert.Equal("Player", label.Text);

        // An empty submit is refused and leaves the stored name alone.
        input.Value = string.Empty;
        Assert.False(input.Submit());
        Assert.Equal("Player", name.Value);

        // The limit of 8 cuts "Ironclad Rex" to "Ironclad" before it is stored, and the label
        // shows the cut text too.
        input.Value = "Ironclad Rex";
        Assert.True(input.Submit());

        Assert.Equal("Ironclad", name.Value);
        Assert.Equal("Ironclad", label.Text);
        holder.SetActive(false);
        // The name changes while the form is hidden, so the field must read the stored value again
        // when it is enabled.
        name.Value = "Stored";
        holder.SetActive(true);
        Assert.Equal("Stored", input.Value);
        Assert.Equal("Stored", label.Text);
    }

    /// <summary>
    /// The player's place is the first place shown plus the row index: 1997 + 4 = 2001 with no
    /// points, 1918 + 2 = 1920 with 500, and 1 + 0 = 1 with 12345. The player thus moves from the
    /// bottom row to the top as the score grows. FindIndex gives -1 when no row holds the name,
    /// which fails the check.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1997)]
    [InlineData(500, 2, 1918)]
    [InlineData(12345, 0, 1)]
    public void TheSmallLeaderboardAlwaysHasARowForThePlayer(int points, int playerRow, int firstPlace)
    {
        var holder = new SceneObject("Board");
        var rows = new SceneObject("Rows", holder.Transform);
        var elements = Enumerable.Range(0, 5).Select(i => ScreenRig.Row("Row " + i, rows.Transform)).ToArray();
        holder.AddComponent(new UILeaderbordsContainer { _leaderbordsParent = rows.Transform, _leaderboard = ScreenRig.Leaderboard(new IntEntity("test_score", points)) });
        host.Step();

        Assert.Equal(playerRow, Array.FindIndex(elements, e => e._name.Text == "[b]Pilot[/b]"));
        Assert.Equal($"[b]#{firstPlace}[/b]", elements[0]._placeLabel.Text);
    }

    [Fact]
    public void TheSmallLeaderboardKeepsItsRowsUntilCleared()
    {
        var score = new IntEntity("test_score", 500);
        var holder = new SceneObject("Board");
        var rows = new SceneObject("Rows", holder.Transform);
        var elements = Enumerable.Range(0, 5).Select(i => ScreenRig.Row("Row " + i, rows.Transform)).ToArray();
        var container = holder.AddComponent(new UILeaderbordsContainer { _leaderbordsParent = rows.Transform, _leaderboard = ScreenRig.Leaderboard(score) });
        host.Step();
        // ToArray takes a copy of the names now. A lazy query would read the labels again at each
        // comparison and always match itself.
        var first = elements.Select(e => e._name.Text).ToArray();
        Assert.Equal("[b]Pilot[/b]", elements[2]._name.Text);

        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(first, elements.Select(e => e._name.Text));

        // Hiding and showing alone kept the names; after Clear the same toggle must fill the rows
        // with a different set.
        container.Clear();
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.NotEqual(first, elements.Select(e => e._name.Text));
    }
}
