/*
 * Checks the prize button on the result screen against a fake ads SDK, whose videos load, pay out
 * or close only when a test says so. A video has to be loaded and then watched to its reward
 * before the host reports the tripled multiplier. In the other cases the result stays open and
 * Collect reports the plain one.
 */
using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Game.Tests.MiniGames.Support;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Ads;
using Pellora.Platform.Testing;
using H = Pellora.Game.Drinks.MiniGames.BuildDrinkGameController;

namespace Pellora.Game.Tests.MiniGames;

/// <summary>The result screen's prize button with and without a loaded video.</summary>
public sealed class PrizeVideoTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private readonly FakeRewardedAdsSdk _sdk = new();
    private readonly KitchenScene _kitchen;

    public PrizeVideoTests()
    {
        Engine.Input = _input;
        // Set before the scene starts, so that ads requested during start-up already go to the
        // fake.
        Vendors.RewardedAds = _sdk;
        _kitchen = KitchenScene.Start(_game);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up anew on each use, taking the latest ad made for the placement's unit. It is null
    /// until one has been requested.
    /// </summary>
    private FakeRewardedAd? PrizeAd => _sdk.AdsFor(Vendors.Settings.AndroidAdUnits[nameof(AdPlacement.MinigamePrizeMultiplier)]).LastOrDefault();

    private void ShowResult(int score)
    {
        _kitchen.Open(KitchenScene.Order(), H.BrewMain);
        _kitchen.SetScore(score);
        _kitchen.Host.GetNextBuildStep();
        _game.StepSeconds(1.2);   // the result pops up
    }

    private void LoadPrizeVideo()
    {
        // Requests a load only if the scene has not already made an ad, then completes it by hand.
        // The two frames let the result reach the service before it is asked.
        if (PrizeAd == null) AdsProvider.Service().Load(AdPlacement.MinigamePrizeMultiplier);
        PrizeAd!.CompleteLoad();
        _game.StepFrames(2);
        Assert.True(AdsProvider.Service().IsLoaded(AdPlacement.MinigamePrizeMultiplier));
    }

    private void Tap(Platform.Scenes.Component ui) => KitchenScene.TapUi(_game, _input, ui);

    [Fact]
    public void Without_a_loaded_video_the_button_is_off_a_load_is_asked_for_and_collect_still_works()
    {
        ShowResult(90);
        var video = _kitchen.Kitchen.VideoButton;
        Assert.False(video.Interactable);
        Assert.False(video.GetComponentInChildren<GladeEffect>()!.Enabled);
        Assert.True(PrizeAd is { LoadRequests: > 0 }, "the prize video is being loaded");

        // Tapping the disabled button must neither show a video nor close the result.
        Tap(video);
        Assert.Equal(0, PrizeAd!.ShowCalls);
        Assert.True(_kitchen.Host.IsShowingResult);

        Tap(_kitchen.Kitchen.CollectButton);
        Assert.Equal([(4.5f, false)], _kitchen.Reports);
    }

    [Fact]
    public void A_watched_video_finishes_with_the_prize_and_a_shiny_coin()
    {
        LoadPrizeVideo();
        ShowResult(90);
        var video = _kitchen.Kitchen.VideoButton;
        Assert.True(video.Interactable);
        Assert.True(video.GetComponentInChildren<GladeEffect>()!.Enabled);

        Tap(video);
        Tap(video);   // a second tap while it plays
        Assert.Equal(1, PrizeAd!.ShowCalls);
        // Starting the video reports nothing; the report waits for the reward, so a player who
        // leaves early gets no prize.
        Assert.Empty(_kitchen.Reports);

        PrizeAd.EarnReward();
        _game.StepFrames(3);
        Assert.Equal([(13.5f, true)], _kitchen.Reports);
        Assert.False(_kitchen.Host.IsShowingResult);
        Assert.False(_kitchen.Host.miniGameScoreUI!.ActiveSelf);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_video_closed_before_its_reward_leaves_the_result_open_for_collect()
    {
        LoadPrizeVideo();
        ShowResult(80);
        Tap(_kitchen.Kitchen.VideoButton);
        // Closing without EarnReward pays no prize but loses nothing: the score of 80 still brings
        // its plain multiplier of 4 through Collect.
        PrizeAd!.Close();
        _game.StepFrames(3);
        Assert.Empty(_kitchen.Reports);
        Assert.True(_kitchen.Host.IsShowingResult);

        Tap(_kitchen.Kitchen.CollectButton);
        Assert.Equal([(4f, false)], _kitchen.Reports);
    }
}
