using Pellora.Game.Core;
using Pellora.Platform.Scenes;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The magic den in the cafe: shows Raredi and the storage once the den is unlocked, lays out the trinkets left
/// lying there, drops the starter trinkets on unlock, and relays the den's rewarded-video requests and answers
/// between its screens and the hub.
/// </summary>
public sealed class MagicDenController : Component
{
    public delegate void WatchAdToFeedRaredi();
    public delegate void WatchAdForExperimentHint();
    public delegate void LoadExperimentHintAd();

    public GameObject? raredi;
    public GameObject? trinketStorage;
    public RarediInCafe? rarediInCafe;
    public ExperimentTableUIController? experimentTableUIController;

    public event WatchAdToFeedRaredi? OnWatchAdToFeedRaredi;
    public event WatchAdForExperimentHint? OnWatchAdForExperimentHint;
    public event LoadExperimentHintAd? OnLoadExperimentHintAd;

    protected override void OnStart()
    {
        if (rarediInCafe != null) rarediInCafe.OnWatchAdToFeedRaredi += WatchAdToActivateRaredi;
        if (experimentTableUIController != null)
        {
            experimentTableUIController.OnWatchAdForExperimentHint += WatchAdToActivateExperimentHint;
            experimentTableUIController.OnLoadExperimentHintAd += LoadExperimentHintAdInParent;
        }
    }

    protected override void OnDestroy()
    {
        if (rarediInCafe != null) rarediInCafe.OnWatchAdToFeedRaredi -= WatchAdToActivateRaredi;
        if (experimentTableUIController != null)
        {
            experimentTableUIController.OnWatchAdForExperimentHint -= WatchAdToActivateExperimentHint;
            experimentTableUIController.OnLoadExperimentHintAd -= LoadExperimentHintAdInParent;
        }
    }

    protected override void OnUpdate()
    {
        if (PlayerModel.hasUnlockedMagicDen)
        {
            if (raredi != null && !raredi.ActiveSelf)
            {
                raredi.SetActive(true);
                trinketStorage?.SetActive(true);
            }
        }
        else
        {
            if (raredi != null && raredi.ActiveSelf) raredi.SetActive(false);
            if (trinketStorage != null && trinketStorage.ActiveSelf) trinketStorage.SetActive(false);
        }
    }

    /// <summary>Lays out the lying trinkets and applies Raredi's daily refill (the hub calls it at start).</summary>
    public void UpdateMagicDen()
    {
        rarediInCafe?.GenerateTrinketsInWorld();
        rarediInCafe?.CalculateFeedRefreshes();
    }

    /// <summary>After the hub's unlock purchase: the den is set up and the starter trinkets drop.</summary>
    public void UnlockMagicDen()
    {
        UpdateMagicDen();
        rarediInCafe?.GenerateInitialTrinketOnUnlock();
    }

    // ---- the hub's answers from its video flows ----
    public void FeedRarediFromAd() => rarediInCafe?.EarnedFeed();
    public void FeedRarediCancelled() => rarediInCafe?.FeedRarediAdClosedOrCancelled();
    public void FeedRarediAdClosed() => rarediInCafe?.FeedRarediAdClosedOrCancelled();
    public void ShowExperimentHintFromAd() => experimentTableUIController?.GrantHintAndShow();
    public void ExperimentAdClosed() => experimentTableUIController?.AdClosedOrCancelled();

    // Without the hub listening no video can answer, so the screen gets its cancelled operation at once instead of
    // waiting locked for ever.
    private void WatchAdToActivateRaredi()
    {
        if (OnWatchAdToFeedRaredi != null) OnWatchAdToFeedRaredi.Invoke();
        else FeedRarediCancelled();
    }

    private void WatchAdToActivateExperimentHint()
    {
        if (OnWatchAdForExperimentHint != null) OnWatchAdForExperimentHint.Invoke();
        else ExperimentAdClosed();
    }

    private void LoadExperimentHintAdInParent() => OnLoadExperimentHintAd?.Invoke();
}
