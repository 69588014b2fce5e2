namespace Pellora.Platform.Services.Analytics;

/// <summary>Product analytics for tests: every event recorded with a copy of its properties.</summary>
public sealed class FakeProductAnalytics : IProductAnalytics
{
    public bool IsStarted { get; private set; }
    public string? ApiKey { get; private set; }
    public List<(string Name, Dictionary<string, object> Properties)> Events { get; } = new();

    public void Start(string apiKey, bool logging) { IsStarted = true; ApiKey = apiKey; }

    public void LogEvent(string eventType, IReadOnlyDictionary<string, object>? eventProperties)
        => Events.Add((eventType, eventProperties == null ? new() : new Dictionary<string, object>(eventProperties)));
}
