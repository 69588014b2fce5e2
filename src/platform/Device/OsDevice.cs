/*
 * Answers device queries and opens links on the desktop. Reachability is worked out from the
 * network interfaces on each read, unless a forced value takes precedence. OpenUrl puts the text
 * through IsWebAddress first, then either logs the address or starts xdg-open with it; a refused
 * address or a launch error is logged and answered with false.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Pellora.Platform.Logging;

namespace Pellora.Platform.Device;

/// <summary>
/// The device services of the desktop: links go to xdg-open, reachability comes from the operating
/// system's network interfaces unless a test forces it.
/// </summary>
public sealed class OsDevice : IDevice
{
    public const string DefaultApplicationIdentifier = "com.example.pelloracafe";

    /// <param name="launchBrowser">False on the headless host: links are only logged.</param>
    public OsDevice(bool launchBrowser = true, string applicationIdentifier = DefaultApplicationIdentifier)
    {
        LaunchBrowser = launchBrowser;
        ApplicationIdentifier = applicationIdentifier;
    }

    public bool LaunchBrowser { get; }
    public string ApplicationIdentifier { get; }
    public bool RunInBackground { get; set; } = true;

    /// <summary>When set, <see cref="InternetReachability"/> answers this instead of asking the system.</summary>
    public InternetReachability? ForcedReachability { get; set; }

    public InternetReachability InternetReachability => ForcedReachability ?? QuerySystem();

    private static InternetReachability QuerySystem()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return InternetReachability.NotReachable;
            // The first interface that is up and neither loopback nor tunnel decides: Ethernet
            // listed before a mobile modem gives local area network, the other order gives carrier
            // data.
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? InternetReachability.ReachableViaCarrierDataNetwork
                    : InternetReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException e)
        {
            // A failed query falls through to NotReachable below.
            Log.Warning($"Network state unavailable: {e.Message}");
        }
        return InternetReachability.NotReachable;
    }

    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        if (!LaunchBrowser)
        {
            Log.Debug($"Open URL: {uri.AbsoluteUri}");
            // Counts as handed over, so callers see the same result as with a browser.
            return true;
        }
        try
        {
            // One argument, no shell: the address cannot change what is run.
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            // Only the start is checked: nothing waits for xdg-open to exit, and disposing the
            // Process object does not end the program.
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    internal static bool IsWebAddress(string url, out Uri uri)
    {
        // Relative text fails the absolute parse. Uri lower-cases the scheme, so one typed in
        // capitals passes too.
        if (Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return true;
        // Callers must test the result before using uri, which is null whenever the answer is
        // false.
        uri = null!;
        return false;
    }
}
