/*
 * Follows the gift from the button in the events panel to the trinket storage and the save file.
 * Each test first writes a save with the collected flag on or off, loads the scene from it, and
 * then compares which of the button and the label is shown.
 */
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Events;

/// <summary>The events panel's one-time gift of three StrawberryMilk trinkets.</summary>
public sealed class EventGiftTests : IDisposable
{
    private readonly GameHarness _game = new();
    private MainSceneObjects _scene = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The save is written before the load so that the scene restores the flag from it. The
    /// tutorial lock is lifted afterwards, so that it does not hold back the events panel.
    /// </summary>
    private void StartWith(bool collected)
    {
        var record = SaveRecords.Valid();
        record.hasCollectedNationalBobaDayAward = collected;
        File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), record.ToJson());
        _game.Load(_ => _scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);
        GameController.isInteractionDisabledForTutorial = false;
    }

    private EventsPanelUIController Gift => _scene.Events!.Gift;

    /// <summary>
    /// Reads each object's own flag. Exactly one of the pair should be true: (true, false) before
    /// collecting and (false, true) after.
    /// </summary>
    private (bool Button, bool Label) Shown() => (Gift.collectGiftButton!.ActiveSelf, Gift.textAfterCollectionLabel!.ActiveSelf);

    /// <summary>
    /// Sums over all entries of the type, so the total is right even if the trinkets were split
    /// across several.
    /// </summary>
    private static int StrawberryMilk() => ExperimentModel.trinketStorage.GetTrinkets().Where(t => t.trinketType == TrinketType.StrawberryMilk).Sum(t => t.amount);

    [Fact]
    public void Collecting_the_gift_adds_three_strawberry_milk_trinkets_once_and_saves_them_with_the_flag()
    {
        StartWith(collected: false);
        _scene.Hub.OpenEventsPanel();
        Assert.Equal((true, false), Shown());

        _scene.Events!.CollectButton.Press();
        // Calls the handler directly, past the button that is now hidden. If the flag did not
        // guard the handler itself, the total would be 6 instead of 3.
        Gift.CollectNationalBobaDayAward();

        Assert.Equal(3, StrawberryMilk());
        Assert.Same(ExperimentModel.trinketTypeToSprite[TrinketType.StrawberryMilk], ExperimentModel.trinketStorage.GetTrinkets().Single().symbol);
        Assert.Equal((false, true), Shown());
        // The test asks for no save itself, so finding both the flag and the trinkets in the file
        // shows that collecting wrote them.
        var saved = SaveRecords.ReadMainFile();
        Assert.True(saved.hasCollectedNationalBobaDayAward);
        Assert.Equal((TrinketType.StrawberryMilk, 3), (saved.trinketOwnershipList.Single().trinketType, saved.trinketOwnershipList.Single().amount));

        _scene.Hub.CloseEventsPanel();
        _scene.Hub.OpenEventsPanel();
        Assert.Equal((false, true), Shown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restored_game_shows_the_button_only_until_the_gift_is_taken(bool collected)
    {
        StartWith(collected);

        _scene.Hub.OpenEventsPanel();

        Assert.Equal((!collected, collected), Shown());
        // Opening the panel must not change the flag that was restored from the save.
        Assert.Equal(collected, PlayerModel.hasCollectedNationalBobaDayAward);
    }
}
