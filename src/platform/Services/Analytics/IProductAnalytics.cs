namespace Pellora.Platform.Services.Analytics;

/// <summary>The product-analytics SDK: started once with an API key, then events with a property dictionary.</summary>
public interface IProductAnalytics
{
    bool IsStarted { get; }

    /// <summary>Starts the SDK. <paramref name="logging"/> turns on the SDK's own debug lines.</summary>
    void Start(string apiKey, bool logging);

    /// <summary>Sends one event; events before <see cref="Start"/> are dropped with a warning.</summary>
    void LogEvent(string eventType, IReadOnlyDictionary<string, object>? eventProperties);
}
