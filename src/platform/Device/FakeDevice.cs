/*
 * Keeps device state in settable properties and puts links through the same address check as
 * OsDevice, recording the accepted ones instead of opening them.
 */
namespace Pellora.Platform.Device;

/// <summary>A device for tests: reachability set by the test, opened links recorded.</summary>
public sealed class FakeDevice : IDevice
{
    public string ApplicationIdentifier { get; set; } = OsDevice.DefaultApplicationIdentifier;
    public InternetReachability InternetReachability { get; set; } = InternetReachability.ReachableViaLocalAreaNetwork;
    public bool RunInBackground { get; set; } = true;
    public List<string> OpenedUrls { get; } = new();

    public bool OpenUrl(string url)
    {
        if (!OsDevice.IsWebAddress(url, out var uri)) return false;
        // Records the parsed form, which can differ from the text passed in.
        OpenedUrls.Add(uri.AbsoluteUri);
        return true;
    }
}
