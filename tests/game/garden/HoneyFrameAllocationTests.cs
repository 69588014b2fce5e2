using Pellora.Game.Garden;
using Step = Pellora.Game.Garden.GardenMiniGamesController.HoneyMiniGameStep;

namespace Pellora.Game.Tests.Garden;

/// <summary>The honey screens while nothing is tapped: their every-frame work makes no garbage.</summary>
public sealed class HoneyFrameAllocationTests : IDisposable
{
    private readonly HoneyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // Long enough for the swinging arrow and jar to have covered their whole bars once.
    private const int WarmUp = 400;
    // Measured over two windows in a row, the smaller counts: garbage made every frame shows in both, while a
    // one-off allocation of the runtime's own (seen now and then on a loaded machine) falls into one at most.
    private long AllocatedOver(int frames)
    {
        _scene.Game.StepFrames(WarmUp);
        long first = Measure(frames / 2);
        return Math.Min(first, Measure(frames - frames / 2));
    }

    private long Measure(int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Game.StepFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void An_open_trade_panel_during_a_trade_with_the_cart_driving_allocates_nothing_per_frame()
    {
        GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Regular, 4, null));
        GardenModel.StartTrade(1, 0, 0, 0);
        _scene.Garden.Controller.ActivateBeehivesOnGameStart();
        _scene.Cart.Cart.MerchantCartClicked();
        _scene.Clock.Advance(TimeSpan.FromSeconds(10));

        Assert.Equal(0, AllocatedOver(1000));
        Assert.True(_scene.Cart.Cart.IsAway);
    }

    [Theory]
    [InlineData(Step.UNCAP)]
    [InlineData(Step.EXTRACT)]
    [InlineData(Step.BOTTLE)]
    public void A_running_mini_game_allocates_nothing_per_frame_while_untouched(Step game)
    {
        var games = _scene.Games;
        games.ActivateGardenMiniGame(HoneyType.Regular, game);
        switch (game)
        {
            // The raised limit keeps the countdown from ending the game within the 400 warm-up and
            // 600 measured frames.
            case Step.UNCAP: games.uncappingTimeMax = 1000f; games.BeginUncappingMiniGame(); break;
            case Step.EXTRACT: games.BeginExtractingMiniGame(); break;
            case Step.BOTTLE: games.BeginBottlingMiniGame(); break;
        }

        Assert.Equal(0, AllocatedOver(600));
        Assert.False(games.finalScoreUI!.ActiveSelf);
    }
}
