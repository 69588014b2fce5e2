/*
 * Writes a save file with chosen area flags, builds the main scene and reads which signs are
 * active. The file has to be written before the scene is built, because the hub restores from it
 * while starting. A restart is played by building the scene a second time under the same harness,
 * which replaces the scene object the helpers read.
 */
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Areas;

/// <summary>The hub's restore shows each locked area's sign with its price and hides the open ones.</summary>
public sealed class AreaSignRestoreTests : IDisposable
{
    private readonly GameHarness _game = new();
    private MainSceneObjects _scene = null!;

    public void Dispose() => _game.Dispose();

    private void StartScene()
    {
        // The builder runs inside the load callback and its result is kept for the assertions. Two
        // frames are stepped before anything is read.
        _game.Load(_ => _scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);
    }

    private void StartWith(bool food, bool den, bool garden)
    {
        // Starts from a record that passes the validity test; a refused one would be passed over
        // and its flags would never reach the scene.
        var record = SaveRecords.Valid();
        (record.hasUnlockedFood, record.hasUnlockedMagicDen, record.hasUnlockedGarden) = (food, den, garden);
        File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), record.ToJson());
        StartScene();
    }

    private (bool Food, bool Den, bool Garden) SignsShown()
        => (_scene.AreaUnlocks!.FoodSign.ActiveSelf, _scene.AreaUnlocks.MagicDenSign.ActiveSelf, _scene.AreaUnlocks.GardenSign.ActiveSelf);

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void Each_locked_area_shows_its_sign_with_its_price(bool food, bool den, bool garden)
    {
        StartWith(food, den, garden);

        // The order is food, den, garden on both sides, and each flag is the opposite of its sign.
        Assert.Equal((!food, !den, !garden), SignsShown());
        var hub = _scene.Hub;
        if (!food) Assert.Equal(FoodModel.costToUnlockFood.ToString(), hub.unlockFoodCostText!.Text);
        if (!den) Assert.Equal(ExperimentModel.costToUnlockMagicDen.ToString(), hub.unlockMagicDenText!.Text);
        if (!garden) Assert.Equal(GardenModel.starCostToUnlockGarden.ToString(), hub.unlockGardenText!.Text);
    }

    [Fact]
    public void A_new_game_shows_all_three_signs()
    {
        // No save file is written, so the hub starts from a fresh record.
        StartScene();

        Assert.Equal((true, true, true), SignsShown());
    }

    [Fact]
    public void An_unlock_bought_in_one_visit_keeps_its_sign_hidden_after_a_restart()
    {
        StartWith(food: false, den: false, garden: false);
        // Exactly enough cash for both purchases.
        PlayerModel.SetCafeCash(FoodModel.costToUnlockFood + ExperimentModel.costToUnlockMagicDen);
        _scene.Hub.PurchaseUnlockFood();
        _scene.Hub.PurchaseUnlockMagicDen();
        _game.StepFrames(1);
        // This scene's own first drink is not set, which the save search would refuse; the unlocks are what count.
        var saved = SaveRecords.ReadMainFile();
        var record = SaveRecords.Valid();
        (record.hasUnlockedFood, record.hasUnlockedMagicDen, record.hasUnlockedGarden) = (saved.hasUnlockedFood, saved.hasUnlockedMagicDen, saved.hasUnlockedGarden);
        // The stars still lying in the cafe are carried over too, since the last assertion expects
        // them back on the piles.
        record.starsInCafeOwnership = saved.starsInCafeOwnership;
        File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), record.ToJson());

        StartScene();

        Assert.Equal((false, false, true), SignsShown());
        Assert.True(PlayerModel.hasUnlockedFood && PlayerModel.hasUnlockedMagicDen);
        // The food stars of the unlock were not picked up, so they lie on the food piles again.
        Assert.Equal(20, _scene.Hub.foodDropSpots.Sum(p => p.totalCurrencyValue));
    }
}
