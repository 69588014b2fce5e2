using Pellora.Game.MagicDen;
using Pellora.Game.Garden;
using Pellora.Game.Floor;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Platform.Logging;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

public sealed partial class GameController : ISaveable
{
    /// <summary>True while one save is being built and written; a save asked for meanwhile is dropped.</summary>
    public static bool isSaveInProgress;

    /// <summary>Save participants that tests put where the named models go (never used by the game).</summary>
    internal readonly List<ISaveable> testEarlyModels = new();
    internal readonly List<ISaveable> testLaterModels = new();

    /// <summary>
    /// The one save entry: rebuilds the whole record and writes it, with backup rotation when
    /// <paramref name="backupsave"/>. <paramref name="saveToServer"/> is not read.
    /// </summary>
    public static void SaveJsonData(GameController? gameController, bool backupsave, bool saveToServer)
    {
        if (isSaveInProgress) return;
        if (gameController == null || gameController.IsDestroyed)
        {
            Log.Warning("Save skipped: there is no live hub to build the record from.");
            return;
        }
        isSaveInProgress = true;
        try
        {
            string json;
            try
            {
                var saveData = new SaveData();
                gameController.PopulateSaveData(saveData);
                json = saveData.ToJson();
                SaveFailureReports.Succeeded("build");
            }
            catch (Exception e)
            {
                if (SaveFailureReports.IsNew("build", e)) Log.Error($"Save Failed: the save record could not be built: {e}");
                else Log.Debug($"Save failed again: the save record could not be built ({e.GetType().Name})");
                GameAnalytics.SaveFailed(e.ToString());
                return;
            }

            if (backupsave)
            {
                if (FileManager.WriteToFileWithCopies(json, out var errorInfo))
                {
                    Log.Debug("Save successful");
                }
                else
                {
                    // The write's own line names the cause; a cause already reported is not repeated at every save.
                    if (FileManager.LastWriteFailureWasNew) Log.Error("Save Failed");
                    else Log.Debug("Save failed again");
                    GameAnalytics.SaveFailed(errorInfo);
                }
            }
            else if (FileManager.WriteToFile(FileManager.MAIN_FILE_NAME, json, out _))
            {
                Log.Debug("Save successful");
            }
        }
        finally
        {
            isSaveInProgress = false;
        }
    }

    /// <summary>Restores the newest valid save, if any; otherwise every part keeps its start-up state.</summary>
    public static void LoadJsonData(GameController gameController)
    {
        if (!FileManager.LoadValidFromFileWithBackups(out var saveData)) return;
        gameController.LoadFromSaveData(saveData);
        Log.Debug("Load complete");
    }

    /// <summary>Fills the record in its fixed order: hub, first models, stars and unlocks, later models, gift.</summary>
    public void PopulateSaveData(SaveData saveData)
    {
        saveData.playerTotalCafeCash = PlayerModel.totalCafeCash;
        saveData.hasPlayedBefore = true;
        saveData.currentTutorialStep = currentTutorialStep;
        saveData.numCustomersServed = PlayerModel.numCustomersServed;

        PopulateFirstModels(saveData);

        saveData.playerTotalCafeStars = PlayerModel.totalCafeStars;
        saveData.hasUnlockedFood = PlayerModel.hasUnlockedFood;
        saveData.hasUnlockedMagicDen = PlayerModel.hasUnlockedMagicDen;
        saveData.hasUnlockedGarden = PlayerModel.hasUnlockedGarden;

        PopulateLaterModels(saveData);

        saveData.hasCollectedNationalBobaDayAward = PlayerModel.hasCollectedNationalBobaDayAward;
    }

    /// <summary>
    /// A record below the restore step (or never played) starts a new game and loads no model; otherwise
    /// every part is restored in the record's order, so the unlock flags are set before the later models.
    /// </summary>
    public void LoadFromSaveData(SaveData saveData)
    {
        if (!saveData.hasPlayedBefore || saveData.currentTutorialStep < MinimumRestoreTutorialStep)
        {
            PlayerModel.SetCafeCash(PlayerModel.StartingCafeCash);
            currentTutorialStep = 0;
            PlayerModel.numCustomersServed = 0;
            PlayerModel.SetCafeStars(PlayerModel.StartingCafeStars);
            PlayerModel.hasUnlockedFood = false;
            PlayerModel.hasUnlockedMagicDen = false;
            PlayerModel.hasUnlockedGarden = false;
            return;
        }

        PlayerModel.SetCafeCash(saveData.playerTotalCafeCash);
        currentTutorialStep = saveData.currentTutorialStep;
        PlayerModel.numCustomersServed = saveData.numCustomersServed;
        hasUserTried15xPromo = true;

        LoadFirstModels(saveData);

        PlayerModel.SetCafeStars(saveData.playerTotalCafeStars);
        PlayerModel.hasUnlockedFood = saveData.hasUnlockedFood;
        PlayerModel.hasUnlockedMagicDen = saveData.hasUnlockedMagicDen;
        PlayerModel.hasUnlockedGarden = saveData.hasUnlockedGarden;

        LoadLaterModels(saveData);

        PlayerModel.hasCollectedNationalBobaDayAward = saveData.hasCollectedNationalBobaDayAward;
    }

    /// <summary>A restore needs one step more than a save file needs to count as valid.</summary>
    public const int MinimumRestoreTutorialStep = 35;

    // ---- The models on the hub's object, each in its one place, in the record's order. ----
    // The hub finds them by type on its own object at every save and restore:
    //   first models: DrinkModel, DecorationModel, CharacterModel;
    //   later models: FoodModel, ExperimentModel, ToGoOrderModel, GardenModel.
    // A save lets any exception out (the save reports it as failed); a restore logs a model's failure and
    // goes on with the next, so one bad part of a record never blocks the rest of the game.

    private void PopulateFirstModels(SaveData saveData)
    {
        GetComponent<DrinkModel>()?.PopulateSaveData(saveData);
        GetComponent<DecorationModel>()?.PopulateSaveData(saveData);
        GetComponent<CharacterModel>()?.PopulateSaveData(saveData);
        for (int i = 0; i < testEarlyModels.Count; i++) testEarlyModels[i].PopulateSaveData(saveData);
    }

    private void PopulateLaterModels(SaveData saveData)
    {
        GetComponent<FoodModel>()?.PopulateSaveData(saveData);
        GetComponent<ExperimentModel>()?.PopulateSaveData(saveData);
        GetComponent<ToGoOrderModel>()?.PopulateSaveData(saveData);
        GetComponent<GardenModel>()?.PopulateSaveData(saveData);
        for (int i = 0; i < testLaterModels.Count; i++) testLaterModels[i].PopulateSaveData(saveData);
    }

    private void LoadFirstModels(SaveData saveData)
    {
        Restore(GetComponent<DrinkModel>(), saveData);
        Restore(GetComponent<DecorationModel>(), saveData);
        Restore(GetComponent<CharacterModel>(), saveData);
        for (int i = 0; i < testEarlyModels.Count; i++) Restore(testEarlyModels[i], saveData);
    }

    private void LoadLaterModels(SaveData saveData)
    {
        Restore(GetComponent<FoodModel>(), saveData);
        Restore(GetComponent<ExperimentModel>(), saveData);
        Restore(GetComponent<ToGoOrderModel>(), saveData);
        Restore(GetComponent<GardenModel>(), saveData);
        for (int i = 0; i < testLaterModels.Count; i++) Restore(testLaterModels[i], saveData);
    }

    private static void Restore(ISaveable? model, SaveData saveData)
    {
        if (model == null) return;
        try
        {
            model.LoadFromSaveData(saveData);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Restoring {model.GetType().Name} from the save failed; it keeps its start-up state");
        }
    }
}
