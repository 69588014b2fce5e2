/*
 * Checks the configured prize factor from the setting to the label and the reported multiplier.
 * The setting is written before the scene starts, so the scene is built inside the test and not in
 * a constructor.
 */
using Pellora.Game.Tests.MiniGames.Support;
using Pellora.Platform.Testing;
using H = Pellora.Game.Drinks.MiniGames.BuildDrinkGameController;

namespace Pellora.Game.Tests.MiniGames;

public sealed class PrizeFactorTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Values below 1 count as 1, so a watched video never lowers the pay. A score of 80 gives 4,
    /// so a factor of 5 reports 20.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("-2", 1)]
    [InlineData("5", 5)]
    public void The_prize_factor_is_read_anew_and_never_takes_the_drink_away(string configured, int expected)
    {
        KitchenScene.Configure((H.VideoRewardPrizeKey, configured));
        var kitchen = KitchenScene.Start(_game);
        var host = kitchen.Host;
        Assert.Equal(expected, H.GetVideoRewardMultiplier());
        kitchen.Open(KitchenScene.Order(), H.BrewMain);
        kitchen.SetScore(80);
        host.GetNextBuildStep();
        Assert.Equal(expected + "X", host.adMultiplierText!.Value);
        host.DoneBuildingBobaWithVideoReward();
        Assert.Equal([(4f * expected, true)], kitchen.Reports);
    }
}
