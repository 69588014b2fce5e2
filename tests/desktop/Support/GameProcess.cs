using System.Collections.Concurrent;
using System.Diagnostics;

namespace Pellora.Desktop.Tests.Support;

/// <summary>
/// The built game run as a real process (headless), optionally inside a shell script that prepares its
/// data folder first. Standard output and error are collected line by line; the process is killed if
/// a test leaves it running.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _stderr = new();
    private readonly ConcurrentQueue<string> _stdout = new();
    private readonly SemaphoreSlim _newLine = new(0);

    private GameProcess(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) { _stdout.Enqueue(e.Data); _newLine.Release(); } };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) { _stderr.Enqueue(e.Data); _newLine.Release(); } };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game's entry assembly, copied next to this test assembly by the project reference.</summary>
    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Pellora.dll");

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Starts the game with <paramref name="args"/>.</summary>
    public static GameProcess Start(params string[] args) => StartWith(new Dictionary<string, string?>(), args);

    /// <summary>Starts the game with <paramref name="args"/> and these environment variables changed (null removes one).</summary>
    public static GameProcess StartWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo(Dotnet);
        info.ArgumentList.Add(GameAssembly);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        return new GameProcess(info);
    }

    /// <summary>
    /// Runs <paramref name="prepare"/> (shell commands; the data folder is "$D") and then the game on "$D"
    /// with <paramref name="args"/>, inside a private mount namespace when <paramref name="privateMounts"/>,
    /// so that whatever the script mounts vanishes with the process.
    /// </summary>
    public static GameProcess StartPrepared(string folder, string prepare, bool privateMounts, params string[] args)
    {
        var script = $"set -e\n{prepare}\nexec \"$DOTNET\" \"$GAME\" --data-dir \"$D\" \"$@\"\n";
        var info = new ProcessStartInfo(privateMounts ? "unshare" : "sh");
        if (privateMounts) { info.ArgumentList.Add("-m"); info.ArgumentList.Add("sh"); }
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(script);
        info.ArgumentList.Add("sh");
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["D"] = folder;
        info.Environment["GAME"] = GameAssembly;
        info.Environment["DOTNET"] = Dotnet;
        return new GameProcess(info);
    }

    public int Id => _process.Id;
    public IReadOnlyList<string> Errors => _stderr.ToArray();
    public IReadOnlyList<string> Output => _stdout.ToArray();
    public string AllErrors => string.Join("\n", _stderr);

    /// <summary>Waits for the process to end and gives its exit code; fails the test if it does not end.</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(ExitTimeout), $"The game did not end within {ExitTimeout.TotalSeconds} s. Standard error:\n{AllErrors}");
        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    /// <summary>Waits until a line of standard error satisfies <paramref name="match"/>.</summary>
    public void WaitForError(Func<string, bool> match, string what)
    {
        var deadline = DateTime.UtcNow + ExitTimeout;
        while (!_stderr.Any(match))
        {
            var left = deadline - DateTime.UtcNow;
            Assert.True(left > TimeSpan.Zero && !_process.HasExited, $"The game never wrote {what}. Standard error:\n{AllErrors}");
            _newLine.Wait(TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
        }
    }

    /// <summary>Sends a signal by name (TERM, INT, KILL) as a terminal or a service manager would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        _process.WaitForExit(5000);
        _process.Dispose();
        _newLine.Dispose();
    }
}
