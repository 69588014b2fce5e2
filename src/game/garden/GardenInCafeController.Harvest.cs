using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.Garden;

public sealed partial class GardenInCafeController
{
    private bool _isHoneyMiniGameRunning;
    private HoneyType _speedUpAdBeehiveType;
    private HoneyType _miniGameBeehiveType;

    /// <summary>True from the start of a harvest mini-game until its honey comes back or it is cancelled.</summary>
    public bool IsHoneyMiniGameRunning => _isHoneyMiniGameRunning;

    /// <summary>The feed button: feeds the focused hive when the stars suffice and sets its bees to work.</summary>
    public void FeedBeehive()
    {
        var kind = currentFocusedBeehiveType;
        if (!BeehiveFeeding.TryFeed(kind, out var multiplier)) return;
        var controller = GetBeehiveControllerForHoneyType(kind);
        if (controller != null)
        {
            controller.harvestTimeMultiplier = multiplier;
            controller.ActivateBeehiveAnimation();
        }
        ClosePopups();
    }

    // ---- Speed-up by video ----

    /// <summary>The watch-ad button: asks the hub for the speed-up video, once until it answers.</summary>
    public void WatchAdToActivateHarvestBeehive()
    {
        if (speedUpWatchAdButton != null) speedUpWatchAdButton.Interactable = false;
        // The answer belongs to the hive the video was asked for, even if another hive's pop-up is opened meanwhile.
        _speedUpAdBeehiveType = currentFocusedBeehiveType;
        if (OnWatchAdToSpeedUpBeehive == null)
        {
            Log.Warning("No one plays the beehive speed-up video; the hive stays as it is.");
            SpeedUpBeehiveCancelled();
            return;
        }
        OnWatchAdToSpeedUpBeehive.Invoke();
    }

    /// <summary>The video was watched: the hive is ready, and the open speed-up pop-up turns into the harvest one.</summary>
    public void SpeedUpBeehiveFromAd()
    {
        var kind = _speedUpAdBeehiveType;
        GardenModel.SpeedUpBeehive(kind);
        GardenAnalytics.SpedUp(kind);
    }

    /// <summary>The video was not loaded: the hive stays as it was and the button can be used again.</summary>
    public void SpeedUpBeehiveCancelled() => EnableWatchAdButton();

    /// <summary>The video closed before its reward: as for a video that was not loaded.</summary>
    public void SpeedUpBeehiveAdClosed() => EnableWatchAdButton();

    private void EnableWatchAdButton()
    {
        if (speedUpWatchAdButton != null) speedUpWatchAdButton.Interactable = true;
    }

    // ---- Harvest ----

    /// <summary>One jar at once, without a mini-game.</summary>
    public void HarvestOneHoney()
    {
        var kind = currentFocusedBeehiveType;
        ClosePopups();
        GardenModel.HarvestHoney(kind, 1);
        GetBeehiveControllerForHoneyType(kind)?.StopBeehiveAnimation();
        GardenAnalytics.HarvestedOne(kind);
    }

    /// <summary>
    /// The mini-game button: hands the focused hive to the mini-games, which answer with <see cref="HarvestManyHoney"/>
    /// or <see cref="MiniGamesCancelled"/>. With no one to run them the pop-up stays open, so the player can still
    /// take the single jar.
    /// </summary>
    public void StartMiniGamesForHoneyHarvest()
    {
        var kind = currentFocusedBeehiveType;
        var games = gardenMiniGamesController;
        if (games == null && OnHoneyMiniGamesRequested == null)
        {
            Log.Warning($"No honey mini-games to play for the {kind} beehive; the harvest pop-up stays open.");
            return;
        }
        ClosePopups();
        _isHoneyMiniGameRunning = true;
        _miniGameBeehiveType = kind;
        if (games != null)
        {
            games.ActivateRandomGardenMiniGame(kind);
            games.OnHarvestedManyHoney += HarvestManyHoney;
            games.OnMiniGamesCancelled += MiniGamesCancelled;
        }
        OnHoneyMiniGamesRequested?.Invoke(kind);
        GardenAnalytics.MiniGameStarted(kind);
    }

    /// <summary>The mini-games' honey: <paramref name="honeyToHarvest"/> jars of the hive of <paramref name="kind"/>.</summary>
    public void HarvestManyHoney(int honeyToHarvest, HoneyType kind)
    {
        UnsubscribeMiniGames();
        if (!_isHoneyMiniGameRunning)
        {
            // Honey from a game that is not running (a second answer, say) would harvest a hive twice.
            Log.Warning($"Ignored {honeyToHarvest} jars of {kind} honey: no honey mini-game is running.");
            return;
        }
        _isHoneyMiniGameRunning = false;
        if (honeyToHarvest < 1)
        {
            // The poorest game still earns a jar; less would leave the hive idle with nothing to show for it.
            Log.Warning($"A honey mini-game gave {honeyToHarvest} jars of {kind} honey; 1 jar is harvested.");
            honeyToHarvest = 1;
        }
        GardenModel.HarvestHoney(kind, honeyToHarvest);
        GetBeehiveControllerForHoneyType(kind)?.StopBeehiveAnimation();
        GardenAnalytics.HarvestedMany(kind, honeyToHarvest);
    }

    private void UnsubscribeMiniGames()
    {
        if (gardenMiniGamesController == null) return;
        gardenMiniGamesController.OnHarvestedManyHoney -= HarvestManyHoney;
        gardenMiniGamesController.OnMiniGamesCancelled -= MiniGamesCancelled;
    }

    /// <summary>The mini-games were left without honey: the hive stays ready for another harvest.</summary>
    public void MiniGamesCancelled()
    {
        UnsubscribeMiniGames();
        if (!_isHoneyMiniGameRunning) return;
        _isHoneyMiniGameRunning = false;
        GardenAnalytics.MiniGameCancelled(_miniGameBeehiveType);
    }

    // ---- Unlock and start ----

    /// <summary>
    /// The hub has sold the garden (stars spent, flag set, saved): the shelf, the cart and the two first hives
    /// appear, and the Regular hive is ready at once.
    /// </summary>
    public void UnlockGarden()
    {
        merchantCartInCafe?.SetActive(true);
        honeyStorageInCafe?.GameObject.SetActive(true);
        regularBeehiveController?.ShowBeehive();
        blueberryBeehiveController?.ShowBeehive();
        OnMerchantCartActivated?.Invoke();
        GardenModel.StartFirstBeehive();
        regularBeehiveController?.ActivateBeehiveAnimation();
    }

    /// <summary>When the main scene starts, after the save is loaded: busy hives buzz, and an open garden's cart trades.</summary>
    public void ActivateBeehivesOnGameStart()
    {
        var hives = Hives();
        for (int i = 0; i < hives.Length; i++)
        {
            var controller = hives[i];
            if (controller?.Beehive is { isBeehiveMakingHoney: true }) controller.ActivateBeehiveAnimation();
        }
        if (!PlayerModel.hasUnlockedGarden) return;
        merchantCartInCafe?.SetActive(true);
        OnMerchantCartActivated?.Invoke();
    }
}
