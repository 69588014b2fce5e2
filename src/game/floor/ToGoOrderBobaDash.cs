namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The daily to-go state: how many orders a refresh brings and when the last and next refreshes are.</summary>
public sealed class BobaDash
{
    public int dailyOrderMax;
    /// <summary>The next refresh moment, as stamp text.</summary>
    public string freeDailyOrdersNextRefreshTime;
    /// <summary>The last refresh moment, as stamp text; empty before the first.</summary>
    public string timestampLastRefresh = "";
    /// <summary>Set by every refresh and saved; nothing reads it.</summary>
    public bool hasBeenRefreshedToday;

    public BobaDash(int dailyOrderMax, string freeDailyOrdersNextRefreshTime)
    {
        this.dailyOrderMax = dailyOrderMax;
        this.freeDailyOrdersNextRefreshTime = freeDailyOrdersNextRefreshTime;
        hasBeenRefreshedToday = false;
    }
}
