using System.Globalization;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>Raised by the more-orders button; the hub plays the rewarded ad.</summary>
public delegate void WatchAdForMoreToGoOrders();

/// <summary>
/// The to-go panel: the list of orders, or the empty panel while there are none, and the countdown to the next
/// day's orders. While shown it applies the daily window every frame, so a refresh that fell due while it was closed
/// happens the first time it is shown again.
/// </summary>
public sealed class ToGoOrderMenuController : Component
{
    public const string CountdownPrefix = "New orders in: ";
    public const int OrdersPerAd = 3;

    public ToGoOrderMenuControl? toGoOrderMenu;
    public GameObject? emptyToGoOrderPanel;
    public Text? nextDailyOrdersTime;
    public Button? generateMoreOrdersButton;

    public event WatchAdForMoreToGoOrders? OnWatchAdForMoreToGoOrders;

    private long _shownCountdownSeconds = long.MinValue;

    protected override void OnStart()
    {
        toGoOrderMenu?.GameObject.SetActive(true);
        emptyToGoOrderPanel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var list = toGoOrderMenu?.GameObject;
        if (ToGoOrderModel.activeToGoOrders.Count > 0)
        {
            if (list != null && !list.ActiveSelf)
            {
                list.SetActive(true);
                emptyToGoOrderPanel?.SetActive(false);
            }
        }
        else
        {
            if (list != null && list.ActiveSelf) list.SetActive(false);
            if (emptyToGoOrderPanel != null && !emptyToGoOrderPanel.ActiveSelf) emptyToGoOrderPanel.SetActive(true);
        }
        CalculateToGoOrderRefresh();
    }

    /// <summary>One pass of the daily window: refreshes when due (and rebuilds the list), then shows the countdown.</summary>
    public void CalculateToGoOrderRefresh()
    {
        if (ToGoOrderModel.CalculateToGoOrderRefresh(out var target)) toGoOrderMenu?.RefreshAllMenuItems();
        if (target is { } refreshTimeUtc) SetCountUpTextUtc(refreshTimeUtc);
    }

    /// <summary>Shows the time left until <paramref name="refreshTimeUtc"/> in hours, minutes and seconds.</summary>
    public void SetCountUpTextUtc(DateTime refreshTimeUtc)
    {
        if (nextDailyOrdersTime == null) return;
        var left = refreshTimeUtc - WallClock.UtcNow;
        // PERF: the text only changes once a second; rebuilding it every frame would allocate for nothing.
        long seconds = (long)Math.Floor(left.TotalSeconds);
        if (seconds == _shownCountdownSeconds) return;
        _shownCountdownSeconds = seconds;
        nextDailyOrdersTime.Value = CountdownText(left);
    }

    /// <summary>"New orders in: " with the hour, minute and second parts of the time left; whole days are not shown.</summary>
    public static string CountdownText(TimeSpan left)
        => string.Create(CultureInfo.InvariantCulture, $"{CountdownPrefix}{left.Hours}h {left.Minutes}m {left.Seconds}s");

    /// <summary>The more-orders button: asks for the ad, only when someone plays it.</summary>
    public void WatchAdToGenerateToGoOrders()
    {
        if (OnWatchAdForMoreToGoOrders == null)
        {
            Log.Warning("More to-go orders: nothing plays the ad.");
            return;
        }
        if (generateMoreOrdersButton != null) generateMoreOrdersButton.Interactable = false;
        OnWatchAdForMoreToGoOrders();
    }

    /// <summary>
    /// The ad's reward (the hub calls it): three more orders. They are saved and listed at once, so a reward the player
    /// watched an ad for is neither lost on quitting nor hidden until the panel is opened again.
    /// </summary>
    public void GenerateMoreToGoOrders()
    {
        ToGoOrderModel.GenerateMoreToGoOrders(OrdersPerAd);
        ToGoOrderModel.SaveToGoOrders();
        toGoOrderMenu?.RefreshAllMenuItems();
        if (generateMoreOrdersButton != null) generateMoreOrdersButton.Interactable = true;
        ToGoOrderAnalytics.RefreshedManually();
    }

    /// <summary>The ad was not loaded or not watched to the end (the hub calls it).</summary>
    public void GenerateToGoOrdersAdClosed()
    {
        if (generateMoreOrdersButton != null) generateMoreOrdersButton.Interactable = true;
    }
}
