/*
 * Checks entities that keep one named value in the preferences: the initial value, the cache,
 * change events and what is written. One memory store serves each host a test starts, so Restart
 * keeps stored values but ends the old run with its caches and subscribers. Many tests also change
 * the store directly, behind an entity's back, to tell a cached value from a stored one and to see
 * whether a write took place.
 */
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using KelpoInt.SmartVariables;
using Xunit;

namespace Core.Tests.Values;

public sealed class ValueEntityTests : IDisposable
{
    private readonly MemoryPreferenceStore store = new();
    private HeadlessHost host;

    public ValueEntityTests()
    {
        // Field initialisers run before the constructor body, so the store exists when Start hands
        // it to the host.
        host = Start();
    }

    public void Dispose() => host.Dispose();

    private HeadlessHost Start() => new(new HostServices { Preferences = store });

    /// <summary>A new run of the program over the same stored preferences.</summary>
    private void Restart()
    {
        // The old host is disposed before the next one starts, so two runs are never alive
        // together.
        host.Dispose();
        host = Start();
    }

    [Fact]
    public void FreshInstallReadsTheInitialValueAndWritesNothing()
    {
        var money = new IntEntity("money");
        var name = new StringEntity("player_name");

        Assert.Equal(0, money.Value);
        // A text entity made without an initial value reads as this word, not as empty text.
        Assert.Equal("stringEntity", name.Value);
        Assert.False(store.HasKey("money"));
        Assert.False(store.HasKey("player_name"));
    }

    [Fact]
    public void SettingTheSameValueTwiceNotifiesAndWritesOnce()
    {
        var score = new IntEntity("score", 10);
        var heard = new List<(object Sender, int Value)>();
        score.OnChange += (sender, value) => heard.Add((sender, value));

        score.Value = 25;
        // The key is removed behind the entity's back, so a second write would bring it back and
        // fail the last check.
        store.DeleteKey("score");
        score.Value = 25;

        Assert.Equal(new[] { ((object)score, 25) }, heard);
        Assert.False(store.HasKey("score"));
    }

    [Fact]
    public void FirstWriteBeforeAnyReadAlwaysNotifiesAndWrites()
    {
        store.SetInt("level", 3);
        var level = new IntEntity("level");
        var heard = 0;
        level.OnChange += (_, _) => heard++;

        // The store already holds 3, but the entity has neither read nor written yet. It has
        // nothing to compare with, so the assignment counts as a change.
        level.Value = 3;

        Assert.Equal(1, heard);
    }

    [Fact]
    public void ValuesSurviveARestartAndTheCacheIgnoresLaterOutsideChanges()
    {
        var ratio = new FloatEntity("ratio");
        var country = new StringEntity("country", "us");
        ratio.Value = 2.5f;
        country.Value = "ru";

        Restart();
        Assert.Equal(2.5f, ratio.Value);
        Assert.Equal("ru", country.Value);

        // The read above has cached "ru" for this run, so the text now in the store is not looked
        // at.
        store.SetString("country", "de");
        Assert.Equal("ru", country.Value);
    }

    [Fact]
    public void ANewRunForgetsSubscribers()
    {
        var money = new IntEntity("money");
        var heard = 0;
        money.OnChange += (_, _) => heard++;

        Restart();
        // The same entity object is used across the restart, so it is the subscription that ends
        // with the run and not the entity.
        money.Value = 5;

        Assert.Equal(0, heard);
    }

    [Fact]
    public void StoredValuesOfTheWrongKindOrNotFiniteReadAsTheInitialValueWithAWarning()
    {
        store.SetString("money", "lots");
        store.SetString("ratio", "half");
        var money = new IntEntity("money", 7);
        var ratio = new FloatEntity("ratio", 1.5f);

        Assert.Equal(7, money.Value);
        Assert.Equal(1.5f, ratio.Value);
        // Each entity falls back to its own initial value and logs one warning, so two reads give
        // two.
        Assert.Equal(2, host.Log.AtLeast(LogLevel.Warning).Count());
    }

    [Fact]
    public void ANullTextIsRefusedBeforeAnythingChanges()
    {
        var name = new StringEntity("player_name", "Ann");
        var heard = 0;
        name.OnChange += (_, _) => heard++;

        // The setter throws before it touches the cached value or raises the event, as the two
        // checks below confirm.
        Assert.Throws<ArgumentNullException>(() => name.Value = null!);

        Assert.Equal("Ann", name.Value);
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// With nothing stored, Shown takes the translation found under UnsetTextKey; a stored name is
    /// shown as it is. The last case stores "Player", the same text as the initial value, and still
    /// shows it untranslated in Russian, so the presence of a stored value decides and not its
    /// content.
    /// </summary>
    [Theory]
    [InlineData("ENG", null, "Player")]
    [InlineData("RU", null, "Игрок")]
    [InlineData("RU", "Ace", "Ace")]
    [InlineData("RU", "Player", "Player")]
    public void AnUnsetNameShowsInTheInterfaceLanguageAndAStoredOneAsTyped(string language, string? stored, string shown)
    {
        // The first row names the languages and the first column holds the keys; the current
        // language selects the column.
        Engine.UI.Localization.Load("KEY,ENG,RU\nplayer_name_default,Player,Игрок\n");
        Engine.Platform.InterfaceLanguage.Current = language;
        if (stored is not null)
        {
            store.SetString("player_name", stored);
        }

        var name = new StringEntity("player_name", "Player") { UnsetTextKey = "player_name_default" };

        Assert.Equal(shown, name.Shown);
        // Value does not depend on the language: it is the stored text or the initial one.
        Assert.Equal(stored ?? "Player", name.Value);
    }
}
