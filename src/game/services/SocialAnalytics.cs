using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.Services;

/// <summary>The analytics sites of the rate-the-app and follow-us pop-ups and the social buttons; a failing sink never stops a pop-up.</summary>
internal static class SocialAnalytics
{
    public static void SendAppPlatform(string name, string? parameter, string? value)
    {
        try { GameAnalytics.AppPlatformEvent?.Invoke(name, parameter, value); }
        catch (Exception e) { Log.Exception(e, $"app-platform event {name}"); }
    }

    public static void SendService(string name, Dictionary<string, object> properties)
    {
        try { GameAnalytics.ServiceEvent?.Invoke(name, properties); }
        catch (Exception e) { Log.Exception(e, $"analytics event {name}"); }
    }
}
