namespace Pellora.Game.Services;

/// <summary>Adds the cohort to every event, then hands it to the implementation.</summary>
public abstract class AbstractAnalyticsService(IConfigurationService configurations) : IAnalyticsService
{
    public const string CohortKey = "experimental_group";

    private readonly IConfigurationService _configurations = configurations;

    public void LogEvent(string key, IReadOnlyDictionary<string, object>? parameters = null)
    {
        // A copy: callers keep and reuse their dictionaries.
        var sent = parameters == null ? new Dictionary<string, object>() : new Dictionary<string, object>(parameters);
        if (!sent.ContainsKey(CohortKey)) sent[CohortKey] = _configurations.GetString(CohortKey);
        SendEvent(key, sent);
    }

    protected abstract string GetImplementationName();

    protected abstract void SendEvent(string key, Dictionary<string, object> parameters);
}
