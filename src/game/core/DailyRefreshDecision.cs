namespace Pellora.Game.Core;

/// <summary>What a daily refresh check decided.</summary>
public enum DailyRefreshDecision
{
    /// <summary>Nothing was ever refreshed: refresh now, and show no countdown this time.</summary>
    RefreshFirst,
    /// <summary>The window has turned since the last refresh: refresh now and count down to the stored next time.</summary>
    Refresh,
    /// <summary>Already refreshed in this window: count down to the target.</summary>
    Wait,
}
