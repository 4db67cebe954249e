/*
 * Exercises FilePreferenceStore against real files in a temporary folder. Each test opens its
 * stores through PrefsFolder, and a second store opened over the same folder plays the part of the
 * next run. Values reach the disk only on Flush, so a test flushes before it opens the next store
 * or reads the file. Damage is planted by writing or deleting files directly, and the outcome is
 * judged from the values read, the files left beside prefs.json and the captured log.
 */
using System.Text.Json;
using Engine.Services;
using Engine.Storage;
using Xunit;

namespace Engine.Tests.Storage;

// Both storage classes capture the one static log, so they must not run side by side.
[Collection("Storage")]
public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The raw JSON samples below spell this key out, so a change here has to be made in them too.
    /// </summary>
    private const string Plays = "gs_total_plays";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so files and log entries do not
    /// carry over from one test to another.
    /// </summary>
    private readonly PrefsFolder folder = new();

    [Fact]
    public void FlushedValues_AreReadByTheNextStoreOverTheSameFolder()
    {
        var first = folder.Open();
        first.SetInt(Plays, 7);
        first.SetInt("min", int.MinValue);
        first.SetInt("max", int.MaxValue);
        // 0.1f has no exact binary form, and the next two values are the largest finite float and
        // the smallest positive one, so exact equality after reloading shows that the text form
        // loses no bits.
        first.SetFloat("tenth", 0.1f);
        first.SetFloat("huge", float.MaxValue);
        first.SetFloat("tiny", float.Epsilon);
        first.SetString("name", "ロボ \"Bolt\"\n\\ 🤖");
        first.SetString("empty", "");
        // The key changes kind before the flush, and only the later text may come back.
        first.SetInt("renamed", 1);
        first.SetString("renamed", "now text");
        first.SetInt("dropped", 5);
        first.DeleteKey("dropped");
        first.Flush();

        var second = folder.Open();

        Assert.Equal(7, second.GetInt(Plays));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        Assert.Equal(int.MaxValue, second.GetInt("max"));
        Assert.Equal(0.1f, second.GetFloat("tenth"));
        Assert.Equal(float.MaxValue, second.GetFloat("huge"));
        Assert.Equal(float.Epsilon, second.GetFloat("tiny"));
        Assert.Equal("ロボ \"Bolt\"\n\\ 🤖", second.GetString("name"));
        Assert.Equal("", second.GetString("empty", "fallback"));
        Assert.Equal("now text", second.GetString("renamed"));
        Assert.False(second.HasKey("dropped"));
        // Loading is not a change, so a store that has only been read has nothing to flush.
        Assert.False(second.IsDirty);
        Assert.DoesNotContain(folder.Sink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void File_IsIndentedJsonWithOneBucketPerKind()
    {
        var store = folder.Open();
        store.SetInt(Plays, 7);
        store.SetFloat("volume", 0.5f);
        // This int is replaced by the text set next under the same key, so the file must list
        // pilot under string and not under int.
        store.SetInt("pilot", 3);
        store.SetString("pilot", "ロボ");
        store.Flush();

        var text = folder.Read("prefs.json");
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;

        // Searches the raw text, since the parsed document would not show indentation or whether
        // the characters were written as escapes.
        Assert.Contains("\n  \"int\": {", text);
        Assert.Contains("ロボ", text);
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(7, root.GetProperty("int").GetProperty(Plays).GetInt32());
        Assert.Equal(0.5, root.GetProperty("float").GetProperty("volume").GetDouble());
        Assert.Equal("ロボ", root.GetProperty("string").GetProperty("pilot").GetString());
        Assert.False(root.GetProperty("int").TryGetProperty("pilot", out _));
    }

    [Fact]
    public void Flush_WritesNothingUntilSomethingChanges()
    {
        // Flushing an untouched store must not even create the folder.
        folder.Open().Flush();
        Assert.False(Directory.Exists(folder.Folder));

        var writer = folder.Open();
        writer.SetInt(Plays, 7);
        writer.Flush();
        // This store loads 7 before the file is altered, and its later decisions rest on that
        // cached 7 and not on the 100 then on disk.
        var reader = folder.Open();
        // Changed behind the store's back: a write from the store would overwrite it.
        const string External = "{ \"version\": 1, \"int\": { \"gs_total_plays\": 100 } }";
        folder.Write("prefs.json", External);

        reader.Flush();
        // Equal to the cached 7, so it is no change and the flush leaves the outside edit alone.
        reader.SetInt(Plays, 7);
        reader.Flush();

        Assert.Equal(External, folder.Read("prefs.json"));
        Assert.False(File.Exists(folder.BackupPath));

        // 8 differs from the cached 7, so this flush does write. The backup is then the file as it
        // stood on disk, with its 100, and not what this store had loaded.
        reader.SetInt(Plays, 8);
        reader.Flush();

        Assert.Equal(8, folder.Open().GetInt(Plays));
        Assert.Equal(External, folder.Read("prefs.json.bak"));
    }

    /// <summary>
    /// Each row is a label and the text to plant as the main file. The truncated row gets its text
    /// inside the test. Samples that carry a number use 99, so a wrongly accepted file could not
    /// pass for the recovered 6.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", "" },
        { "empty", "" },
        { "not JSON", "gs_total_plays=99" },
        { "array root", "[99]" },
        { "no version", "{ \"int\": { \"gs_total_plays\": 99 } }" },
        { "newer version", "{ \"version\": 2, \"int\": { \"gs_total_plays\": 99 } }" },
        { "bucket not an object", "{ \"version\": 1, \"int\": [99] }" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadPrefsFile_IsKeptAsideAndTheBackupIsRecovered(string name, string badText)
    {
        // Two flushes leave 7 in the main file and 6 in the backup, so reading 6 later proves that
        // the value came from the backup.
        var earlier = folder.Open();
        earlier.SetInt(Plays, 6);
        earlier.Flush();
        earlier.SetInt(Plays, 7);
        earlier.Flush();
        if (name == "truncated")
        {
            var good = folder.Read("prefs.json");
            // Half of a file the store really wrote, so the cut falls inside genuine output.
            badText = good[..(good.Length / 2)];
        }

        folder.Write("prefs.json", badText);

        var store = folder.Open();

        Assert.Equal(6, store.GetInt(Plays));
        // The trailing space matters: the main path is also the start of the backup path, and
        // without the space a message about the backup would match.
        Assert.True(folder.Logged(LogLevel.Warning, folder.PrefsPath + " "));
        Assert.True(folder.Logged(LogLevel.Warning, "recovered 1 value(s) from " + folder.BackupPath));
        Assert.Equal(badText, folder.Read("prefs.json.corrupt-1"));

        // The recovery is written back, so it survives even if nothing else changes this run.
        Assert.True(store.IsDirty);
        store.Flush();
        // Clearing the log here limits the last check to the next open, which must find a sound
        // file and have nothing to report.
        folder.Sink.Clear();
        Assert.Equal(6, folder.Open().GetInt(Plays));
        Assert.Empty(folder.Sink.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoReadableFile_StartsEmptyWithAWarningAndDeletesNothing(bool badBackup)
    {
        // The first aside name is already taken, so the newly damaged file has to go to corrupt-2
        // and leave the older one as it was.
        folder.Write("prefs.json.corrupt-1", "from an earlier run");
        folder.Write("prefs.json", "{ \"version\": 1, \"int\": { \"gs_total_plays\": 9");
        if (badBackup)
        {
            folder.Write("prefs.json.bak", "\0\0\0\0");
        }

        var store = folder.Open();

        Assert.False(store.HasKey(Plays));
        Assert.True(folder.Logged(LogLevel.Warning, "starting with no preferences"));
        Assert.Equal("from an earlier run", folder.Read("prefs.json.corrupt-1"));
        Assert.StartsWith("{ \"version\": 1", folder.Read("prefs.json.corrupt-2"));
        // A damaged backup is set aside under its own name. When there was no backup, no such file
        // may appear.
        Assert.Equal(badBackup, File.Exists(folder.PathOf("prefs.json.bak.corrupt-1")));

        store.SetInt(Plays, 1);
        store.Flush();
        Assert.Equal(1, folder.Open().GetInt(Plays));
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak.tmp")]
    public void WriteInterruptedBeforeARename_LosesNothingAndTheLeftoverIsDiscardedWithAWarning(string leftover)
    {
        var earlier = folder.Open();
        earlier.SetInt(Plays, 7);
        earlier.SetString("pilot", "Bolt");
        earlier.Flush();
        earlier.SetInt(Plays, 8);
        earlier.Flush();
        // The leftover is cut off after a 9, while the main file holds 8, so reading 8 shows that
        // the leftover was not used.
        folder.Write(leftover, "{\n  \"version\": 1,\n  \"int\": {\n    \"gs_total_plays\": 9");

        var store = folder.Open();

        Assert.Equal(8, store.GetInt(Plays));
        Assert.Equal("Bolt", store.GetString("pilot"));
        Assert.True(folder.Logged(LogLevel.Warning, "Discarded " + folder.PathOf(leftover)));
        Assert.False(File.Exists(folder.PathOf(leftover)));

        // A further save must work in the folder that held the leftover, and must leave no
        // temporary file of its own.
        store.SetInt(Plays, 10);
        store.Flush();
        Assert.Equal(10, folder.Open().GetInt(Plays));
        Assert.False(File.Exists(folder.TempPath));
        Assert.False(File.Exists(folder.PathOf("prefs.json.bak.tmp")));
    }

    [Fact]
    public void EverySave_KeepsTheWholeFileBeforeItAsTheBackup()
    {
        var store = folder.Open();
        for (var plays = 1; plays <= 3; plays++)
        {
            // On the first pass there is no main file, so before is null and no backup may exist
            // after the flush either. On later passes the backup must equal the previous main file
            // character for character.
            var before = File.Exists(folder.PrefsPath) ? folder.Read("prefs.json") : null;
            store.SetInt(Plays, plays);
            store.Flush();

            Assert.Equal(before, File.Exists(folder.BackupPath) ? folder.Read("prefs.json.bak") : null);
        }

        // After three saves the main file holds 3 and the backup 2. Putting the backup in the main
        // file's place shows that it is a complete file that loads by itself.
        File.Delete(folder.PrefsPath);
        File.Move(folder.BackupPath, folder.PrefsPath);
        Assert.Equal(2, folder.Open().GetInt(Plays));
    }

    [Fact]
    public void BackupThatCannotBeWritten_WarnsOnceAndTheMainFileIsStillSaved()
    {
        var store = folder.Open();
        store.SetInt(Plays, 1);
        store.Flush();
        // A folder at the backup path makes the backup step fail while the main file can still be
        // replaced.
        Directory.CreateDirectory(folder.BackupPath);

        for (var plays = 2; plays <= 4; plays++)
        {
            store.SetInt(Plays, plays);
            store.Flush();
            Assert.False(store.IsDirty);
            Assert.Equal(plays, folder.Open().GetInt(Plays));
        }

        // Three flushes fail to back up, yet one warning is allowed in total. The count also
        // covers the stores opened inside the loop, so loading beside that folder must stay quiet.
        Assert.Single(folder.Sink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(folder.Logged(LogLevel.Warning, "Could not back up " + folder.PrefsPath));
    }

    [Fact]
    public void FolderWherePrefsShouldBe_IsMovedAsideAndTheBackupIsRecovered()
    {
        var earlier = folder.Open();
        earlier.SetInt(Plays, 6);
        earlier.Flush();
        earlier.SetInt(Plays, 7);
        earlier.Flush();
        // The main file with its 7 is gone and a folder takes its name, which leaves the backup's
        // 6 as the only readable value.
        File.Delete(folder.PrefsPath);
        Directory.CreateDirectory(folder.PrefsPath);

        var store = folder.Open();

        Assert.Equal(6, store.GetInt(Plays));
        Assert.True(folder.Logged(LogLevel.Warning, folder.PrefsPath + " is a folder"));
        Assert.True(folder.Logged(LogLevel.Warning, "recovered 1 value(s) from " + folder.BackupPath));
        Assert.True(Directory.Exists(folder.PathOf("prefs.json.corrupt-1")));

        store.Flush();
        Assert.Equal(6, folder.Open().GetInt(Plays));
    }

    [Theory]
    [InlineData(FilePreferenceStore.MaxFileBytes, true)]
    [InlineData(FilePreferenceStore.MaxFileBytes + 1, false)]
    public void FileOverTheSizeLimit_IsRefusedAsDamaged(long size, bool read)
    {
        // The values tell the sources apart: 5 ends up in the backup, 6 in the main file that is
        // about to be overwritten, and 7 in the padded text. Reading 7 means the file was
        // accepted, 5 that it was refused. The limit itself is still accepted, and one byte more
        // is not.
        var earlier = folder.Open();
        earlier.SetInt(Plays, 5);
        earlier.Flush();
        earlier.SetInt(Plays, 6);
        earlier.Flush();
        // Valid JSON either way: only the size differs.
        const string Body = "{ \"version\": 1, \"int\": { \"gs_total_plays\": 7 } }";
        // Spaces after the root object are legal JSON, and each is one byte in the UTF-8 that
        // WriteAllText writes without a byte order mark, so the length of the string is the size
        // of the file.
        folder.Write("prefs.json", Body + new string(' ', (int)size - Body.Length));

        var store = folder.Open();

        Assert.Equal(read ? 7 : 5, store.GetInt(Plays));
        Assert.Equal(!read, folder.Logged(LogLevel.Warning, $"{folder.PrefsPath} is {size} bytes"));
        Assert.Equal(!read, File.Exists(folder.PathOf("prefs.json.corrupt-1")));
    }

    /// <summary>
    /// The first two rows are one step outside the int range at either end, and 1e39 is above the
    /// largest float, about 3.4e38. The others have the wrong JSON type or shape for their bucket,
    /// such as a quoted 7 under int.
    /// </summary>
    [Theory]
    [InlineData("int", "2147483648")]
    [InlineData("int", "-2147483649")]
    [InlineData("int", "1.5")]
    [InlineData("int", "\"7\"")]
    [InlineData("int", "null")]
    [InlineData("float", "1e39")]
    [InlineData("float", "\"NaN\"")]
    [InlineData("float", "\"Infinity\"")]
    [InlineData("float", "true")]
    [InlineData("string", "5")]
    [InlineData("string", "{ \"nested\": \"x\" }")]
    public void BadValueInTheFile_IsSkippedWithAWarningAndTheRestIsRead(string bucket, string rawValue)
    {
        // The bad entry goes before the good one, so reading has to carry on past it. For int and
        // 1.5 the bucket becomes "bad": 1.5, "good_int": 3, while the other two buckets hold only
        // their good entry.
        string Entries(string name, string good) =>
            name == bucket ? $"\"bad\": {rawValue}, {good}" : good;
        // With two dollar signs, single braces are literal JSON and only double braces insert a
        // value.
        folder.Write("prefs.json", $$"""
            {
              "version": 1,
              "int": { {{Entries("int", "\"good_int\": 3")}} },
              "float": { {{Entries("float", "\"good_float\": 0.5")}} },
              "string": { {{Entries("string", "\"good_string\": \"ok\"")}} }
            }
            """);

        var store = folder.Open();

        Assert.Equal(3, store.GetInt("good_int"));
        Assert.Equal(0.5f, store.GetFloat("good_float"));
        Assert.Equal("ok", store.GetString("good_string"));
        Assert.False(store.HasKey("bad"));
        Assert.Equal(-2f, store.GetFloat("bad", -2f));
        Assert.True(folder.Logged(LogLevel.Warning, "'bad'"));
        // One bad value does not condemn the file, so nothing is set aside.
        Assert.False(File.Exists(folder.PathOf("prefs.json.corrupt-1")));
    }

    [Fact]
    public void KeyInTwoBucketsOfAHandEditedFile_KeepsTheFirstWithAWarning()
    {
        folder.Write("prefs.json", """{ "version": 1, "int": { "pilot": 1 }, "string": { "pilot": "Bolt" } }""");

        var store = folder.Open();

        // The int bucket comes first in the text, so its 1 is kept and the text value is dropped.
        // Reading the key as a string then gives the fallback.
        Assert.Equal(1, store.GetInt("pilot"));
        Assert.Equal("fallback", store.GetString("pilot", "fallback"));
        Assert.True(folder.Logged(LogLevel.Warning, "'pilot'"));
    }

    [Fact]
    public void FlushThatFails_IsLoggedOnceKeepsTheCacheAndRetries()
    {
        // A file where the folder should be makes every write fail until it is gone.
        Directory.CreateDirectory(Path.GetDirectoryName(folder.Folder)!);
        File.WriteAllText(folder.Folder, "in the way");
        var store = folder.Open();
        store.SetInt(Plays, 7);

        // Both flushes fail, but the pair may leave only one error in the log.
        store.Flush();
        store.Flush();

        Assert.Single(folder.Sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(folder.PrefsPath));
        Assert.True(store.IsDirty);
        Assert.Equal(7, store.GetInt(Plays));

        File.Delete(folder.Folder);
        // Nothing is set again before this flush. It can write the 7 only because the failed
        // attempts left the cache and the dirty mark in place.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(7, folder.Open().GetInt(Plays));
    }

    public void Dispose() => folder.Dispose();
}
