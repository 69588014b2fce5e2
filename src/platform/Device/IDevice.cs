namespace Pellora.Platform.Device;

/// <summary>The device services the game uses: links, the application identifier, reachability and background running.</summary>
public interface IDevice
{
    /// <summary>The store identifier of the application.</summary>
    string ApplicationIdentifier { get; }

    /// <summary>Whether the device has a network path to the internet right now.</summary>
    InternetReachability InternetReachability { get; }

    /// <summary>Whether the game keeps running while it is not in the foreground.</summary>
    bool RunInBackground { get; set; }

    /// <summary>Opens an http or https address in the user's browser; anything else is refused. True when it was handed over.</summary>
    bool OpenUrl(string url);
}
