using Pellora.Platform;

namespace Pellora.Game.Services;

/// <summary>The game-backend service of the run and the device's identifier on it; tests put a fake in first.</summary>
public static class GameBackendProvider
{
    /// <summary>Key-value key of the identifier this install logs in with.</summary>
    public const string DeviceIdKey = "GameBackendDeviceId";

    private static IGameBackendService? _service;

    static GameBackendProvider() => Engine.Resetting += Reset;

    /// <summary>The service at the settings' address; without one, a stand-in that refuses every call.</summary>
    public static IGameBackendService Service()
    {
        if (_service != null) return _service;
        var url = CodeRedemptionSettings.Current.GameBackendUrl;
        return _service = url.Length > 0 ? new HttpGameBackendService(url) : new UnavailableGameBackendService();
    }

    public static void SetService(IGameBackendService? service) => _service = service;

    /// <summary>A random identifier made once per install and kept, so the same device always logs in as itself.</summary>
    public static string DeviceId()
    {
        var id = Engine.Preferences.GetString(DeviceIdKey, "");
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        Engine.Preferences.SetString(DeviceIdKey, id);
        return id;
    }

    public static void Reset() => _service = null;
}
