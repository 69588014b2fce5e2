using Pellora.Game.Core;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

/// <summary>
/// The to-go orders: the day's batch from named customers, the drinks sent to them and the rewards waiting to be
/// collected. The state is process-wide by design, so the to-go screens and the crafting station reach it without a
/// reference; it is rebuilt whenever the component is created on the hub's object, before the save is loaded.
/// Every change saves through the hub.
/// </summary>
public sealed partial class ToGoOrderModel : Component, ISaveable
{
    public const int DailyOrderMax = 5;
    /// <summary>The local hour at which the day's orders come in.</summary>
    public const int RefreshHour = 13;
    /// <summary>The prefix of a customer's picture in the sprite library, followed by the name in lower case.</summary>
    public const string CustomerIconPrefix = "togo_customer_";

    public static readonly IReadOnlyList<string> DefaultReviews =
    [
        "I have never had anything like this! Amazing!",
        "Delicious!",
        "I bought this as a gift for my partner. They loved it!",
        "Will be ordering again <3",
        "Everything tasted fresh. Almost too fresh",
        "I could have this every day. And I will",
        "This restored my faith in love",
        "Made me feel like a material girl in the best way",
        "Wooooow!",
        "This was so lovely",
        "5 stars!",
        "Is this deodorant because this is so fresh",
        "I'm already craving another one...",
        "*Chef's Kiss*",
        "This is quali-tea",
        "Out of this world :)",
        "Nothing better than this bubble tea",
        "I savored every last sip. This is art",
        "So refreshing",
        "This drink slaps",
        "I get it. I respect it.",
        "I want to give u a 10/10. Actually 100/10",
        "This is tea-licious!",
    ];

    // ---- editor values ----
    /// <summary>The customers' pictures, paired by position with <see cref="toGoCustomerNames"/>; when not set, each
    /// name's picture comes from the sprite library (<see cref="CustomerIconPrefix"/>).</summary>
    public List<Sprite?>? toGoCustomerIcons;
    public List<string> toGoCustomerNames = ["Cuddles"];
    public List<string> reviewsRef = [.. DefaultReviews];

    /// <summary>The hub, written by the hub when it is created; used to save.</summary>
    public static GameController? gameController;

    /// <summary>Open, delivering and collectable orders, in order of creation.</summary>
    public static List<ToGoOrder> activeToGoOrders = new();
    public static BobaDash bobaDashSystem = new(DailyOrderMax, "");
    /// <summary>Customer name to picture, in the order the pairs were added.</summary>
    public static OrderedDictionary<string, Sprite?> toGoCustomers = new(StringComparer.Ordinal);
    public static List<string> customerReviews = new();
    public static float deliveryTimeMaxSeconds = 45f;

    static ToGoOrderModel() => Engine.Resetting += Reset;

    protected override void OnCreate() => Build(this);

    /// <summary>
    /// Replaces the whole state with that of a new game: no orders, the customers and reviews of
    /// <paramref name="editorValues"/> (the defaults when null), and the next refresh today at 13:00 local.
    /// </summary>
    public static void Build(ToGoOrderModel? editorValues = null)
    {
        var values = editorValues ?? new ToGoOrderModel();
        toGoCustomers = BuildCustomers(values.toGoCustomerNames, values.toGoCustomerIcons);
        customerReviews = BuildReviews(values.reviewsRef);
        bobaDashSystem = new BobaDash(DailyOrderMax, SaveTime.Encode(GetTodaysRefreshTimeUtc()));
        activeToGoOrders = new List<ToGoOrder>();
        deliveryTimeMaxSeconds = 45f;
    }

    /// <summary>Forgets everything, as before the first build; the engine's reset calls it for tests.</summary>
    public static void Reset()
    {
        gameController = null;
        activeToGoOrders = new List<ToGoOrder>();
        bobaDashSystem = new BobaDash(DailyOrderMax, "");
        toGoCustomers = new OrderedDictionary<string, Sprite?>(StringComparer.Ordinal);
        customerReviews = new List<string>();
        deliveryTimeMaxSeconds = 45f;
    }

    private static void Save() => GameController.SaveJsonData(gameController, true, true);

    private static OrderedDictionary<string, Sprite?> BuildCustomers(List<string>? names, List<Sprite?>? icons)
    {
        var map = new OrderedDictionary<string, Sprite?>(StringComparer.Ordinal);
        names ??= [];
        int count = icons == null ? names.Count : Math.Min(names.Count, icons.Count);
        for (int i = 0; i < count; i++)
        {
            var name = names[i];
            if (string.IsNullOrEmpty(name))
            {
                Log.Warning($"To-go customers: the name at {i} is empty and is left out.");
                continue;
            }
            var icon = icons != null ? icons[i] : SpriteLibrary.Find(CustomerIconPrefix + name.ToLowerInvariant());
            if (icon == null) Log.Warning($"To-go customers: '{name}' has no picture.");
            if (!map.TryAdd(name, icon)) Log.Warning($"To-go customers: the name '{name}' repeats; the first one is used.");
        }
        if (map.Count == 0) Log.Warning("To-go customers: there is no customer, so no to-go order can be made.");
        return map;
    }

    private static List<string> BuildReviews(List<string>? reviews)
    {
        var list = new List<string>(reviews ?? []);
        if (list.Count == 0) Log.Warning("To-go reviews: there is no review line; delivered orders show none.");
        return list;
    }

    // ---- the refresh times: today's, tomorrow's and yesterday's local date at 13:00 ----

    /// <summary>Today's local date at 13:00, as a local value.</summary>
    public static DateTime GetTodaysRefreshTime() => DailyRefreshWindow.LocalHour(RefreshHour, 0, WallClock.UtcNow, WallClock.LocalTimeZone);

    public static DateTime GetTomorrowsRefreshTime() => DailyRefreshWindow.LocalHour(RefreshHour, 1, WallClock.UtcNow, WallClock.LocalTimeZone);

    public static DateTime GetYesterdaysRefreshTime() => DailyRefreshWindow.LocalHour(RefreshHour, -1, WallClock.UtcNow, WallClock.LocalTimeZone);

    private static DateTime GetTodaysRefreshTimeUtc() => DailyRefreshWindow.LocalHourAsUtc(RefreshHour, 0, WallClock.UtcNow, WallClock.LocalTimeZone);
}
