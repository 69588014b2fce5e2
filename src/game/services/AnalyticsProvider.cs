/*
 * Picks the vendor or void analytics service on the first call and keeps it until an engine reset,
 * so a later flag change has no effect before then.
 */
using Pellora.Platform;

namespace Pellora.Game.Services;

/// <summary>Holds the run's analytics service, chosen on first use by the flag "analytics_on_android_enabled".</summary>
public static class AnalyticsProvider
{
    public const string EnabledKey = "analytics_on_android_enabled";

    private static IAnalyticsService? _service;

    static AnalyticsProvider() => Engine.Resetting += () => _service = null;

    public static IAnalyticsService Service()
    {
        if (_service != null) return _service;
        // Call this after start-up has settled the configuration: a later switch to the offline
        // table does not revisit the choice.
        var configurations = DependenciesProvider.Configurations();
        _service = configurations.GetFlag(EnabledKey)
            ? new VendorAnalyticsService(configurations)
            : new VoidAnalyticsService(configurations);
        return _service;
    }
}
