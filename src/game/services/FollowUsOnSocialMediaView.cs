using Pellora.Platform.Scenes;
using Pellora.Platform.Storage;
using Pellora.Platform.Threading;
using Pellora.Platform.UI;

namespace Pellora.Game.Services;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// Invites the player to follow the game once enough menu drinks are set, once per device: the invitation
/// counts as seen the moment it opens, so quitting while it is open does not bring it back.
/// </summary>
public sealed class FollowUsOnSocialMediaView : Component
{
    public const string EnabledKey = "follow_us_on_social_media_pop_up_enabled";
    public const string HasSeenPopUpKey = "has_seen_follow_us_on_social_media_pop_up";

    public GameObject? _container;
    public Button? _closeButton;

    private FollowUsOnSocialMediaPresenter? _presenter;
    private readonly CancellationTokenSource _lifetime = new();

    /// <summary>True while the invitation is open.</summary>
    public bool IsShowing { get; private set; }

    protected override void OnCreate() => _presenter = FollowUsOnSocialMediaProvider.Presenter();

    protected override void OnStart() => GameTask.Run(() => ShowWhenDueAsync(_lifetime.Token), "follow-us pop-up");

    protected override void OnDestroy() => _lifetime.Cancel();

    public Task HasSetTargetDrinks(CancellationToken token = default)
        => (_presenter ??= FollowUsOnSocialMediaProvider.Presenter()).OnHasSetTargetDrinks(token);

    private async Task ShowWhenDueAsync(CancellationToken token)
    {
        if (!DependenciesProvider.Configurations().GetFlag(EnabledKey) || Prefs.GetInt(HasSeenPopUpKey, 0) == 1) return;
        try
        {
            await HasSetTargetDrinks(token);
            await ShowAsync(token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The scene went away before the target was met; the next start waits anew.
        }
    }

    private async Task ShowAsync(CancellationToken token)
    {
        _container?.SetActive(true);
        IsShowing = true;
        Prefs.SetInt(HasSeenPopUpKey, 1);
        SocialAnalytics.SendAppPlatform("follow_us_on_social_media_popup_shown", null, null);
        SocialAnalytics.SendService("FollowUsOnSocialMediaPopUpShown", new Dictionary<string, object>());
        try
        {
            if (_closeButton != null) await _closeButton.OnClickAsync().WaitAsync(token);
        }
        finally
        {
            IsShowing = false;
            if (_container is { IsDestroyed: false }) _container.SetActive(false);
        }
    }
}
