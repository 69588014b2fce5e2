/*
 * Writes a save with a chosen number of hearts, loads the main scene from it and checks whether
 * the experiment table shows its thought bubble. The save has to be on disk before the scene
 * loads, because the den takes its storage and any running experiment from it. The fake clock is
 * shared by the harness and the saved start time, so a running experiment has only just begun when
 * the game loads.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes;
using Pellora.Game.Tests.CafeFloor;
using Pellora.Game.Tests.MagicDen;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.MagicDenScreens;

/// <summary>
/// The experiment table's thought bubble in a restored game: it says from the first frame whether storage holds
/// enough for an experiment, not only after the first trinket is picked up or used.
/// </summary>
public sealed class TableBubbleOnStartTests : IDisposable
{
    private readonly FakeTimeProvider _clock = DenClock.At(2026, 6, 1, 15);
    private readonly GameHarness _game;

    public TableBubbleOnStartTests() => _game = new GameHarness(clock: _clock);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Three hearts reach the threshold and two fall short; five would be enough, but a running
    /// experiment keeps the bubble hidden.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(2, false, false)]
    [InlineData(5, true, false)]
    public void A_restored_den_shows_the_table_bubble_when_storage_holds_three_trinkets(int hearts, bool experimentRunning, bool shown)
    {
        var data = MainRoadTests.RestoredGame();
        data.hasUnlockedMagicDen = true;
        data.trinketOwnershipList.Add(new SaveData.TrinketOwnership { trinketType = TrinketType.Heart, amount = hearts });
        if (experimentRunning)
            data.experimentTableOwnership = new SaveData.ExperimentTableOwnership
            {
                isExperimentInProgress = true,
                timestampExperimentStarted = SaveTime.Encode(_clock.GetUtcNow().UtcDateTime),
                experimentSlot1Trinket = TrinketType.Boba, experimentSlot2Trinket = TrinketType.Heart, experimentSlot3Trinket = TrinketType.Heart,
            };
        MainRoadTests.WriteSave(data);

        _game.Load(_ => MainSceneBuilder.BuildObjects());
        _game.StepFrames(3);

        var table = _game.ActiveScene!.FindComponents<ExperimentTableGfx>().Single();
        // Confirms that the hearts were restored, so that a hidden bubble cannot simply come from
        // an empty storage.
        Assert.Equal(hearts, ExperimentModel.trinketStorage.GetTrinkets().Single().amount);
        Assert.Equal(shown, table.actionIndicatorThoughtBubble!.ActiveInHierarchy);
    }
}
