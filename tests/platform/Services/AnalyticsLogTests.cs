/*
 * Checks the analytics log that both local services write to. The services share one AnalyticsLog,
 * which appends a JSON line per event to a file in the harness's data folder, and the tests read
 * that file back. Product analytics must be started before its events count.
 */
using System.Text.Json;
using Pellora.Platform.Services.Analytics;
using Pellora.Platform.Services.AppPlatform;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    [Fact]
    public void Both_channels_write_one_json_line_per_event()
    {
        var log = new AnalyticsLog(_game.DataDir);
        var product = new LocalProductAnalytics(log);
        // Without this call the event below would be dropped and only one line would be written.
        product.Start("key", logging: false);
        product.LogEvent("SaveFailed", new Dictionary<string, object> { ["experimental_group"] = "a", ["count"] = 3 });
        new LocalAppPlatform(log).LogEvent("save_failed_with_error", "save_error_info", "disk full");

        var lines = File.ReadAllLines(log.FilePath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("product-analytics", first.RootElement.GetProperty("channel").GetString());
        Assert.Equal("SaveFailed", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(3, first.RootElement.GetProperty("parameters").GetProperty("count").GetInt32());
        Assert.True(DateTimeOffset.TryParse(first.RootElement.GetProperty("time").GetString(), out _));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("app-platform", second.RootElement.GetProperty("channel").GetString());
        Assert.Equal("disk full", second.RootElement.GetProperty("parameters").GetProperty("save_error_info").GetString());
    }

    [Fact]
    public void The_file_never_grows_far_past_its_cap()
    {
        var log = new AnalyticsLog(_game.DataDir, capBytes: 2000);
        // Channel and name alone take at least 19 bytes a line, so 200 events need over 3800 bytes
        // and must overflow the 2000-byte cap.
        for (int i = 0; i < 200; i++) log.Write("app-platform", "event_" + i, null);
        Assert.True(new FileInfo(log.FilePath).Length <= 2000);
        // FileInfo.Length throws for a missing file, so this also proves that the full log was
        // moved to the .old name.
        Assert.True(new FileInfo(log.FilePath + ".old").Length <= 2000);
        Assert.Contains("event_199", File.ReadAllText(log.FilePath));
    }

    [Fact]
    public void Product_events_before_the_start_are_dropped()
    {
        var log = new AnalyticsLog(_game.DataDir);
        // Creating the log does not create its file; the first accepted event does.
        new LocalProductAnalytics(log).LogEvent("Early", null);
        Assert.False(File.Exists(log.FilePath));
    }
}
