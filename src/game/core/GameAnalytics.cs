using Pellora.Game.Services;
using Pellora.Platform.Services;

namespace Pellora.Game.Core;

/// <summary>
/// Where the core's analytics events go: the app-platform SDK's named events and the analytics
/// service's events with properties. Tests replace either sink; null drops the events.
/// </summary>
public static class GameAnalytics
{
    /// <summary>An app-platform event: name, and its one optional parameter (name and value).</summary>
    public static Action<string, string?, string?>? AppPlatformEvent = DefaultAppPlatformEvent;

    /// <summary>An analytics-service event with its properties.</summary>
    public static Action<string, Dictionary<string, object>>? ServiceEvent = DefaultServiceEvent;

    private static void DefaultAppPlatformEvent(string name, string? parameter, string? value)
    {
        if (parameter == null) Vendors.AppPlatform.LogEvent(name);
        else Vendors.AppPlatform.LogEvent(name, parameter, value ?? "");
    }

    private static void DefaultServiceEvent(string name, Dictionary<string, object> properties)
        => DependenciesProvider.AnalyticsService().LogEvent(name, properties);

    static GameAnalytics() => Pellora.Platform.Engine.Resetting += Reset;

    /// <summary>Sent when a rotating save could not write the main file.</summary>
    public static void SaveFailed(string errorInfo)
    {
        SendAppPlatform("save_failed", null, null);
        SendAppPlatform("save_failed_with_error", "save_error_info", errorInfo);
        SendService("SaveFailed", new Dictionary<string, object> { ["SaveErrorInfo"] = errorInfo });
    }

    /// <summary>
    /// The usual pair of one site: the app-platform event (with its one optional parameter) and the
    /// analytics-service event with its properties (none when null).
    /// </summary>
    public static void Pair(string appPlatformEvent, string serviceEvent, Dictionary<string, object>? properties = null,
        string? parameter = null, string? value = null)
    {
        SendAppPlatform(appPlatformEvent, parameter, value);
        SendService(serviceEvent, properties ?? new Dictionary<string, object>());
    }

    /// <summary>One app-platform event; a failing sink is logged, never thrown to the caller.</summary>
    public static void SendAppPlatform(string name, string? parameter = null, string? value = null)
    {
        try { AppPlatformEvent?.Invoke(name, parameter, value); }
        catch (Exception e) { Pellora.Platform.Logging.Log.Exception(e, $"app-platform event {name}"); }
    }

    /// <summary>One analytics-service event; a failing sink is logged, never thrown to the caller.</summary>
    public static void SendService(string name, Dictionary<string, object> properties)
    {
        try { ServiceEvent?.Invoke(name, properties); }
        catch (Exception e) { Pellora.Platform.Logging.Log.Exception(e, $"analytics event {name}"); }
    }

    /// <summary>Puts both sinks back to the game's services (the engine reset calls it).</summary>
    public static void Reset()
    {
        AppPlatformEvent = DefaultAppPlatformEvent;
        ServiceEvent = DefaultServiceEvent;
    }
}
