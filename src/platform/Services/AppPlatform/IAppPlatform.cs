namespace Pellora.Platform.Services.AppPlatform;

/// <summary>The app-platform SDK: a dependency check, the default app, and analytics events with at most one parameter.</summary>
public interface IAppPlatform
{
    /// <summary>Checks (and where it can, fixes) what the SDK needs on this device.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync(CancellationToken token = default);

    /// <summary>Makes the default app instance ready; further calls do nothing.</summary>
    void EnsureDefaultApp();

    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string value);
    void LogEvent(string name, string parameterName, long value);
}
