/*
 * Each LogEvent overload turns its arguments into one line of the shared analytics log, under this
 * class's channel; the dependency check and default app need no real work.
 */
using Pellora.Platform.Services.Analytics;

namespace Pellora.Platform.Services.AppPlatform;

/// <summary>The stand-in for the app-platform SDK: always available; events go to the "app-platform" channel of the analytics log.</summary>
public sealed class LocalAppPlatform(AnalyticsLog log) : IAppPlatform
{
    public const string Channel = "app-platform";

    public bool HasDefaultApp { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync(CancellationToken token = default)
    {
        // The method is not async, so a cancelled token throws at the call itself and not through
        // the returned task.
        token.ThrowIfCancellationRequested();
        return Task.FromResult(DependencyStatus.Available);
    }

    public void EnsureDefaultApp() => HasDefaultApp = true;

    public void LogEvent(string name) => log.Write(Channel, name, null);

    public void LogEvent(string name, string parameterName, string value)
        => log.Write(Channel, name, new Dictionary<string, object> { [parameterName] = value });

    /// <summary>
    /// The value stays a number in the JSON line: 5 is written as 5, where the string overload
    /// writes "5".
    /// </summary>
    public void LogEvent(string name, string parameterName, long value)
        => log.Write(Channel, name, new Dictionary<string, object> { [parameterName] = value });
}
