/*
 * Checks the analytics service that buffers events and appends them to a file as one JSON object
 * per line. Each test creates the service on its own temporary folder, reports events, sends the
 * buffer, then reads the file and the host's log. The host runs on a fake clock, so time stamps
 * are exact and move just when a test advances them.
 */
using System.Text.Json;
using Engine.Hosting;
using Engine.Platform;
using Engine.Services;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class JsonLinesAnalyticsServiceTests : IDisposable
{
    private readonly FakeClock clock = new(new DateTime(2026, 3, 7, 9, 5, 30, DateTimeKind.Utc));
    private readonly HeadlessHost host;
    /// <summary>
    /// A fresh name per test instance keeps tests from reading each other's files. The folder is
    /// not created here, so cleanup first checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "analytics-" + Guid.NewGuid().ToString("N"));

    public JsonLinesAnalyticsServiceTests()
    {
        // Built here rather than at the field, because a field initialiser cannot refer to another
        // instance field such as the clock.
        host = new HeadlessHost(new HostServices { Clock = clock });
    }

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    private string FilePath => Path.Combine(folder, "analytics.jsonl");

    [Fact]
    public void EventsAreWrittenOnSendOneObjectPerLineWithTheirParametersInOrder()
    {
        var service = new JsonLinesAnalyticsService(folder);
        // The keys are deliberately out of alphabetical order, so a sorting writer would fail the
        // exact comparison below.
        service.ReportEvent("level_start", new OrderedDictionary<string, object> { ["zeta"] = 1, ["alpha"] = "a \"quoted\" name", ["mid"] = 2.5f });
        clock.Advance(TimeSpan.FromSeconds(2));
        service.ReportEvent("level_finish", new OrderedDictionary<string, object> { ["result"] = "Victory" });
        // Reporting fills the buffer alone; the file appears on sending.
        Assert.False(File.Exists(FilePath));

        service.SendBuffer();

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        // The time is that of the report, not of the send: the clock had already moved on two
        // seconds when this line was written.
        Assert.Equal("{\"time\":\"2026-03-07T09:05:30.0000000Z\",\"event\":\"level_start\",\"parameters\":{\"zeta\":1,\"alpha\":\"a \\u0022quoted\\u0022 name\",\"mid\":2.5}}", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("2026-03-07T09:05:32.0000000Z", second.RootElement.GetProperty("time").GetString());
        Assert.Equal("Victory", second.RootElement.GetProperty("parameters").GetProperty("result").GetString());
        Assert.Equal(0, service.Buffered);
    }

    [Fact]
    public void LaterSendsAndLaterRunsAppend()
    {
        var first = new JsonLinesAnalyticsService(folder);
        first.ReportEvent("a", new Dictionary<string, object>());
        first.SendBuffer();
        // The buffer is empty by now, so this send must add no line and not repeat the first
        // event.
        first.SendBuffer();

        var second = new JsonLinesAnalyticsService(folder);
        second.ReportEvent("b", new Dictionary<string, object> { ["n"] = 1 });
        second.SendBuffer();

        var events = File.ReadAllLines(FilePath).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString());
        Assert.Equal(new[] { "a", "b" }, events);
    }

    [Fact]
    public void AFileThatCannotBeWritten_DropsTheEventsWithOneWarningUntilItCanBeWrittenAgain()
    {
        // A directory in the place of the file makes opening it for writing fail.
        Directory.CreateDirectory(FilePath);
        var service = new JsonLinesAnalyticsService(folder);
        for (var i = 0; i < 3; i++)
        {
            service.ReportEvent("lost", new Dictionary<string, object>());
            service.SendBuffer();
            // The buffer is emptied even when the write fails, so lost events cannot pile up or
            // turn up later.
            Assert.Equal(0, service.Buffered);
        }

        // Three failed sends in a row give a single warning.
        Assert.Single(host.Log.AtLeast(LogLevel.Warning));
        Assert.True(host.Log.Contains("could not write " + FilePath));

        Directory.Delete(FilePath);
        service.ReportEvent("kept", new Dictionary<string, object>());
        service.SendBuffer();

        var events = File.ReadAllLines(FilePath).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString());
        // The earlier events are gone for good, and the service recovers without being created
        // anew.
        Assert.Equal(new[] { "kept" }, events);
        Assert.Single(host.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void TheEngineStartsWithAnalyticsOff()
    {
        Assert.IsType<DisabledAnalyticsService>(AnalyticsService.Current);
        AnalyticsService.Use(new JsonLinesAnalyticsService(folder));

        // The current service is static, so without a reset at host start the one chosen above
        // would still be in use here.
        using var next = new HeadlessHost();

        Assert.IsType<DisabledAnalyticsService>(AnalyticsService.Current);
    }
}
