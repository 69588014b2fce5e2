/*
 * Checks which addresses the device agrees to open and that network reachability can be
 * overridden. Each test creates its own device with browser launching turned off, and the harness
 * captures the log.
 */
using Pellora.Platform.Device;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Device;

public sealed class OsDeviceTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Full http and https addresses pass, even with a space in the query; other schemes, bare host
    /// names and empty text don't.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/pellora/feedback", true)]
    [InlineData("http://example.com/a?b=c d", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        var device = new OsDevice(launchBrowser: false);
        Assert.Equal(opened, device.OpenUrl(url));
        // A refusal must leave a log line, and an accepted address must not.
        Assert.Equal(!opened, _game.Captured.Contains("Refused to open"));
    }

    [Fact]
    public void Reachability_can_be_forced()
    {
        var device = new OsDevice(launchBrowser: false) { ForcedReachability = InternetReachability.NotReachable };
        Assert.Equal(InternetReachability.NotReachable, device.InternetReachability);
        // A later change shows on the next read, so the forced value isn't fixed at creation.
        device.ForcedReachability = InternetReachability.ReachableViaLocalAreaNetwork;
        Assert.Equal(InternetReachability.ReachableViaLocalAreaNetwork, device.InternetReachability);
    }
}
