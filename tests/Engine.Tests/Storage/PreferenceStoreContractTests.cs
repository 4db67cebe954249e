/*
 * Runs one set of checks against the memory store and the file store through IPreferenceStore, so
 * that either can stand in for the other. Theory rows carry the name of a store, and Create turns
 * it into a new, empty one at the start of each test. Where a rule calls for a warning, the test
 * looks for the quoted key in the log that PrefsFolder captures.
 */
using Engine.Services;
using Engine.Storage;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>Behaviour both stores share, run against each of them.</summary>
// Both storage classes capture the one static log, so they must not run side by side.
[Collection("Storage")]
public sealed class PreferenceStoreContractTests : IDisposable
{
    private const string Key = "gs_mixed";

    /// <summary>
    /// Needed for the memory store as well, because its sink is where the warnings are read from.
    /// </summary>
    private readonly PrefsFolder folder = new();

    /// <summary>
    /// Maps a name to a call, so that theory rows hold plain strings and the test looks the call
    /// up. The setters pass acceptable values, which leaves the null key as the only reason to
    /// throw. An operation that takes a key is covered by the null check only if it is listed here.
    /// </summary>
    private static readonly Dictionary<string, Action<IPreferenceStore, string>> KeyOperations = new()
    {
        ["HasKey"] = (s, k) => s.HasKey(k),
        ["GetInt"] = (s, k) => s.GetInt(k),
        ["GetFloat"] = (s, k) => s.GetFloat(k),
        ["GetString"] = (s, k) => s.GetString(k),
        ["SetInt"] = (s, k) => s.SetInt(k, 1),
        ["SetFloat"] = (s, k) => s.SetFloat(k, 1f),
        ["SetString"] = (s, k) => s.SetString(k, "x"),
        ["DeleteKey"] = (s, k) => s.DeleteKey(k),
    };

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Pairs each stored kind with the two other kinds, for both stores: 2 x 3 x 2 gives 12 rows.
    /// </summary>
    public static TheoryData<string, string, string> KindMismatches()
    {
        var data = new TheoryData<string, string, string>();
        string[] kinds = ["int", "float", "string"];
        foreach (var store in new[] { "memory", "file" })
        {
            foreach (var stored in kinds)
            {
                foreach (var read in kinds.Where(k => k != stored))
                {
                    data.Add(store, stored, read);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// Crosses both stores with the eight operations in the table, which gives 16 rows.
    /// </summary>
    public static TheoryData<string, string> NullKeyOperations()
    {
        var data = new TheoryData<string, string>();
        foreach (var store in new[] { "memory", "file" })
        {
            foreach (var operation in KeyOperations.Keys)
            {
                data.Add(store, operation);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindMismatches))]
    public void ReadingAKeyAsAnotherKind_ReturnsTheDefaultAndWarnsNamingTheKey(string storeKind, string stored, string read)
    {
        var store = Create(storeKind);
        // Text and floats that look like whole numbers still must not leak into another kind.
        switch (stored)
        {
            case "int": store.SetInt(Key, 7); break;
            case "float": store.SetFloat(Key, 7f); break;
            default: store.SetString(Key, "7"); break;
        }

        // The defaults differ from the stored 7, so a converted value could not pass for the
        // default.
        switch (read)
        {
            case "int": Assert.Equal(-1, store.GetInt(Key, -1)); break;
            case "float": Assert.Equal(-1f, store.GetFloat(Key, -1f)); break;
            default: Assert.Equal("fallback", store.GetString(Key, "fallback")); break;
        }

        Assert.True(folder.Logged(LogLevel.Warning, $"'{Key}'"));
        // A read of the wrong kind must leave the stored value in place.
        Assert.True(store.HasKey(Key));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void SettingAnotherKind_ReplacesTheKeyRatherThanAddingASecond(string storeKind)
    {
        var store = Create(storeKind);
        store.SetInt(Key, 3);
        store.SetString(Key, "three");

        Assert.Equal("three", store.GetString(Key));
        // The default of -1 shows that the old 3 is gone, not merely hidden behind the text.
        Assert.Equal(-1, store.GetInt(Key, -1));

        store.SetFloat(Key, 3.5f);
        Assert.Equal(3.5f, store.GetFloat(Key));
        Assert.Equal("fallback", store.GetString(Key, "fallback"));
    }

    [Theory]
    [InlineData("memory", float.NaN)]
    [InlineData("memory", float.PositiveInfinity)]
    [InlineData("file", float.NaN)]
    [InlineData("file", float.PositiveInfinity)]
    [InlineData("file", float.NegativeInfinity)]
    public void NonFiniteFloat_IsRefusedAndTheKeyReadsAsTheDefault(string storeKind, float bad)
    {
        var store = Create(storeKind);
        // A good value goes in first, to show that a refused write also removes what the key held:
        // the read below must give 9 and not 1.5.
        store.SetFloat(Key, 1.5f);

        store.SetFloat(Key, bad);

        Assert.Equal(9f, store.GetFloat(Key, 9f));
        Assert.False(store.HasKey(Key));
        Assert.True(folder.Logged(LogLevel.Warning, $"'{Key}'"));
        // The refused value must not block saving, so one flush leaves nothing pending.
        store.Flush();
        Assert.False(store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(NullKeyOperations))]
    public void NullKey_ThrowsNamingTheKey(string storeKind, string operation)
    {
        var store = Create(storeKind);

        var thrown = Assert.Throws<ArgumentNullException>(() => KeyOperations[operation](store, null!));

        // The parameter name is part of the contract, so renaming it in a store breaks this test.
        Assert.Equal("key", thrown.ParamName);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void NullStringValue_ThrowsNamingTheValueAndKeepsTheOldOne(string storeKind)
    {
        var store = Create(storeKind);
        store.SetString(Key, "kept");

        var thrown = Assert.Throws<ArgumentNullException>(() => store.SetString(Key, null!));

        Assert.Equal("value", thrown.ParamName);
        // The null is rejected before anything is changed, so the earlier text is still there.
        Assert.Equal("kept", store.GetString(Key));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void IsDirty_FollowsRealChangesOnly(string storeKind)
    {
        var store = Create(storeKind);
        Assert.False(store.IsDirty);

        store.SetInt(Key, 1);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        // Setting the value already held and deleting a key that is absent both count as no
        // change.
        store.SetInt(Key, 1);
        store.DeleteKey("gs_never_set");
        Assert.False(store.IsDirty);

        store.DeleteKey(Key);
        Assert.True(store.IsDirty);
        store.Flush();

        // The store is empty at this point, so clearing it changes nothing. The second DeleteAll
        // below has one key to remove and so must mark the store dirty.
        store.DeleteAll();
        Assert.False(store.IsDirty);
        store.SetString(Key, "x");
        store.Flush();
        store.DeleteAll();
        Assert.True(store.IsDirty);
        Assert.False(store.HasKey(Key));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The file store works in this test's own folder. A name other than "file" gives the memory
    /// store.
    /// </summary>
    private IPreferenceStore Create(string storeKind) =>
        storeKind == "file" ? folder.Open() : new MemoryPreferenceStore();
}
