/*
 * A test sets the outcome of the dependency check beforehand and reads the recorded events
 * afterwards as plain text, for example "level(number=3)" for a name with one parameter.
 */
namespace Pellora.Platform.Services.AppPlatform;

/// <summary>The app-platform SDK for tests: the dependency answer, failure or hang set by the test; events recorded.</summary>
public sealed class FakeAppPlatform : IAppPlatform
{
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;
    public Exception? CheckFailure { get; set; }
    public bool CheckHangs { get; set; }
    public int CheckCalls { get; private set; }
    public List<string> Events { get; } = new();

    public async Task<DependencyStatus> CheckAndFixDependenciesAsync(CancellationToken token = default)
    {
        CheckCalls++;
        // A set failure wins over a hang, and the call is counted either way. The method is async,
        // so the exception arrives through the returned task. A hang ends only when the token is
        // cancelled.
        if (CheckFailure != null) throw CheckFailure;
        if (CheckHangs) await Task.Delay(Timeout.Infinite, token);
        return Status;
    }

    public void EnsureDefaultApp() { }
    public void LogEvent(string name) => Events.Add(name);
    public void LogEvent(string name, string parameterName, string value) => Events.Add($"{name}({parameterName}={value})");
    public void LogEvent(string name, string parameterName, long value) => Events.Add($"{name}({parameterName}={value})");
}
