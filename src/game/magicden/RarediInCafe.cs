using System.Collections;
using System.Globalization;
using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Raredi's feed pop-up. A free egg-shell feed (or, with none left, the same feed for a rewarded video) drops three
/// trinkets; a paid leaf feed drops one. The pop-up is idle, feeding (from the button to the animation's end,
/// which closes it) or waiting for the hub's answer about a video; only when idle does a background tap close it.
/// </summary>
public sealed class RarediInCafe : Component
{
    public delegate void WatchAdToFeedRaredi();

    public const int LeafFeedCost = 400;
    public const int FreeFeedDrops = 3;
    public const float FeedSeconds = 1f;
    public const string FeedEggTrigger = "FeedEgg";
    public const string FeedLeafTrigger = "FeedLeaf";

    public GameObject? actionIndicatorThoughtBubble;
    public GameObject? rarediFeedPopupPanel;
    public Button? feedEggRarediButton, feedLeafRarediButton;
    /// <summary>Raredi's picture: where dropped trinkets start.</summary>
    public GameObject? rarediGFX;
    public Text? freeAvailabilityTime, freeFeedNum;
    public TrinketDropSpotController[] trinketDropSpotControllers = [];
    public Animator? rarediAnimator;
    public RarediFeedAnimationController? animationController;

    public bool isRarediBeingFed;
    public bool isInteractionEnabled = true;
    public bool didFeedAnimationComplete;

    public event WatchAdToFeedRaredi? OnWatchAdToFeedRaredi;

    private CloseFromBackgroundTap? _backgroundTap;
    private readonly List<Trinket> _feedDrops = new();

    protected override void OnStart()
    {
        rarediFeedPopupPanel?.SetActive(false);
        _backgroundTap = rarediFeedPopupPanel?.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true);
        if (_backgroundTap != null) _backgroundTap.OnBackgroundTapped += CloseRarediPanel;
        isInteractionEnabled = true;
        if (animationController != null)
        {
            animationController.OnLeafAnimationEnded += FeedLeafAnimationFinished;
            animationController.OnEggAnimationEnded += FeedEggAnimationFinished;
        }
    }

    protected override void OnDestroy()
    {
        if (_backgroundTap != null) _backgroundTap.OnBackgroundTapped -= CloseRarediPanel;
        if (animationController != null)
        {
            animationController.OnLeafAnimationEnded -= FeedLeafAnimationFinished;
            animationController.OnEggAnimationEnded -= FeedEggAnimationFinished;
        }
    }

    protected override void OnUpdate()
    {
        if (rarediFeedPopupPanel != null && rarediFeedPopupPanel.ActiveInHierarchy) CalculateFeedRefreshes();
    }

    /// <summary>Shows the pop-up (a tap on Raredi).</summary>
    public void OpenRarediPanel() => rarediFeedPopupPanel?.SetActive(true);

    /// <summary>Hides the pop-up, unless a feed or a video is under way.</summary>
    public void CloseRarediPanel()
    {
        if (isInteractionEnabled) rarediFeedPopupPanel?.SetActive(false);
    }

    /// <summary>Applies the daily refill and shows the countdown, the free count and the leaf button.</summary>
    public void CalculateFeedRefreshes()
    {
        var refresh = ExperimentModel.CalculateRarediFeedRefresh();
        if (refresh.Decision != DailyRefreshDecision.RefreshFirst) ShowFeedTexts(refresh.CountdownTargetUtc);
        DetermineRarediActionIndication();
    }

    private void ShowFeedTexts(DateTime? target)
    {
        var raredi = ExperimentModel.rarediSpirit;
        if (freeAvailabilityTime != null && target is { } at)
        {
            var left = at - WallClock.UtcNow;
            freeAvailabilityTime.Value = "Free next time: " + left.Hours.ToString(CultureInfo.InvariantCulture) + "h "
                + left.Minutes.ToString(CultureInfo.InvariantCulture) + "m " + left.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
        }
        bool outOfFree = raredi.freeFeedsAvailable <= 0 && !isRarediBeingFed;
        if (freeFeedNum != null)
        {
            freeFeedNum.Value = outOfFree
                ? "Watch Ad for 3"
                : "Free (" + raredi.freeFeedsAvailable.ToString(CultureInfo.InvariantCulture) + "/" + raredi.freeFeedMax.ToString(CultureInfo.InvariantCulture) + ")";
        }
        feedLeafRarediButton?.GameObject.SetActive(outOfFree);
    }

    public void DetermineRarediActionIndication()
        => actionIndicatorThoughtBubble?.SetActive(ExperimentModel.rarediSpirit.freeFeedsAvailable > 0 && PlayerModel.hasUnlockedMagicDen);

    /// <summary>The egg-shell button: a free feed, or with none left a request for a rewarded video.</summary>
    public void UseFreeFeed()
    {
        SetButtonsInteractable(false);
        isInteractionEnabled = false;
        if (ExperimentModel.rarediSpirit.freeFeedsAvailable <= 0)
        {
            if (OnWatchAdToFeedRaredi != null) OnWatchAdToFeedRaredi.Invoke();
            // Nobody can answer a video request, so the pop-up must not stay locked waiting for one.
            else FeedRarediAdClosedOrCancelled();
            return;
        }
        // The feed's trinkets are drawn before the feed is spent, so the save that spends it holds them too.
        bool hasFeed = ExperimentModel.rarediSpirit.freeFeedsAvailable > 0;
        if (hasFeed) DrawFeedTrinkets(FreeFeedDrops);
        if (ExperimentModel.UseFreeFeedRaredi())
        {
            StartRoutine(FeedRarediEggShell());
            MagicDenAnalytics.RarediFreeFeed();
        }
    }

    /// <summary>The leaf button: a feed for 400 cafe cash that drops one trinket.</summary>
    public void UsePaidFeed()
    {
        if (PlayerModel.totalCafeCash < LeafFeedCost) return;
        SetButtonsInteractable(false);
        isInteractionEnabled = false;
        PlayerModel.SpendCafeCash(LeafFeedCost);
        DrawFeedTrinkets(1);
        ExperimentModel.SaveMagicDenState();
        StartRoutine(FeedRarediLeaf());
        MagicDenAnalytics.RarediPaidLeafFeed();
    }

    /// <summary>The reward of the feed video.</summary>
    public void EarnedFeed()
    {
        DrawFeedTrinkets(FreeFeedDrops);
        ExperimentModel.SaveMagicDenState();
        StartRoutine(FeedRarediEggShell());
        MagicDenAnalytics.RarediAdFeed();
    }

    /// <summary>The feed video was not shown or did not finish: the pop-up is live again.</summary>
    public void FeedRarediAdClosedOrCancelled()
    {
        SetButtonsInteractable(true);
        isRarediBeingFed = false;
        isInteractionEnabled = true;
    }

    private IEnumerator FeedRarediEggShell()
    {
        SetButtonsInteractable(false);
        isRarediBeingFed = true;
        isInteractionEnabled = false;
        rarediAnimator?.SetTrigger(FeedEggTrigger);
        yield return Wait.Seconds(FeedSeconds);
        // Without the animation's end event the feed would never finish and the pop-up would stay locked.
        if (animationController == null) FeedEggAnimationFinished();
    }

    private IEnumerator FeedRarediLeaf()
    {
        isRarediBeingFed = true;
        rarediAnimator?.SetTrigger(FeedLeafTrigger);
        yield return Wait.Seconds(FeedSeconds);
        if (animationController == null) FeedLeafAnimationFinished();
    }

    private void FeedEggAnimationFinished() => FeedAnimationFinishedWithDrops();

    private void FeedLeafAnimationFinished() => FeedAnimationFinishedWithDrops();

    // The trinkets were drawn, counted and saved at the tap; the animation's end only shows them falling.
    private void FeedAnimationFinishedWithDrops()
    {
        FeedAnimationFinished();
        for (int i = 0; i < _feedDrops.Count; i++) DropAtRandomSpot(_feedDrops[i]);
        _feedDrops.Clear();
    }

    /// <summary>
    /// Draws a feed's trinkets at once, counted as lying in the cafe, so a game closed during the animation
    /// still finds them at the next start. Without drop spots nothing is drawn.
    /// </summary>
    private void DrawFeedTrinkets(int count)
    {
        if (trinketDropSpotControllers.Length == 0) return;
        for (int i = 0; i < count; i++) _feedDrops.Add(ExperimentModel.GenerateRandomTrinket());
    }

    private void FeedAnimationFinished()
    {
        SetButtonsInteractable(true);
        isRarediBeingFed = false;
        isInteractionEnabled = true;
        CloseRarediPanel();
    }

    private void DropAtRandomSpot(Trinket? trinket = null)
    {
        if (trinketDropSpotControllers.Length == 0) return;
        var spot = trinketDropSpotControllers[GameRandom.Range(0, trinketDropSpotControllers.Length)];
        spot.GenerateTrinket(RarediPosition(), trinket);
    }

    private System.Numerics.Vector3 RarediPosition() => (rarediGFX ?? GameObject).Transform.Position;

    /// <summary>Lays out again the trinkets left lying in the cafe, each at a random drop spot, without counting them again.</summary>
    public void GenerateTrinketsInWorld()
    {
        if (trinketDropSpotControllers.Length == 0) return;
        foreach (var (type, count) in ExperimentModel.trinketsInWorld)
        {
            Log.Debug("trinket type " + type + " amount: " + count);
            for (int i = 0; i < count; i++)
            {
                var spot = trinketDropSpotControllers[GameRandom.Range(0, trinketDropSpotControllers.Length)];
                spot.LoadTrinket(ExperimentModel.GenerateSingleTrinketFromType(type));
            }
        }
    }

    /// <summary>The starter trinkets dropped when the den is unlocked: Heart, Heart and Boba.</summary>
    public void GenerateInitialTrinketOnUnlock()
    {
        if (trinketDropSpotControllers.Length == 0) return;
        DropAtRandomSpot(ExperimentModel.GenerateSpecificTrinket(TrinketType.Heart));
        DropAtRandomSpot(ExperimentModel.GenerateSpecificTrinket(TrinketType.Heart));
        DropAtRandomSpot(ExperimentModel.GenerateSpecificTrinket(TrinketType.Boba));
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (feedEggRarediButton != null) feedEggRarediButton.Interactable = interactable;
        if (feedLeafRarediButton != null) feedLeafRarediButton.Interactable = interactable;
    }
}
