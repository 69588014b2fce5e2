namespace Pellora.Game.Services;

/// <summary>The product-analytics events of the game. Every event gets the cohort parameter "experimental_group".</summary>
public interface IAnalyticsService
{
    /// <summary>Sends <paramref name="key"/> with a copy of <paramref name="parameters"/> (null: none); the caller's dictionary is never changed.</summary>
    void LogEvent(string key, IReadOnlyDictionary<string, object>? parameters = null);
}
