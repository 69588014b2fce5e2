/*
 * Start opens the gate and LogEvent passes events on to the shared analytics log once it is open.
 * The API key is only checked for being blank and is not kept.
 */
using Pellora.Platform.Logging;

namespace Pellora.Platform.Services.Analytics;

/// <summary>The stand-in for the product-analytics SDK: events go to the "product-analytics" channel of the analytics log.</summary>
public sealed class LocalProductAnalytics(AnalyticsLog log) : IProductAnalytics
{
    public const string Channel = "product-analytics";

    private bool _logging;
    private bool _warnedNotStarted;

    public bool IsStarted { get; private set; }

    public void Start(string apiKey, bool logging)
    {
        // Throws before any state changes, so a blank key leaves IsStarted and the logging choice
        // as they were.
        if (string.IsNullOrWhiteSpace(apiKey)) throw new ArgumentException("The product-analytics API key is empty.", nameof(apiKey));
        IsStarted = true;
        _logging = logging;
    }

    public void LogEvent(string eventType, IReadOnlyDictionary<string, object>? eventProperties)
    {
        if (!IsStarted)
        {
            // Warns once per instance; later dropped events are silent.
            if (!_warnedNotStarted) Log.Warning($"Product analytics not started; dropping '{eventType}' and later events until it is.");
            _warnedNotStarted = true;
            return;
        }
        if (_logging) Log.Debug($"Product analytics event: {eventType}");
        log.Write(Channel, eventType, eventProperties);
    }
}
