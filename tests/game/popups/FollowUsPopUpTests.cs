/*
 * Checks when the follow-us pop-up appears, that it is remembered as seen, and which addresses the
 * social buttons open. A test configures the remote values, starts the main scene, and then uses
 * SetDrinks to fill menu slots and step the frames in which the pop-up can react. View and Shown
 * read the current scene, so they work only after StartMainScene. The seen mark is kept in Prefs
 * and therefore outlives a restart of the scene.
 */
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.Provider;
using Pellora.Game.Services;
using Pellora.Platform.Storage;

namespace Pellora.Game.Tests.PopUps;

/// <summary>The follow-us pop-up: shown once per device when enough menu drinks are set, and the social buttons.</summary>
public sealed class FollowUsPopUpTests : IDisposable
{
    private readonly PopUpGame _cafe = new();

    public void Dispose() => _cafe.Dispose();

    private FollowUsOnSocialMediaView View => _cafe.PopUps.FollowUs;
    private bool Shown => View._container!.ActiveInHierarchy;

    /// <summary>
    /// Twitter gets an ftp address and Discord an empty one, which gives the button tests two
    /// addresses that must not be opened.
    /// </summary>
    private void Configure(int target = 3, bool enabled = true)
        => _cafe.Configure((FollowUsOnSocialMediaView.EnabledKey, enabled), (FollowUsOnSocialMediaPresenter.DrinksSetTargetKey, target),
            ("tiktok_url", "https://example.com/tiktok"), ("instagram_url", "https://example.com/instagram"),
            ("youtube_url", "https://example.com/youtube"), ("twitter_url", "ftp://example.com/twitter"), ("discord_url", ""));

    /// <summary>Sets menu slots up to <paramref name="count"/>; <paramref name="closeStation"/> announces it as the crafting station does.</summary>
    private void SetDrinks(int count, bool closeStation = true)
    {
        // Slots are only ever switched on, so calls build on each other: SetDrinks(3) after
        // SetDrinks(2) adds one drink.
        for (int i = 0; i < count; i++) DrinkModel.cafeDrinks[i].isSet = true;
        // Without the announcement only the check made at scene start can notice the drinks.
        if (closeStation) DrinksProvider.Service().DrinkHasBeenSet();
        _cafe.Game.StepFrames(2);
    }

    [Fact]
    public void With_the_target_already_met_it_shows_at_start_and_counts_as_seen_at_once()
    {
        Configure(target: 3);
        SetDrinks(3, closeStation: false);
        _cafe.StartMainScene();
        _cafe.Game.StepFrames(2);

        Assert.True(Shown);
        // Read while the pop-up is still open: the mark is stored on showing, not on closing.
        Assert.Equal(1, Prefs.GetInt(FollowUsOnSocialMediaView.HasSeenPopUpKey));
        Assert.Contains("follow_us_on_social_media_popup_shown", _cafe.AppPlatformEvents);
        Assert.Contains(_cafe.ServiceEvents, e => e.Name == "FollowUsOnSocialMediaPopUpShown");

        View._closeButton!.Press();
        _cafe.Game.StepFrames(2);
        Assert.False(Shown);
    }

    [Fact]
    public void It_waits_for_the_drink_that_reaches_the_target_and_never_comes_back_on_a_later_start()
    {
        Configure(target: 3);
        SetDrinks(1, closeStation: false);
        _cafe.StartMainScene();
        _cafe.Game.StepFrames(2);
        Assert.False(Shown);

        // This announcement reaches the waiting pop-up but leaves the count at 2 of 3, so it has
        // to go on waiting.
        SetDrinks(2);
        Assert.False(Shown);
        SetDrinks(3);
        Assert.True(Shown);

        // Quitting while it is open: the next start does not bring it back.
        _cafe.StartMainScene();
        // The target is already met at this start, and a further drink is announced as well, so
        // neither path may show it again.
        SetDrinks(4);
        _cafe.Game.StepFrames(2);
        Assert.False(Shown);
        // The event list spans both starts, so a single entry proves one showing in total.
        Assert.Single(_cafe.AppPlatformEvents, e => e == "follow_us_on_social_media_popup_shown");
    }

    [Fact]
    public void Switched_off_it_never_shows_nor_marks_itself_seen()
    {
        // A target of 0 is met with no drinks at all, which leaves the switch as the only thing
        // holding the pop-up back.
        Configure(target: 0, enabled: false);
        _cafe.StartMainScene();
        _cafe.Game.StepFrames(5);

        Assert.False(Shown);
        Assert.Equal(0, Prefs.GetInt(FollowUsOnSocialMediaView.HasSeenPopUpKey));
    }

    [Fact]
    public void A_scene_that_ends_while_waiting_leaves_no_listener_on_the_drinks()
    {
        Configure(target: 3);
        _cafe.StartMainScene();
        Assert.Equal(1, DrinksProvider.Service().OnNewDrinkSet.ListenerCount);

        // Loading an empty scene ends the main one while its pop-up is still waiting for a drink.
        _cafe.Game.Load(_ => { });
        _cafe.Game.StepFrames(2);
        Assert.Equal(0, DrinksProvider.Service().OnNewDrinkSet.ListenerCount);
    }

    /// <summary>
    /// A null address means that nothing may be opened; the press is still reported.
    /// </summary>
    [Theory]
    [InlineData("tiktok", "https://example.com/tiktok")]
    [InlineData("instagram", "https://example.com/instagram")]
    [InlineData("youtube", "https://example.com/youtube")]
    [InlineData("twitter", null)]
    [InlineData("discord", null)]
    public void Each_settings_social_button_reports_its_name_and_opens_only_a_web_address(string social, string? opened)
    {
        // The pop-up is switched off so that its own events cannot enter the exact event list
        // checked below.
        Configure(enabled: false);
        _cafe.StartMainScene();
        _cafe.Scene.Hub.ShowSettingsUI();
        var row = _cafe.PopUps.SettingsSocialButtons;
        var button = social switch
        {
            "tiktok" => row._tiktok, "instagram" => row._instagram, "youtube" => row._youtube, "twitter" => row._twitter, _ => row._discord,
        };

        button!.Press();

        Assert.Equal([$"social_media_button_conversion(social_media={social})"], _cafe.AppPlatformEvents);
        Assert.Contains(_cafe.ServiceEvents, e => e.Name == "SocialMediaButtonConversion" && (string)e.Properties["social_media"] == social);
        Assert.Equal(opened == null ? [] : [opened], _cafe.Device.OpenedUrls);
    }

    [Fact]
    public void The_social_buttons_answer_only_while_their_row_is_shown()
    {
        Configure(enabled: false);
        _cafe.StartMainScene();
        var row = _cafe.PopUps.SettingsSocialButtons;

        _cafe.Scene.Hub.ShowSettingsUI();
        _cafe.Scene.Hub.HideSettingsUI();
        // The row object still exists after hiding, so the press itself must be ignored: no event
        // and no opened address.
        row._tiktok!.Press();
        Assert.Empty(_cafe.AppPlatformEvents);

        _cafe.Scene.Hub.ShowSettingsUI();
        row._tiktok!.Press();
        // One address in the list also shows that the earlier press on the hidden row opened
        // nothing.
        Assert.Equal(["https://example.com/tiktok"], _cafe.Device.OpenedUrls);
    }
}
