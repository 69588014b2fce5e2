/*
 * Checks the honey garden: the price and pace of its hives, feeding, harvesting and speeding them
 * up, the honey storage, the unlock price and the picture maps. GardenModel keeps its state in
 * static members, so the constructor calls Build to give each test a new garden. Time comes from a
 * fake clock handed to the harness; it stands still until a test advances it, which lets readiness
 * be checked to the millisecond. Tests change the garden through GardenModel's static methods and
 * read it back through Hive and Jars.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Garden;
using Pellora.Game.Scenes.Main;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;
using Pellora.Platform.Timing;

namespace Pellora.Game.Tests.Garden;

public sealed class GardenModelTests : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body, which passes it to the harness so that WallClock
    /// follows it.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 5, 10, 0, 0, TimeSpan.Zero));
    private readonly GameHarness _game;

    public GardenModelTests()
    {
        _game = new GameHarness(clock: _clock);
        GardenModel.Build();
    }

    public void Dispose() => _game.Dispose();

    private static Beehive Hive(HoneyType type) => GardenModel.honeyTypeToBeehive[type];

    /// <summary>
    /// A kind that was never stored has no entry, which counts as 0 jars.
    /// </summary>
    private static int Jars(HoneyType type) => GardenModel.honeyStorage.GetHoneyForType(type)?.amount ?? 0;

    [Theory]
    [InlineData(HoneyType.Regular, 60, 60f, "Regular Honey")]
    [InlineData(HoneyType.Blueberry, 180, 120f, "Blueberry Honey")]
    [InlineData(HoneyType.Strawberry, 360, 480f, "Strawberry Honey")]
    [InlineData(HoneyType.Lavender, 600, 960f, "Lavender Honey")]
    public void A_new_garden_has_four_idle_hives_of_their_price_and_pace(HoneyType type, int cost, float seconds, string label)
    {
        var hive = Hive(type);
        Assert.Equal(type, hive.hiveType);
        Assert.Equal(cost, hive.starCostToFeedBees);
        Assert.Equal(seconds, hive.harvestTimeMaxSeconds);
        Assert.False(hive.isBeehiveMakingHoney);
        Assert.False(hive.TryGetStartTime(out _));
        // Without a start time no amount of waiting makes a hive ready, not even a year at the
        // normal pace.
        Assert.False(hive.IsReadyAt(WallClock.UtcNow.AddYears(1), 1f));
        Assert.Equal(label, GardenModel.honeyTypeToLabel[type]);
        Assert.False(GardenModel.honeyStorage.HasAnyHoney());
    }

    [Fact]
    public void The_hive_map_runs_regular_lavender_strawberry_blueberry_over_the_named_hives()
    {
        // The comparison goes by order, so moving an entry in the map fails here even though every
        // lookup would still work.
        Assert.Equal([HoneyType.Regular, HoneyType.Lavender, HoneyType.Strawberry, HoneyType.Blueberry], GardenModel.honeyTypeToBeehive.Keys);
        Assert.Same(GardenModel.regularBeehive, Hive(HoneyType.Regular));
        Assert.Same(GardenModel.lavenderBeehive, Hive(HoneyType.Lavender));
        Assert.Same(GardenModel.strawberryBeehive, Hive(HoneyType.Strawberry));
        Assert.Same(GardenModel.blueberryBeehive, Hive(HoneyType.Blueberry));
    }

    [Fact]
    public void Unlocking_the_garden_makes_the_regular_hive_harvestable_at_once_even_at_the_slowest_pace()
    {
        GardenModel.StartFirstBeehive();

        Assert.True(GardenModel.regularBeehive.isBeehiveMakingHoney);
        // At a multiplier of 10 the regular hive needs 60 × 10 = 600 s, yet it is ready although
        // the clock has not moved since the call.
        Assert.True(GardenModel.regularBeehive.IsReadyAt(WallClock.UtcNow, 10f));
        Assert.False(GardenModel.blueberryBeehive.isBeehiveMakingHoney);
    }

    [Theory]
    [InlineData(HoneyType.Regular, 1f, 60)]
    [InlineData(HoneyType.Strawberry, 5f, 2400)]
    [InlineData(HoneyType.Lavender, 5f, 4800)]
    [InlineData(HoneyType.Blueberry, 10f, 1200)]
    public void A_fed_hive_is_ready_only_once_its_paced_time_has_passed(HoneyType type, float multiplier, int seconds)
    {
        // The seconds of each row are the hive's harvest time × the multiplier, such as 480 × 5 =
        // 2400 for strawberry and 120 × 10 = 1200 for blueberry.
        GardenModel.FeedBeehive(type);
        var hive = Hive(type);
        Assert.True(hive.isBeehiveMakingHoney);
        Assert.True(hive.TryGetStartTime(out var start));
        // An exact match is possible because the clock stands still between the feeding and this
        // line.
        Assert.Equal(WallClock.UtcNow, start);

        _clock.Advance(TimeSpan.FromSeconds(seconds));
        // The limit itself does not count: at exactly the paced time the hive is still busy, and
        // one millisecond later it is ready.
        Assert.False(hive.IsReadyAt(WallClock.UtcNow, multiplier));
        _clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(hive.IsReadyAt(WallClock.UtcNow, multiplier));
    }

    [Fact]
    public void Harvesting_stores_the_jars_and_leaves_the_hive_idle_so_a_second_harvest_gives_nothing()
    {
        GardenModel.FeedBeehive(HoneyType.Strawberry);
        // Two jars are in storage before the harvest, so it has to add to them: 2 + 4 = 6. Had the
        // second harvest counted as well, there would be 10. The single entry shows that the jars
        // were merged.
        GardenModel.AddHoneyToStorage(HoneyType.Strawberry, 2);

        GardenModel.HarvestHoney(HoneyType.Strawberry, 4);
        GardenModel.HarvestHoney(HoneyType.Strawberry, 4);

        var hive = Hive(HoneyType.Strawberry);
        Assert.False(hive.isBeehiveMakingHoney);
        Assert.Null(hive.timestampBeehiveStarted);
        Assert.Equal(6, Jars(HoneyType.Strawberry));
        Assert.Single(GardenModel.honeyStorage.GetHoneys());
    }

    [Fact]
    public void A_speed_up_makes_a_running_hive_ready_at_its_slowest_pace_and_leaves_an_idle_one_alone()
    {
        GardenModel.FeedBeehive(HoneyType.Lavender);

        GardenModel.SpeedUpBeehive(HoneyType.Lavender);
        GardenModel.SpeedUpBeehive(HoneyType.Regular);

        // The slowest pace would need 960 × 10 = 9600 s, and the clock has not moved. The idle
        // regular hive must not be given a start, or the speed up would have set it going.
        Assert.True(Hive(HoneyType.Lavender).IsReadyAt(WallClock.UtcNow, 10f));
        Assert.False(Hive(HoneyType.Regular).isBeehiveMakingHoney);
        Assert.Null(Hive(HoneyType.Regular).timestampBeehiveStarted);
    }

    [Theory]
    [InlineData("")]
    [InlineData("-1")]
    [InlineData("0")]
    public void A_speed_up_of_a_hive_without_a_start_does_nothing(string start)
    {
        // Marked as making honey by hand, without FeedBeehive, so the flag is set while the start
        // text gives no usable time. The flag alone must not be enough for a speed up, and the
        // text has to stay as it was.
        Hive(HoneyType.Blueberry).isBeehiveMakingHoney = true;
        Hive(HoneyType.Blueberry).timestampBeehiveStarted = start;

        GardenModel.SpeedUpBeehive(HoneyType.Blueberry);

        Assert.Equal(start, Hive(HoneyType.Blueberry).timestampBeehiveStarted);
    }

    [Fact]
    public void Honey_from_outside_the_garden_merges_into_the_storage_and_unknown_kinds_are_refused()
    {
        // The second lavender delivery joins the first entry, 4 + 2 = 6, so lavender stays ahead
        // of regular. The value 9 is cast to a kind this test expects to be refused; like None, it
        // leaves no entry and throws nothing.
        GardenModel.AddHoneyToStorage(HoneyType.Lavender, 4);
        GardenModel.AddHoneyToStorage(HoneyType.Regular, 1);
        GardenModel.AddHoneyToStorage(HoneyType.Lavender, 2);
        GardenModel.AddHoneyToStorage(HoneyType.None, 3);
        GardenModel.AddHoneyToStorage((HoneyType)9, 3);

        Assert.Equal([(HoneyType.Lavender, 6), (HoneyType.Regular, 1)],
            GardenModel.honeyStorage.GetHoneys().Select(h => (h.honeyType, h.amount)));
    }

    [Theory]
    [InlineData("150", 150)]
    [InlineData("0", 0)]
    [InlineData("-20", 100)]   // a negative price: the offline table's
    [InlineData("lots", 100)]  // no number: the offline table's
    public void The_garden_price_is_read_from_the_configuration_at_every_use(string configured, int expected)
    {
        var remote = new FakeRemoteConfig();
        Vendors.Cloud = new FakeCloudServices(remote);
        // A first price of 999 is read before the one under test, so a value kept from the first
        // read would show. It also proves that a bad price falls back to 100 and not to the last
        // good one.
        Configure(remote, "999");
        Assert.Equal(999, GardenModel.starCostToUnlockGarden);

        Configure(remote, configured);
        Assert.Equal(expected, GardenModel.starCostToUnlockGarden);
    }

    /// <summary>
    /// Sets the price and then fetches, because the new value counts only after a fetch. Waiting on
    /// the task means the next read already sees it.
    /// </summary>
    private static void Configure(FakeRemoteConfig remote, string cost)
    {
        remote.Values[GardenConfigurationsGateway.CostToUnlockGardenStarsKey] = cost;
        remote.FetchAsync(new object(), new object()).Wait();
    }

    [Fact]
    public void The_component_fills_the_picture_maps_from_its_pictures_when_created()
    {
        var jar = new Sprite("lavender_jar", 8, 8);
        var drop = new Sprite("blueberry_drop", 8, 8);
        _game.Load(_ =>
        {
            // The pictures are set in the initialiser, before the component is added, because the
            // maps are filled at creation.
            new GameObject("GameController").AddComponent(new GardenModel { lavenderHoneyJar = jar, blueberryHoneyDropSprite = drop });
        });

        Assert.Same(jar, GardenModel.honeyTypeToJarSprite[HoneyType.Lavender]);
        Assert.Same(drop, GardenModel.honeyTypeToHoneyDropSprite[HoneyType.Blueberry]);
        // Only two pictures were given. A missing one is stored as null under its kind, so looking
        // it up does not throw and each map still has its four entries.
        Assert.Null(GardenModel.honeyTypeToHalfJarSprite[HoneyType.Regular]);
        Assert.Equal(4, GardenModel.honeyTypeToHoneyOnFrameSprite.Count);
        Assert.Equal(4, GardenModel.honeyTypeToEmptyJarSprite.Count);
    }

    [Fact]
    public void The_hub_gets_a_garden_whose_state_is_new()
    {
        // Leaves jars in the static storage on purpose: adding the garden to the hub has to start
        // a new state, or these three would still be there.
        GardenModel.AddHoneyToStorage(HoneyType.Regular, 3);
        GardenModel? added = null;
        GameObject? hub = null;
        _game.Load(_ =>
        {
            hub = new GameObject("GameController");
            added = GardenObjects.AddTo(hub);
        });

        // Both variables are assigned inside the Load callback, so they can be read only after it
        // has run. AddTo must return the very component that sits on the hub.
        Assert.Same(added, hub!.GetComponent<GardenModel>());
        Assert.False(GardenModel.honeyStorage.HasAnyHoney());
    }
}
