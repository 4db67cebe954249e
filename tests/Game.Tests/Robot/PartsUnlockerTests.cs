/*
 * Runs the parts unlocker over the kit's four templates, with saved data held in memory. The
 * constructor gives the host the store before it builds the kit, so both share one set of
 * preferences. Tests that need saved data write it to the store after the unlocker exists but
 * before its first read, so they depend on the unlocker not loading in its constructor.
 */
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Game;
using Game.SessionManagement;
using Xunit;

namespace Game.Tests.Robot;

public sealed class PartsUnlockerTests : IDisposable
{
    private const string Key = "test_parts";

    private readonly MemoryPreferenceStore store = new();
    private readonly HeadlessHost host;
    private readonly RobotKit kit;

    public PartsUnlockerTests()
    {
        host = new HeadlessHost(new HostServices { Preferences = store });
        kit = new RobotKit();
    }

    private PartsUnlocker Unlocker => kit.Unlocker;

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFirstStartOwnsTheDefaultsAtNoProgressAndWritesNothing()
    {
        Assert.Equal(new[] { "chassis_test", "turret_test", "gun_test" }, Unlocker.UnlockedParts.Select(p => p.PartID));
        Assert.Equal(0f, Unlocker.Progress);
        // The defaults own three of the kit's four parts, which leaves the other gun as the next
        // one to unlock.
        Assert.Same(kit.OtherGun, Unlocker.Current);
        Assert.True(Unlocker.HasPart("gun_test"));
        Assert.False(Unlocker.HasPart("gun_other"));
        Assert.False(store.HasKey(Key));
        // Two reads must give two separate list objects.
        Assert.NotSame(Unlocker.UnlockedParts, Unlocker.UnlockedParts);
    }

    [Fact]
    public void PassingTheThresholdUnlocksTheNextPartDropsTheExcessAndStoresBoth()
    {
        var told = new List<float>();
        Unlocker.OnProgressChange += (_, value) => told.Add(value);
        Unlocker.Progress = 0.95f;
        Unlocker.Progress = 0.95f;
        // 0.95 + 0.1 passes 1, so the part is unlocked and the remaining 0.05 is dropped instead
        // of carried over. The repeated 0.95 above changes nothing and raises no event, hence two
        // notifications in all.
        Unlocker.Progress += 0.1f;

        Assert.Equal(new[] { 0.95f, 0f }, told);
        Assert.Equal(0f, Unlocker.Progress);
        Assert.True(Unlocker.HasPart("gun_other"));
        Assert.Null(Unlocker.Current);
        Assert.Equal("""{"Array":["chassis_test","turret_test","gun_test","gun_other"]}""", store.GetString(Key));
        // The fallback of -1 tells a stored zero from a key that was not written.
        Assert.Equal(0f, store.GetFloat(Key + "_Progress", -1f));

        // With all four parts owned there is nothing to work towards, so the assignment is ignored
        // and raises no event.
        Unlocker.Progress = 0.5f;
        Assert.Equal(0f, Unlocker.Progress);
        Assert.Equal(2, told.Count);
    }

    [Fact]
    public void StoredIdentifiersThatNameNoPartAreDroppedAndTheProgressIsRead()
    {
        store.SetString(Key, """{"Array":["chassis_test","gone_part","gun_other"]}""");
        store.SetFloat(Key + "_Progress", 0.25f);

        Assert.Equal(new[] { "chassis_test", "gun_other" }, Unlocker.UnlockedParts.Select(p => p.PartID));
        Assert.Equal(0.25f, Unlocker.Progress);
        // The turret and the gun are both missing here and the turret comes first in the kit's
        // list, yet the gun is expected: the next part is not simply the first missing one.
        Assert.Same(kit.Gun, Unlocker.Current);
    }

    [Fact]
    public void ADamagedStoredListFallsBackToTheDefaultsWithAWarning()
    {
        store.SetString(Key, "{not json");

        Assert.Equal(3, Unlocker.UnlockedParts.Count);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void MisuseFailsWithItsNamedErrors()
    {
        Assert.Equal("partID", Assert.Throws<ArgumentNullException>(() => Unlocker.HasPart("")).ParamName);
        Assert.Equal("partID", Assert.Throws<ArgumentNullException>(() => Unlocker.HasPart(null)).ParamName);
        // The kit gives progress for victory and defeat only, so leaving has no entry to find.
        var missing = Assert.Throws<ArgumentException>(() => Unlocker.GetUnlockProgress(SessionResults.Leave));
        Assert.Equal("There is no unlock progress for session result: Leave", missing.Message);
        Assert.Equal(0.5f, Unlocker.GetUnlockProgress(SessionResults.Victory).UnlockProgress);
    }
}
