using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Threading;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Services;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// Asks the player to rate the game once enough customers have come, the scene has run long enough and the
/// player is not busy. It shows at most once per start of the main scene; rate or did-not-like-it ends the
/// asking for good.
/// </summary>
public sealed class RequestReviewPopUp : Component
{
    public const string EnabledKey = "request_review_pop_up_enabled";
    public const string AwaitFromGameStartKey = "request_review_await_from_game_start";
    public const string BadFeedbackUrlKey = "request_review_bad_feedback_url";
    public const string StoreListingPath = "/store/apps/details";

    /// <summary>How often a due pop-up looks again whether the player is free to be asked.</summary>
    public const float BusyRecheckSeconds = 1f;

    public GameObject? container;
    /// <summary>True while the player is busy (the tutorial, a mini-game, the crafting station, a panel); the pop-up waits.</summary>
    public Func<bool>? isPlayerBusy;
    public Button? rateButton;
    public Button? askMeLaterButton;
    public Button? doNotLikeItButton;

    private IRequestReviewService? _service;
    private TaskCompletionSource<bool>? _answered;
    private readonly CancellationTokenSource _lifetime = new();

    /// <summary>True while the pop-up waits for the player's answer.</summary>
    public bool IsShowing => _answered != null;

    protected override void OnStart() => GameTask.Run(() => ShowWhenDueAsync(_lifetime.Token), "rate-the-app pop-up");

    protected override void OnDestroy()
    {
        _lifetime.Cancel();
        DetachHandlers();
    }

    private async Task ShowWhenDueAsync(CancellationToken token)
    {
        var configurations = DependenciesProvider.Configurations();
        if (!configurations.GetFlag(EnabledKey)) return;
        _service = RequestReviewProvider.RequestReviewService();
        if (_service.ReviewHasBeenGiven() || !_service.HasRemainingTries()) return;

        try
        {
            await _service.OnHasReachedCustomersTargetAsync(token);
            float remaining = configurations.GetFloat(AwaitFromGameStartKey) - GameTime.TimeSinceLevelLoad;
            if (remaining > 0) await GameTask.Delay(remaining, token);
            // Customers also come during the tutorial and under a running mini-game: the question waits for a quiet moment.
            while (isPlayerBusy?.Invoke() == true) await GameTask.Delay(BusyRecheckSeconds, token);
            await ShowAsync(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The scene went away first; the pop-up is asked again at the next start.
        }
    }

    private async Task ShowAsync(CancellationToken token)
    {
        _service!.IncreaseNumberOfTimesPopUpWasShown();
        _answered = GameTask.CompletionSource<bool>();
        rateButton?.OnClick.AddListener(OnRateClicked);
        askMeLaterButton?.OnClick.AddListener(OnAskMeLaterClicked);
        doNotLikeItButton?.OnClick.AddListener(OnDoNotLikeItClicked);
        container?.SetActive(true);
        SendShown();

        using (token.Register(() => _answered?.TrySetCanceled(token)))
        {
            try { await _answered.Task; }
            finally
            {
                DetachHandlers();
                if (container is { IsDestroyed: false }) container.SetActive(false);
            }
        }
    }

    private void DetachHandlers()
    {
        rateButton?.OnClick.RemoveListener(OnRateClicked);
        askMeLaterButton?.OnClick.RemoveListener(OnAskMeLaterClicked);
        doNotLikeItButton?.OnClick.RemoveListener(OnDoNotLikeItClicked);
        _answered = null;
    }

    private void OnRateClicked()
    {
        _service?.RegisterReviewHasBeenGiven();
        Vendors.Device.OpenUrl(StoreListingUrl(Vendors.Settings.StoreWebAddress, Vendors.Device.ApplicationIdentifier));
        Answer("rated");
    }

    private void OnAskMeLaterClicked() => Answer("ask_later");

    private void OnDoNotLikeItClicked()
    {
        _service?.RegisterReviewHasBeenGiven();
        Vendors.Device.OpenUrl(FeedbackUrl(DependenciesProvider.Configurations().GetString(BadFeedbackUrlKey), Vendors.Settings.FeedbackWebAddress));
        Answer("dislike");
    }

    /// <summary>
    /// The page of "Not for me": the configuration's when it names one, else the settings' (the offline table
    /// leaves it empty, so the game's own feedback page is kept in one place).
    /// </summary>
    public static string FeedbackUrl(string configured, string fromSettings)
        => string.IsNullOrWhiteSpace(configured) ? fromSettings : configured;

    private void Answer(string interaction)
    {
        SendConversion(interaction);
        _answered?.TrySetResult(true);
    }

    /// <summary>
    /// The store listing of the application: the store's address, the listing path, and the identifier as
    /// the one query value, escaped so that it cannot add to or change the address.
    /// </summary>
    public static string StoreListingUrl(string storeWebAddress, string applicationIdentifier)
        => storeWebAddress.TrimEnd('/') + StoreListingPath + "?id=" + Uri.EscapeDataString(applicationIdentifier);

    private static void SendShown()
    {
        SocialAnalytics.SendAppPlatform("request_review_popup_shown", null, null);
        SocialAnalytics.SendService("RequestReviewPopUpShown", new Dictionary<string, object>());
    }

    private static void SendConversion(string interaction)
    {
        SocialAnalytics.SendAppPlatform("request_review_popup_conversion", "interaction_chosen", interaction);
        SocialAnalytics.SendService("RequestReviewPopUpConversion", new Dictionary<string, object> { ["interaction_chosen"] = interaction });
    }
}
