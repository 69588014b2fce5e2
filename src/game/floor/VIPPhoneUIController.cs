using System.Globalization;
using Pellora.Game.Drinks;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The VIP phone: the contacts and rewards, the visitor's page with the countdown to the next taste and the invite
/// button, and the tasting (VIPPhoneUIController.Tasting). While the phone is shown it applies the daily window every
/// frame, so a new taste that fell due while it was closed arrives the first time it is shown again.
/// </summary>
public sealed partial class VIPPhoneUIController : Component
{
    public const string CountdownPrefix = "Next Invites: ";
    public const string SuccessText = "Success!";

    public GameObject? phoneUI;
    public GameObject? vipCustomerPhonePanel, contactsPanel, rewardsPanel;
    public GameObject? closePanelButton;
    public Button? contactsButton, rewardsButton;
    public GameObject? detailedVIPCustomerView;
    public Text? vipCustomerTimeToRefresh;
    public Button? startTastingButton;
    public Text? inviteButtonText;
    /// <summary>Optional further screen parts hidden while the crafting station is open (it hides the wallet itself).</summary>
    public GameObject? mainScreenUI;
    public GameObject? tastingPanel, tasteCriteriaPanel;
    public Text? characterDialogueIntro;
    public GameObject? startTastingPanel;
    public DrinkUIObject? drinkToTaste;
    public GameObject? tasteJudgingPanel, servePanel;
    public Text? characterDialogue;
    /// <summary>Seconds per typed letter, and the pauses of the tasting sequence.</summary>
    public float dialogueLetterDelay = 0.03f, tasteSequenceDelay = 0.8f, reactionSequenceDelay = 1.4f;
    public Image? characterReaction;
    public Text? tastingSecretIngredientLabel;
    public Image? tastingSecretIngredientSymbol;
    /// <summary>The crafting station; the tasting drink comes from it.</summary>
    public DrinkDragController? drinkDragController;
    /// <summary>The station's screen side: the camera, its crafting screens and its serve and back buttons.</summary>
    public CraftingStationScreen? craftingStationScreen;
    /// <summary>Optional: the station shows its own order screen.</summary>
    public GameObject? craftDrinkScreenUI;
    public GameObject? previousTriesButton, previousTriesPopup;
    public DrinkUIObject? tryDrink1, tryDrink2, tryDrink3;
    public Text? likedListLabel;
    public GameObject? showResultButton;
    public GameObject? resultPopupPanel;
    public VIPTasteResultPopupUIController? resultPopupUIController;

    /// <summary>The score of the drink on the judging panel. The camera's place before crafting is kept by the station's screen.</summary>
    private int currentTastingScore;

    private CraftingStationScreen? _subscribedScreen;
    private DrinkDragController? _subscribedStation;
    private bool _tastingInCrafting;
    private bool _drinkServedInCrafting;
    private RoutineHandle? _sequence;
    private RoutineHandle? _typing;
    private long _shownCountdownSeconds = long.MinValue;
    private int _shownTries = -1;
    private bool _shownSuccess;

    private static VIPCustomer Wizard => CharacterModel.wizardCustomer;

    /// <summary>True while the crafting station is open for a tasting drink.</summary>
    public bool isCraftingTastingDrink => _tastingInCrafting;

    public int tastingScore => currentTastingScore;

    protected override void OnEnable()
    {
        _subscribedScreen = craftingStationScreen;
        if (_subscribedScreen != null) _subscribedScreen.OnOrderCraftingClosed += OnOrderCraftingClosed;
        _subscribedStation = drinkDragController ?? craftingStationScreen?.station;
        if (_subscribedStation != null) _subscribedStation.OnTastingDrinkServed += OnTastingDrinkServed;

        phoneUI?.SetActive(true);
        vipCustomerPhonePanel?.SetActive(true);
        contactsPanel?.SetActive(true);
        detailedVIPCustomerView?.SetActive(false);
        rewardsPanel?.SetActive(false);
        _shownCountdownSeconds = long.MinValue;
        _shownTries = -1;
    }

    protected override void OnDisable()
    {
        if (_subscribedScreen != null) _subscribedScreen.OnOrderCraftingClosed -= OnOrderCraftingClosed;
        if (_subscribedStation != null) _subscribedStation.OnTastingDrinkServed -= OnTastingDrinkServed;
        _subscribedScreen = null;
        _subscribedStation = null;
        StopSequence();
        // A closed phone opens again on its contacts, never in the middle of a tasting.
        tastingPanel?.SetActive(false);
        previousTriesPopup?.SetActive(false);
        resultPopupPanel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (phoneUI == null || phoneUI.ActiveInHierarchy) CalculateTastingRefresh();
        UpdateInviteButton();
    }

    // After the routines of the frame, which type and empty the lines, and before the frame is drawn.
    protected override void OnLateUpdate()
    {
        ShowBubbleOnlyWithWords(characterDialogueIntro);
        ShowBubbleOnlyWithWords(characterDialogue);
    }

    /// <summary>
    /// Each line sits in its speech bubble (the line's parent). Between lines, and while a drink waits to be
    /// served, the line is empty; an empty bubble over the wizard looks like a missing text, so it is put away.
    /// </summary>
    private static void ShowBubbleOnlyWithWords(Pellora.Platform.UI.Text? line)
    {
        if (line?.Transform.Parent?.GameObject is not { } bubble) return;
        bool hasWords = !string.IsNullOrEmpty(line.Value);
        if (bubble.ActiveSelf != hasWords) bubble.SetActive(hasWords);
    }

    /// <summary>One pass of the daily window: the new taste when due, then the countdown.</summary>
    public void CalculateTastingRefresh()
    {
        CharacterModel.CalculateTastingRefresh(out var target);
        if (target is { } refreshTimeUtc) SetCountdownText(refreshTimeUtc);
    }

    private void SetCountdownText(DateTime refreshTimeUtc)
    {
        if (vipCustomerTimeToRefresh == null) return;
        var left = refreshTimeUtc - WallClock.UtcNow;
        // PERF: the text only changes once a second; rebuilding it every frame would allocate for nothing.
        long seconds = (long)Math.Floor(left.TotalSeconds);
        if (seconds == _shownCountdownSeconds) return;
        _shownCountdownSeconds = seconds;
        vipCustomerTimeToRefresh.Value = CountdownText(left);
    }

    /// <summary>"Next Invites: " with the hour, minute and second parts of the time left; whole days are not shown.</summary>
    public static string CountdownText(TimeSpan left)
        => string.Create(CultureInfo.InvariantCulture, $"{CountdownPrefix}{left.Hours}h {left.Minutes}m {left.Seconds}s");

    /// <summary>"Success!" once today's reward is taken, otherwise "Invite (" tries left "/" daily tries ")".</summary>
    public static string InviteText(VIPCustomer customer) => customer.currentTastingPreference.hasCollectedReward
        ? SuccessText
        : string.Create(CultureInfo.InvariantCulture, $"Invite ({customer.currentTastingPreference.numDrinkTriesAvailable}/{customer.dailyDrinkTryMax})");

    private void UpdateInviteButton()
    {
        var pref = Wizard.currentTastingPreference;
        if (startTastingButton != null) startTastingButton.Interactable = Wizard.CanStartTasting();
        if (inviteButtonText == null) return;
        // PERF: the text changes only with a try, a reward or a refresh.
        if (pref.numDrinkTriesAvailable == _shownTries && pref.hasCollectedReward == _shownSuccess) return;
        _shownTries = pref.numDrinkTriesAvailable;
        _shownSuccess = pref.hasCollectedReward;
        inviteButtonText.Value = InviteText(Wizard);
    }

    // ---- the phone's pages ----

    public void ShowContactsPanel()
    {
        contactsPanel?.SetActive(true);
        rewardsPanel?.SetActive(false);
    }

    public void ShowRewardsPanel()
    {
        rewardsPanel?.SetActive(true);
        contactsPanel?.SetActive(false);
    }

    public void GoBackToVIPCustomerPhoneMain()
    {
        detailedVIPCustomerView?.SetActive(false);
        vipCustomerPhonePanel?.SetActive(true);
        ShowContactsPanel();
    }

    public void ShowDetailedCustomerView()
    {
        detailedVIPCustomerView?.SetActive(true);
        vipCustomerPhonePanel?.SetActive(false);
        if (startTastingButton != null) startTastingButton.Interactable = Wizard.CanStartTasting();
        VIPTastingAnalytics.DetailViewShown(Wizard);
    }

    /// <summary>A new taste with full tries at once, without waiting for two o'clock, then the visitor's page.</summary>
    public void ResetDrinkTriesAndTasting()
    {
        CharacterModel.GenerateTastingPreferenceForCustomer(Wizard);
        ShowDetailedCustomerView();
    }
}
