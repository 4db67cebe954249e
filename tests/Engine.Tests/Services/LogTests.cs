/*
 * Checks that Log.Once writes one entry per key and that a repeat costs neither formatting nor
 * memory. Entries are read back from the log of the HeadlessHost made for each test.
 */
using Engine.Hosting;
using Engine.Services;
using Xunit;

namespace Engine.Tests.Services;

public sealed class LogTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void OnceFormatsAndWritesOnlyTheFirstTimeAKeyIsSeen()
    {
        var subject = new CountingText("crate");
        // The first call logs and the second runs the repeat path once, so one-time costs fall
        // before the allocation count starts.
        Warn();
        Warn();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Warn();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, subject.Formatted);
        Assert.Equal("Missing crate (3)", Assert.Single(host.Log.Entries).Message);

        void Warn() => Log.Once(LogLevel.Warning, new LogKey("missing", "crate", Number: 3), $"Missing {subject} ({3})");
    }

    [Fact]
    public void KeysDifferingInAnyPartAreEachLoggedOnce()
    {
        LogKey[] keys = ["a", new("a", "x"), new("a", "x", "y"), new("a", Number: 1), new("a", "x", Number: 1)];
        // The list runs twice, so ten calls with five different keys must leave five entries.
        foreach (var key in keys.Concat(keys))
        {
            Log.Once(LogLevel.Info, key, "said");
        }

        Assert.Equal(keys.Length, host.Log.Entries.Count);
    }

    private sealed class CountingText(string text)
    {
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return text;
        }
    }
}
