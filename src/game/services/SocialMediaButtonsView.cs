/*
 * Connects up to five buttons to one click path while the component is enabled. Each listener
 * passes a fixed name to a static handler, which sends two analytics events and then opens the
 * address configured for that name. Listeners come and go with enabling and disabling, so the two
 * lists must match.
 */
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.UI;

namespace Pellora.Game.Services;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>The row of social-media buttons; each opens the game's page whose address the configuration holds.</summary>
public sealed class SocialMediaButtonsView : Component
{
    /// <summary>
    /// Each name is both the analytics value and the start of a configuration key, so changing one
    /// affects both.
    /// </summary>
    public const string TikTok = "tiktok", Instagram = "instagram", YouTube = "youtube", Twitter = "twitter", Discord = "discord";
    /// <summary>
    /// Joined to a name to make the key: "tiktok" gives "tiktok_url".
    /// </summary>
    public const string UrlKeySuffix = "_url";

    /// <summary>
    /// A button left null is skipped when listeners are added or removed.
    /// </summary>
    public Button? _tiktok;
    public Button? _instagram;
    public Button? _youtube;
    public Button? _twitter;
    public Button? _discord;

    protected override void OnEnable()
    {
        _tiktok?.OnClick.AddListener(OpenTikTokUrl);
        _instagram?.OnClick.AddListener(OpenInstagramUrl);
        _youtube?.OnClick.AddListener(OpenYouTubeUrl);
        _twitter?.OnClick.AddListener(OpenTwitterUrl);
        _discord?.OnClick.AddListener(OpenDiscordUrl);
    }

    /// <summary>
    /// Without this, disabling and enabling again would add second listeners, and one click would
    /// be handled twice.
    /// </summary>
    protected override void OnDisable()
    {
        _tiktok?.OnClick.RemoveListener(OpenTikTokUrl);
        _instagram?.OnClick.RemoveListener(OpenInstagramUrl);
        _youtube?.OnClick.RemoveListener(OpenYouTubeUrl);
        _twitter?.OnClick.RemoveListener(OpenTwitterUrl);
        _discord?.OnClick.RemoveListener(OpenDiscordUrl);
    }

    public void OpenTikTokUrl() => HandleSocialMediaButtonClick(TikTok);
    public void OpenInstagramUrl() => HandleSocialMediaButtonClick(Instagram);
    public void OpenYouTubeUrl() => HandleSocialMediaButtonClick(YouTube);
    public void OpenTwitterUrl() => HandleSocialMediaButtonClick(Twitter);
    public void OpenDiscordUrl() => HandleSocialMediaButtonClick(Discord);

    /// <summary>Reports the choice, then opens the configured address; the device opens only web addresses.</summary>
    public static void HandleSocialMediaButtonClick(string name)
    {
        // SocialAnalytics catches and logs a throwing sink, so the page still opens.
        SocialAnalytics.SendAppPlatform("social_media_button_conversion", "social_media", name);
        SocialAnalytics.SendService("SocialMediaButtonConversion", new Dictionary<string, object> { ["social_media"] = name });
        Vendors.Device.OpenUrl(DependenciesProvider.Configurations().GetString(name + UrlKeySuffix));
    }
}
