/*
 * Guards the static catalogues of events and profile values against slips that compile without
 * complaint, such as two fields sharing an asset or two values sharing a storage key. Members
 * reads the public static fields by reflection, so new entries are checked too. The host gives
 * each test its own preferences, which the profile values read and write.
 */
using System.Reflection;
using Content.Events;
using Content.Values;
using Engine.Hosting;
using Engine.Storage;
using KelpoInt.EventSystem;
using KelpoInt.SmartVariables;
using Xunit;

namespace Content.Tests.Catalogues;

public sealed class CatalogueTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// OfType drops fields of another type, so one catalogue can be read once for its integers and
    /// once for its strings.
    /// </summary>
    private static List<T> Members<T>(Type catalogue) =>
        catalogue.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.GetValue(null)).OfType<T>().ToList();

    [Fact]
    public void EveryEventIsItsOwnAssetNamedAfterItsField()
    {
        var fields = typeof(GameEvents).GetFields(BindingFlags.Public | BindingFlags.Static);
        var events = Members<GlobalEvent>(typeof(GameEvents));

        // Two fields holding the same event, or a field that is not an event, would make the
        // distinct count smaller than the number of fields.
        Assert.Equal(fields.Length, events.Distinct().Count());
        Assert.All(fields, f => Assert.Equal(f.Name, ((GlobalEvent)f.GetValue(null)!).Name));
        Assert.All(events, e => Assert.NotEqual("GameObject", e.Sender));
    }

    [Fact]
    public void ProfileValuesHaveDistinctKeysApartFromTheFlowKeys()
    {
        var keys = new List<string>();
        keys.AddRange(Members<IntEntity>(typeof(ProfileValues)).Select(e => e.Key));
        keys.AddRange(Members<StringEntity>(typeof(ProfileValues)).Select(e => e.Key));

        Assert.Equal(5, keys.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.DoesNotContain("newGameEntity", keys);
        // These keys are used elsewhere for progress and statistics; a profile value under one of
        // them would overwrite that data.
        Assert.Empty(keys.Intersect(new[] { "last_scene_index", "gs_total_plays", "gs_wins", "gs_looses", "gs_leaves", "is_tutorial_complete", "a_totalPlays" }));
    }

    [Fact]
    public void AFreshInstallHasAnEmptyProfile()
    {
        Assert.Equal((0, 0, 1), (ProfileValues.Money.Value, ProfileValues.Score.Value, ProfileValues.Level.Value));
        Assert.Equal(("Player", "us"), (ProfileValues.PlayerName.Value, ProfileValues.PlayerCountry.Value));

        ProfileValues.Money.Value = 120;

        // Reads the preference directly, to show that setting the value has already passed it on
        // to the store.
        Assert.Equal(120, Prefs.GetInt(ProfileValues.Money.Key));
    }
}
