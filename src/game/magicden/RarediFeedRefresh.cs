using Pellora.Game.Core;
namespace Pellora.Game.MagicDen;

/// <summary>What one check of Raredi's daily refill found: whether it refilled, and what the countdown shows.</summary>
public readonly record struct RarediFeedRefresh(DailyRefreshDecision Decision, DateTime? CountdownTargetUtc)
{
    public bool Refreshed => Decision != DailyRefreshDecision.Wait;
}
