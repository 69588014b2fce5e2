/*
 * Checks the static Log, its sinks and the player.log file that a host writes. Sinks and
 * MinimumLevel are shared by the whole process, so each test undoes what it changes: the
 * constructor adds a capture sink and Dispose removes it. Files live in a folder unique to the
 * test instance, and sinks and hosts are disposed before that folder is deleted.
 */
using Pellora.Platform.Hosting;
using Pellora.Platform.Logging;

namespace Pellora.Platform.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pellora-log-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _capture = new();

    public LogTests()
    {
        Directory.CreateDirectory(_dir);
        Log.AddSink(_capture);
    }

    public void Dispose()
    {
        Log.RemoveSink(_capture);
        Engine.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls;
        /// <summary>
        /// Counts before throwing, so Calls shows attempts; three of them prove that a failing sink
        /// stays registered.
        /// </summary>
        public void Write(in LogEntry entry) { Calls++; throw new IOException("sink broke"); }
    }

    [Fact]
    public void A_throwing_sink_never_stops_the_others_nor_the_caller()
    {
        var broken = new ThrowingSink();
        Log.AddSink(broken);
        try
        {
            Log.Warning("first");
            Log.Error("second");
            Log.Exception(new InvalidOperationException("bad"), "while testing");
        }
        finally { Log.RemoveSink(broken); }
        Assert.Equal(3, broken.Calls);
        Assert.Equal(["first", "second"], _capture.Entries.Take(2).Select(e => e.Message));
        // Log.Exception joins the context and the exception's text as "context: exception". Only
        // the start is compared, as more may follow the message.
        Assert.Contains(_capture.Errors, e => e.Message.StartsWith("while testing: System.InvalidOperationException: bad"));
    }

    [Fact]
    public void The_log_file_stays_under_its_cap_and_keeps_the_previous_part()
    {
        const int cap = 1024;
        var path = Path.Combine(_dir, "player.log");
        using (var sink = new FileLogSink(path, cap))
        {
            // Each message is 21 characters, so 500 of them exceed 10,000 bytes and force the
            // 1024-byte file to roll over repeatedly.
            for (int i = 0; i < 500; i++) sink.Write(new LogEntry(LogLevel.Warning, $"line {i:D4} of the soak", DateTime.UtcNow));
        }
        var current = new FileInfo(path);
        var previous = new FileInfo(path + ".old");
        Assert.True(current.Length <= cap, $"player.log is {current.Length} bytes");
        Assert.True(previous.Exists && previous.Length <= cap + 100, $"player.log.old is {previous.Length} bytes");
        // The old part comes first, so the last line is the newest entry. The level tag on the
        // first line shows that the old part begins with an entry and not in the middle of one.
        var lines = File.ReadAllLines(previous.FullName).Concat(File.ReadAllLines(path)).ToList();
        Assert.EndsWith("line 0499 of the soak", lines[^1]);
        Assert.Contains("[Warning]", lines[0]);
    }

    [Fact]
    public void The_host_writes_player_log_in_the_data_folder()
    {
        using (new HeadlessHost(new HostOptions { DataDir = _dir }))
        {
            Log.Warning("written to the file");
        }
        // Disposing the host has detached its file sink, so this line must not reach the file.
        Log.Warning("after shutdown");
        var text = File.ReadAllText(Path.Combine(_dir, "player.log"));
        Assert.Contains("[Warning] written to the file", text);
        Assert.DoesNotContain("after shutdown", text);
    }

    [Fact]
    public void Debug_lines_below_the_minimum_level_are_dropped()
    {
        var before = Log.MinimumLevel;
        try
        {
            Log.MinimumLevel = LogLevel.Warning;
            Log.Debug("chatter");
            Log.Warning("kept");
        }
        finally { Log.MinimumLevel = before; }
        // The minimum is inclusive: a warning passes when the level is Warning.
        Assert.Equal(["kept"], _capture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_and_the_host_still_starts()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "player.log")); // a folder where the file should go
        using (var sink = new FileLogSink(Path.Combine(_dir, "player.log")))
        {
            Assert.False(sink.IsOpen);
            sink.Write(new LogEntry(LogLevel.Error, "dropped", DateTime.UtcNow));
        }
        // The constructor logs a warning instead of throwing, and later writes are ignored. The
        // host then meets the same folder in place of its log and must still run its frames.
        Assert.Contains(_capture.Warnings, w => w.Message.Contains("could not be opened"));
        using var host = new HeadlessHost(new HostOptions { DataDir = _dir });
        host.StepFrames(3);
        Assert.Equal(3, host.FramesRun);
    }
}
