using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The garden in the cafe: routes taps on the hives to three pop-ups (feed the bees, speed up with a video,
/// harvest), keeps the speed-up pop-up's countdown, hands a harvest to the mini-games and asks the hub for the
/// speed-up video. Every change goes through <see cref="GardenModel"/>. Feeding, harvesting and the unlock live in
/// GardenInCafeController.Harvest.
/// </summary>
public sealed partial class GardenInCafeController : Component
{
    public delegate void WatchAdToSpeedUpBeehive();
    public delegate void HoneyMiniGamesRequested(HoneyType honeyType);
    public delegate void MerchantCartActivated();

    public BeehiveInCafeController? regularBeehiveController, lavenderBeehiveController, strawberryBeehiveController, blueberryBeehiveController;
    public HoneyStorageGFX? honeyStorageInCafe;
    /// <summary>The merchant cart's object: hidden while the garden is locked.</summary>
    public GameObject? merchantCartInCafe;

    public GameObject? feedBeesPopupUI;
    public Text? feedBeesSubtitleText, feedBeesCostText;

    public GameObject? speedUpBeesPopupUI;
    public Text? speedUpBeesSubtitleText, speedUpBeesTimeText;
    public Slider? speedUpBeesSlider;
    public Button? speedUpWatchAdButton;

    public GameObject? harvestHoneyPopupUI;
    public Text? harvestHoneyTitleText;
    public Image? harvestHoneyImage;

    /// <summary>Plays a harvest's mini-games; without one, the event below is asked instead.</summary>
    public GardenMiniGamesController? gardenMiniGamesController;

    /// <summary>The hive whose pop-up was opened last.</summary>
    public HoneyType currentFocusedBeehiveType;

    /// <summary>The hub plays the speed-up video and answers with exactly one of the three SpeedUpBeehive… calls.</summary>
    public event WatchAdToSpeedUpBeehive? OnWatchAdToSpeedUpBeehive;

    /// <summary>
    /// A harvest through the mini-games was chosen for the hive of this kind. Whoever runs them answers with
    /// <see cref="HarvestManyHoney"/> or <see cref="MiniGamesCancelled"/>.
    /// </summary>
    public event HoneyMiniGamesRequested? OnHoneyMiniGamesRequested;

    /// <summary>The garden is open: the merchant cart starts its trade (raised on unlock and at start once unlocked).</summary>
    public event MerchantCartActivated? OnMerchantCartActivated;

    private readonly List<CloseFromBackgroundTap> _backgrounds = new(3);
    private BeehiveCountdownText _speedUpCountdownText;

    protected override void OnStart()
    {
        SubscribeBackground(feedBeesPopupUI);
        SubscribeBackground(speedUpBeesPopupUI);
        SubscribeBackground(harvestHoneyPopupUI);
        var hives = Hives();
        for (int i = 0; i < hives.Length; i++)
        {
            var hive = hives[i];
            if (hive == null) continue;
            hive.OnShowFeedBeesUI += ShowFeedBeesUIForHoneyType;
            hive.OnShowHarvestHoneyUI += ShowHarvestHoneyUIForHoneyType;
            hive.OnShowSpeedUpBeesUI += ShowSpeedUpBeesUIForHoneyType;
        }
        ClosePopups();
    }

    protected override void OnDestroy()
    {
        UnsubscribeMiniGames();
        for (int i = 0; i < _backgrounds.Count; i++) _backgrounds[i].OnBackgroundTapped -= CloseHarvestHoneyPopup;
        _backgrounds.Clear();
        var hives = Hives();
        for (int i = 0; i < hives.Length; i++)
        {
            var hive = hives[i];
            if (hive == null) continue;
            hive.OnShowFeedBeesUI -= ShowFeedBeesUIForHoneyType;
            hive.OnShowHarvestHoneyUI -= ShowHarvestHoneyUIForHoneyType;
            hive.OnShowSpeedUpBeesUI -= ShowSpeedUpBeesUIForHoneyType;
        }
    }

    private void SubscribeBackground(GameObject? popup)
    {
        var background = popup?.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true);
        if (background == null) return;
        background.OnBackgroundTapped += CloseHarvestHoneyPopup;
        _backgrounds.Add(background);
    }

    private BeehiveInCafeController?[] Hives() => [regularBeehiveController, lavenderBeehiveController, strawberryBeehiveController, blueberryBeehiveController];

    /// <summary>The hive component of a kind; the Regular one for any value that is not one of the other three.</summary>
    public BeehiveInCafeController? GetBeehiveControllerForHoneyType(HoneyType honeyType) => honeyType switch
    {
        HoneyType.Lavender => lavenderBeehiveController,
        HoneyType.Strawberry => strawberryBeehiveController,
        HoneyType.Blueberry => blueberryBeehiveController,
        _ => regularBeehiveController,
    };

    private static string BeehiveTitle(HoneyType kind)
        => (GardenModel.honeyTypeToLabel.TryGetValue(kind, out var label) ? label : kind.ToString()) + " Beehive";

    public void ShowFeedBeesUIForHoneyType(HoneyType honeyType)
    {
        currentFocusedBeehiveType = honeyType;
        if (feedBeesSubtitleText != null) feedBeesSubtitleText.Value = BeehiveTitle(honeyType);
        if (feedBeesCostText != null) feedBeesCostText.Value = (GardenModel.GetBeehive(honeyType)?.starCostToFeedBees ?? 0).ToString();
        feedBeesPopupUI?.SetActive(true);
    }

    public void ShowSpeedUpBeesUIForHoneyType(HoneyType honeyType)
    {
        currentFocusedBeehiveType = honeyType;
        if (speedUpBeesSubtitleText != null) speedUpBeesSubtitleText.Value = BeehiveTitle(honeyType);
        speedUpBeesPopupUI?.SetActive(true);
        if (speedUpWatchAdButton != null) speedUpWatchAdButton.Interactable = true;
        UpdateSpeedUpPopup();
    }

    public void ShowHarvestHoneyUIForHoneyType(HoneyType honeyType)
    {
        currentFocusedBeehiveType = honeyType;
        if (harvestHoneyTitleText != null) harvestHoneyTitleText.Value = BeehiveTitle(honeyType);
        if (harvestHoneyImage != null)
            harvestHoneyImage.Sprite = GardenModel.honeyTypeToJarSprite.TryGetValue(honeyType, out var jar) ? jar : null;
        harvestHoneyPopupUI?.SetActive(true);
    }

    /// <summary>Closes all three pop-ups (the close buttons and a tap on a pop-up's background).</summary>
    public void CloseHarvestHoneyPopup() => ClosePopups();

    private void ClosePopups()
    {
        feedBeesPopupUI?.SetActive(false);
        speedUpBeesPopupUI?.SetActive(false);
        harvestHoneyPopupUI?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (speedUpBeesPopupUI is { ActiveInHierarchy: true }) UpdateSpeedUpPopup();

        if (!PlayerModel.hasUnlockedGarden)
        {
            var shelf = honeyStorageInCafe != null && !honeyStorageInCafe.IsDestroyed ? honeyStorageInCafe.GameObject : null;
            if (shelf is { ActiveSelf: true }) shelf.SetActive(false);
            if (merchantCartInCafe is { IsDestroyed: false, ActiveSelf: true }) merchantCartInCafe.SetActive(false);
        }
    }

    /// <summary>The speed-up pop-up's bar and countdown; once the hive is ready it turns into the harvest pop-up.</summary>
    private void UpdateSpeedUpPopup()
    {
        var hive = GardenModel.honeyTypeToBeehive.TryGetValue(currentFocusedBeehiveType, out var h) ? h : null;
        var controller = GetBeehiveControllerForHoneyType(currentFocusedBeehiveType);
        if (hive == null || !BeehiveInCafeController.TryGetRemaining(hive, controller?.harvestTimeMultiplier ?? 1f, WallClock.UtcNow, out var remaining, out var total))
            return;

        if (remaining < TimeSpan.Zero)
        {
            ClosePopups();
            ShowHarvestHoneyUIForHoneyType(currentFocusedBeehiveType);
            return;
        }
        speedUpBeesSlider?.SetValueWithoutNotify(BeehiveInCafeController.Progress(remaining, total));
        if (speedUpBeesTimeText != null) speedUpBeesTimeText.Value = _speedUpCountdownText.For(remaining);
    }
}
