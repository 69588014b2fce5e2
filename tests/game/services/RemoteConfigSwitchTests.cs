/*
 * Checks that a RemoteConfigSwitch sets its object's visibility from a remote flag once and then
 * leaves it alone. Each case fetches the flag, builds a banner with the switch, steps a frame,
 * then fetches the opposite value and looks again.
 */
using Pellora.Game.Services;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Services;

public sealed class RemoteConfigSwitchTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FakeRemoteConfig _remote = new();

    public RemoteConfigSwitchTests() => Vendors.Cloud = new FakeCloudServices(_remote);
    public void Dispose() => _game.Dispose();

    private void Refetch() => _remote.FetchAsync(new object(), new object()).Wait();

    /// <summary>
    /// The null case never writes the key, and a missing flag must hide the object just as "false"
    /// does.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData(null, false)]
    public void Its_object_is_shown_only_while_the_flag_is_on_read_once_at_start(string? flag, bool shown)
    {
        if (flag != null) _remote.Values["show_event_banner"] = flag;
        Refetch();
        GameObject banner = null!;
        _game.Load(_ =>
        {
            banner = new GameObject("EventBanner");
            banner.AddComponent(new RemoteConfigSwitch { key = "show_event_banner" });
        });
        _game.StepFrames(1);
        Assert.Equal(shown, banner.ActiveSelf);

        // Flips the flag against the state just seen, so a switch that kept reading it would
        // change the banner within the next three frames.
        _remote.Values["show_event_banner"] = shown ? "false" : "true";
        Refetch();
        _game.StepFrames(3);
        Assert.Equal(shown, banner.ActiveSelf);
    }
}
