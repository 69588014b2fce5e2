/*
 * Follows a ready hive from the tap that opens its pop-up to the jars in storage, either one jar
 * at once or through the mini-games. The controller only raises OnHoneyMiniGamesRequested and
 * marks a game as running; whoever handles the event later calls HarvestManyHoney or
 * MiniGamesCancelled, and here the tests play that part. A harvest ends the cycle in the static
 * GardenModel, which is what keeps a second one from making more honey. The last tests cover
 * unlocking the garden and the start of the game.
 */
using Pellora.Game.Core;
using Pellora.Game.Garden;

namespace Pellora.Game.Tests.GardenScreens;

/// <summary>Harvesting one jar at once or through the mini-games, and what the garden hands over to them.</summary>
public sealed class GardenHarvestTests : IDisposable
{
    private readonly GardenScene _scene = new();
    private readonly List<HoneyType> _miniGamesAsked = new();

    /// <summary>
    /// The subscription matters to the outcome: with no handler for the event, the mini-game button
    /// starts nothing and leaves the pop-up open.
    /// </summary>
    public GardenHarvestTests() => _scene.Controller.OnHoneyMiniGamesRequested += _miniGamesAsked.Add;

    public void Dispose() => _scene.Dispose();

    private GardenInCafeController Controller => _scene.Controller;

    private void OpenReadyHive(HoneyType kind)
    {
        // A full day passes the harvest time of the hive. The frame stepped below lets the hive
        // turn ready, as a tap before that would not offer the harvest.
        _scene.StartCycle(kind, TimeSpan.FromDays(1));
        _scene.Hive(kind).ActivateBeehive();
        _scene.Game.StepFrames(1);
        _scene.TapHive(kind);
        Assert.Equal("harvest", _scene.OpenPopup);
    }

    private int Jars(HoneyType kind) => GardenModel.honeyStorage.GetHoneyForType(kind)?.amount ?? 0;

    [Fact]
    public void One_jar_goes_to_the_storage_the_hive_rests_and_the_harvest_is_reported()
    {
        OpenReadyHive(HoneyType.Blueberry);

        _scene.Garden.HarvestOneButton.Press();

        Assert.Equal("none", _scene.OpenPopup);
        Assert.Equal(1, Jars(HoneyType.Blueberry));
        Assert.False(GardenModel.blueberryBeehive.isBeehiveMakingHoney);
        Assert.False(_scene.Hive(HoneyType.Blueberry).bees!.ActiveSelf);
        Assert.Equal(["garden_harvest_1_Blueberry"], _scene.AppPlatform.Events);
        Assert.Contains(_scene.Analytics.Events, e => e.Name == "GardenHarvestOne" && (string)e.Properties["Beehive"] == "Blueberry");

        // The same hive is tapped again: with its cycle over it is idle, so it offers feeding
        // instead of a harvest.
        _scene.Game.StepFrames(1);
        _scene.TapHive(HoneyType.Blueberry);
        Assert.Equal("feed", _scene.OpenPopup);
    }

    [Fact]
    public void The_mini_games_are_asked_for_the_focused_hive_and_their_jars_are_harvested_once()
    {
        OpenReadyHive(HoneyType.Regular);

        _scene.Garden.MiniGameButton.Press();

        Assert.Equal("none", _scene.OpenPopup);
        Assert.Equal([HoneyType.Regular], _miniGamesAsked);
        Assert.True(Controller.IsHoneyMiniGameRunning);
        Assert.Equal(["garden_mini_game_started_Regular"], _scene.AppPlatform.Events);

        Controller.HarvestManyHoney(4, HoneyType.Regular);
        // The first call ended the running game, so this one finds none and is ignored: 4 jars,
        // not 8, and one set of events.
        Controller.HarvestManyHoney(4, HoneyType.Regular);

        Assert.Equal(4, Jars(HoneyType.Regular));
        Assert.False(Controller.IsHoneyMiniGameRunning);
        Assert.False(_scene.Hive(HoneyType.Regular).bees!.ActiveSelf);
        Assert.Equal(["garden_mini_game_started_Regular", "garden_harvest_many_Regular", "garden_harvest_4_Regular"], _scene.AppPlatform.Events);
        var many = Assert.Single(_scene.Analytics.Events, e => e.Name == "GardenHarvestMany");
        Assert.Equal(4, many.Properties["NumHarvested"]);
        Assert.Equal("Regular", many.Properties["Beehive"]);
    }

    [Fact]
    public void After_cancelled_mini_games_the_hive_still_offers_the_harvest_pop_up()
    {
        OpenReadyHive(HoneyType.Blueberry);
        _scene.Garden.MiniGameButton.Press();

        // Cancelling ends the game but not the hive's cycle, so the ready honey is still there for
        // the next tap.
        Controller.MiniGamesCancelled();
        _scene.Game.StepFrames(1);

        Assert.Equal(0, Jars(HoneyType.Blueberry));
        Assert.True(GardenModel.blueberryBeehive.isBeehiveMakingHoney);
        Assert.Contains("garden_mini_game_cancelled", _scene.AppPlatform.Events);
        Assert.Contains(_scene.Analytics.Events, e => e.Name == "GardenMiniGameCancelled");
        _scene.TapHive(HoneyType.Blueberry);
        Assert.Equal("harvest", _scene.OpenPopup);

        // Honey from the cancelled game arriving late is not taken.
        Controller.HarvestManyHoney(5, HoneyType.Blueberry);
        Assert.Equal(0, Jars(HoneyType.Blueberry));
    }

    /// <summary>
    /// The count is raised to one and not refused: the hive is emptied by the harvest, so the
    /// player gets at least one jar for it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_mini_game_that_grades_below_one_jar_still_harvests_one(int jars)
    {
        OpenReadyHive(HoneyType.Regular);
        _scene.Garden.MiniGameButton.Press();

        Controller.HarvestManyHoney(jars, HoneyType.Regular);

        Assert.Equal(1, Jars(HoneyType.Regular));
        Assert.False(GardenModel.regularBeehive.isBeehiveMakingHoney);
    }

    [Fact]
    public void With_no_mini_games_to_play_the_harvest_pop_up_stays_open_for_the_single_jar()
    {
        // Removing works although this is a new delegate, because delegates with the same target
        // and method are equal. It leaves the event without a handler.
        Controller.OnHoneyMiniGamesRequested -= _miniGamesAsked.Add;
        OpenReadyHive(HoneyType.Regular);

        _scene.Garden.MiniGameButton.Press();

        Assert.Equal("harvest", _scene.OpenPopup);
        Assert.False(Controller.IsHoneyMiniGameRunning);
        _scene.Garden.HarvestOneButton.Press();
        Assert.Equal(1, Jars(HoneyType.Regular));
    }

    [Fact]
    public void A_harvest_pop_up_left_open_on_a_hive_harvested_meanwhile_makes_no_second_honey()
    {
        OpenReadyHive(HoneyType.Regular);
        // The honey is taken behind the open pop-up, which still shows its button. The press must
        // find the cycle over and add nothing, so the count stays 1.
        GardenModel.HarvestHoney(HoneyType.Regular, 1);

        _scene.Garden.HarvestOneButton.Press();

        Assert.Equal(1, Jars(HoneyType.Regular));
    }

    [Fact]
    public void Unlocking_opens_the_shelf_and_cart_and_makes_the_regular_hive_harvestable_at_once()
    {
        // A second scene with a locked garden; the Controller property belongs to the unlocked
        // one, so this test goes through the local scene throughout.
        using var scene = new GardenScene(unlocked: false);
        var cart = new Pellora.Platform.Scenes.GameObject("cart");
        scene.Controller.merchantCartInCafe = cart;
        int cartsActivated = 0;
        scene.Controller.OnMerchantCartActivated += () => cartsActivated++;
        scene.Game.StepFrames(1);
        Assert.False(scene.Garden.HoneyShelf.GameObject.ActiveSelf);
        Assert.False(cart.ActiveSelf);

        // The flag is set first because UnlockGarden only opens the garden's objects here, and the
        // frames that follow read whether it is unlocked.
        PlayerModel.hasUnlockedGarden = true;
        scene.Controller.UnlockGarden();
        scene.Game.StepFrames(1);

        Assert.True(scene.Garden.HoneyShelf.GameObject.ActiveSelf);
        Assert.True(cart.ActiveSelf);
        Assert.Equal(1, cartsActivated);
        Assert.True(scene.Hive(HoneyType.Regular).bees!.ActiveSelf);
        // The clock has not been moved, so the first regular harvest is ready without any wait.
        Assert.True(scene.Hive(HoneyType.Regular).isHarvestable);
        Assert.True(scene.Hive(HoneyType.Blueberry).GameObject.ActiveSelf);
        Assert.False(scene.Hive(HoneyType.Lavender).GameObject.ActiveSelf);
        Assert.False(scene.Hive(HoneyType.Strawberry).GameObject.ActiveSelf);
        scene.TapHive(HoneyType.Regular);
        Assert.Equal("harvest", scene.OpenPopup);
    }

    [Fact]
    public void At_game_start_busy_hives_buzz_and_an_open_garden_activates_its_cart()
    {
        int cartsActivated = 0;
        Controller.OnMerchantCartActivated += () => cartsActivated++;
        // A cycle that has just begun is enough: the bees show that a hive is busy, not that it is
        // ready.
        _scene.StartCycle(HoneyType.Blueberry, TimeSpan.FromSeconds(3));

        Controller.ActivateBeehivesOnGameStart();

        Assert.True(_scene.Hive(HoneyType.Blueberry).bees!.ActiveSelf);
        Assert.False(_scene.Hive(HoneyType.Regular).bees!.ActiveSelf);
        // Exactly one call, so a handler that sets up the cart does not run twice at the start.
        Assert.Equal(1, cartsActivated);
    }
}
