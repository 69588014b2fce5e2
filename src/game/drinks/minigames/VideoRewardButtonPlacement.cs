using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Platform.Events;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Threading;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A rewarded-video button: usable only while its placement's video is loaded (checked each time it is
/// shown, asking for a load otherwise); a watched video raises <see cref="OnHasWatchedVideoReward"/>.
/// </summary>
public sealed class VideoRewardButtonPlacement : Component
{
    public AdPlacement placement;
    public Button? button;
    public readonly ListenerEvent OnHasWatchedVideoReward = new();

    private readonly Action _handleOnClick;
    private bool _isPlaying;

    public VideoRewardButtonPlacement() => _handleOnClick = HandleOnClick;

    protected override void OnEnable()
    {
        if (button == null) return;
        var ads = AdsProvider.Service();
        bool loaded = ads.IsLoaded(placement);
        button.Interactable = loaded;
        if (button.GetComponentInChildren<GladeEffect>(includeInactive: true) is { } shine) shine.Enabled = loaded;
        if (loaded) button.OnClick.AddListener(_handleOnClick);
        else ads.Load(placement).Forget($"rewarded video load {placement}");
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(_handleOnClick);

    private void HandleOnClick()
    {
        // A second tap while the video plays must not start another one.
        if (_isPlaying) return;
        _isPlaying = true;
        GameTask.Run(PlayAsync, $"rewarded video {placement}");
    }

    private async Task PlayAsync()
    {
        try
        {
            var result = await AdsProvider.Service().PlayVideoReward(placement);
            if (result == PlayAdResult.Success) OnHasWatchedVideoReward.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"rewarded video {placement}");
        }
        finally
        {
            _isPlaying = false;
        }
    }
}
