using Pellora.Game.Core;
using Pellora.Platform.Timing;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The den's creature: how many free feeds are left and when they were last refilled.</summary>
public sealed class Raredi
{
    /// <summary>The last refill (a stored UTC point in time); empty before the first.</summary>
    public string timestampLastRefresh = "";
    public int freeFeedsAvailable;
    /// <summary>Set by every refill and kept in the save; the flows go by the stamp, not by this.</summary>
    public bool hasBeenRefreshedToday;
    public int freeFeedMax;
    /// <summary>The next refill (a stored UTC point in time); not saved, recomputed from the clock.</summary>
    public string freeFeedNextRefreshTime = "";

    public Raredi(int freeFeedMax, string freeFeedNextRefreshTime)
    {
        this.freeFeedMax = freeFeedMax;
        freeFeedsAvailable = freeFeedMax;
        this.freeFeedNextRefreshTime = freeFeedNextRefreshTime;
    }

    /// <summary>
    /// True when a refill is recorded and its day of the month (in UTC) is today's local day of the month.
    /// </summary>
    public bool RefreshHappenedToday()
        => hasBeenRefreshedToday && SaveTime.TryDecode(timestampLastRefresh, out var last) && last.Day == WallClock.Now.Day;

    public SaveData.RarediOwnership ToRarediOwnership() => new()
    {
        freeFeedsAvailable = freeFeedsAvailable,
        timestampLastRefresh = timestampLastRefresh,
        hasBeenRefreshedToday = hasBeenRefreshedToday,
    };

    public void FromRarediOwnership(SaveData.RarediOwnership record)
    {
        freeFeedsAvailable = record.freeFeedsAvailable;
        timestampLastRefresh = record.timestampLastRefresh ?? "";
        hasBeenRefreshedToday = record.hasBeenRefreshedToday;
    }
}
