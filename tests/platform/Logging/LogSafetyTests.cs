/*
 * Writes real log files and reads them back, to check what survives a full disk, repeated starts
 * of the host, and messages that carry line breaks or control characters. Some tests drive a
 * FileLogSink directly; the host test goes through HeadlessHost and the static Log, whose escaping
 * is also checked on its own. Files made by the tests go into a temporary folder that is created
 * in the constructor and deleted in Dispose.
 */
using Pellora.Platform.Hosting;
using Pellora.Platform.Logging;

namespace Pellora.Platform.Tests.Logging;

/// <summary>What a log file holds when the machine or the text in it misbehaves.</summary>
public sealed class LogSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder
    /// and no log is left over from another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pellora-logsafety-" + Guid.NewGuid().ToString("N"));

    public LogSafetyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Engine state is static and would otherwise carry over into the next test.
        Engine.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    private static LogEntry Entry(string message, LogLevel level = LogLevel.Warning) => new(level, message, new DateTime(2027, 1, 2, 9, 30, 0, DateTimeKind.Utc));

    /// <summary>Runs only where the machine has the always-full device.</summary>
    public sealed class FullDeviceFactAttribute : FactAttribute
    {
        public FullDeviceFactAttribute()
        {
            // Setting Skip in the constructor makes xUnit report the test as skipped, where a
            // missing device would otherwise make it fail.
            if (!File.Exists("/dev/full")) Skip = "This machine has no /dev/full to stand for a full disk.";
        }
    }

    [FullDeviceFact]
    public void A_log_on_a_full_disk_drops_its_lines_reports_once_and_closes_without_throwing()
    {
        var report = new StringWriter();
        // /dev/full opens normally and fails only when data is written, so the sink counts as open
        // until its first write reaches the device.
        var sink = new FileLogSink("/dev/full", report: report);
        Assert.True(sink.IsOpen);

        for (int i = 0; i < 5; i++) sink.Write(Entry($"line {i}"));
        // Taken before Dispose to separate the two reports: the failure must be told once while
        // writing, and the count of lost lines only on closing. The second Dispose must add
        // nothing, or there would be three lines.
        var duringRun = report.ToString();
        sink.Dispose();
        sink.Dispose();

        Assert.Equal(5, sink.DroppedLines);
        var lines = report.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Equal(duringRun.TrimEnd(), lines[0]);
        Assert.Contains("/dev/full could not be written", lines[0]);
        Assert.Contains("5 line(s)", lines[1]);
    }

    [Fact]
    public void The_host_keeps_the_previous_runs_log_and_writes_debug_lines_only_when_verbose()
    {
        var log = Path.Combine(_dir, GameHost.LogFileName);
        var previous = Path.Combine(_dir, GameHost.PreviousLogFileName);
        // All runs share one folder, and each start moves the last log aside. After three runs the
        // log holds the third, the previous log holds the second, and the first is gone.
        foreach (var (run, verbose) in new[] { ("first", true), ("second", false), ("third", false) })
        {
            using (new HeadlessHost(new HostOptions { DataDir = _dir, VerboseConsole = verbose }))
            {
                Log.Debug($"{run} run chatter");
                Log.Info($"{run} run start-up time");
                Log.Warning($"{run} run warning");
            }
        }

        // The informational lines (the start-up's times) are kept for players too; the chatter is not.
        Assert.Equal(["[Info] third run start-up time", "[Warning] third run warning"], File.ReadAllLines(log).Select(l => l[13..]));
        // Cutting 13 characters drops the time, 12 long as in 09:30:00.000, and the space after
        // it, since the real clock differs on each run.
        Assert.Equal(["[Info] second run start-up time", "[Warning] second run warning"], File.ReadAllLines(previous).Select(l => l[13..]));

        using (new HeadlessHost(new HostOptions { DataDir = _dir, VerboseConsole = true })) Log.Debug("fourth run chatter");
        Assert.Contains("[Debug] fourth run chatter", File.ReadAllText(log));
        Assert.Contains("third run warning", File.ReadAllText(previous));
    }

    /// <summary>
    /// Each row is the raw text and its expected form, where a doubled backslash stands for one
    /// literal backslash. U+2028 and U+0085 are included because some readers break lines at them;
    /// accents and other scripts must pass unchanged.
    /// </summary>
    public static TheoryData<string?, string> OutsideTexts => new()
    {
        { "Mei Lin", "Mei Lin" },
        { null, "" },
        { "Mei\r\n09:30:00.000 [Error] forged", "Mei\\r\\n09:30:00.000 [Error] forged" },
        { "a\tb", "a\\tb" },
        { "\u001b[31mred\u001b[0m", "\\u001B[31mred\\u001B[0m" },
        { "nul\0end", "nul\\u0000end" },
        { "line\u2028sep\u0085next", "line\\u2028sep\\u0085next" },
        { "ünïcödé ✓ 茶", "ünïcödé ✓ 茶" },
    };

    [Theory]
    [MemberData(nameof(OutsideTexts))]
    public void Outside_text_is_escaped_onto_one_line(string? text, string escaped)
        => Assert.Equal(escaped, Log.Escape(text));

    [Fact]
    public void No_message_can_start_a_line_that_looks_like_an_entry_of_its_own()
    {
        var path = Path.Combine(_dir, "player.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(Entry("Coupon named 'x\n09:30:00.000 [Error] forged\rcarriage\u001b]0;title\u0007'"));
            sink.Write(Entry("Save broke: " + new InvalidOperationException("bad").ToString() + "\r\n   at Somewhere()", LogLevel.Error));
            sink.Write(Entry("tab\tkept"));
        }

        var lines = File.ReadAllLines(path);
        // An entry is known by its shape: a colon at index 2 and a space at index 12. Continuation
        // lines are indented by four spaces, so the forged time has a space at index 2 and is not
        // counted.
        var entries = lines.Where(l => l.Length > 12 && l[2] == ':' && l[12] == ' ').ToList();
        Assert.Equal(3, entries.Count);
        Assert.All(lines.Except(entries), l => Assert.StartsWith("    ", l));
        Assert.DoesNotContain(lines, l => l.Any(c => char.IsControl(c) && c != '\t'));
        Assert.Contains(lines, l => l == "    09:30:00.000 [Error] forged\\rcarriage\\u001B]0;title\\u0007'");
        // Seven spaces: four added by the sink and three from the message itself.
        Assert.Contains(lines, l => l == "       at Somewhere()");
        Assert.EndsWith("[Warning] tab\tkept", lines[^1]);
    }
}
