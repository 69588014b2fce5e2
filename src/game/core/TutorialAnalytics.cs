using Pellora.Platform.Logging;

namespace Pellora.Game.Core;

/// <summary>
/// The analytics pair of a completed tutorial step: the app-platform event ("tutorial_" and a description)
/// and the analytics-service event "TutorialStepCompleted" with "StepName". Both go through the sinks of
/// <see cref="GameAnalytics"/>, so tests capture them the same way.
/// </summary>
public static class TutorialAnalytics
{
    public const string ServiceEventName = "TutorialStepCompleted";
    public const string StepNameKey = "StepName";

    /// <summary>Sends the pair, the app-platform event first.</summary>
    public static void StepCompleted(string appPlatformEvent, string stepName)
    {
        try { GameAnalytics.AppPlatformEvent?.Invoke(appPlatformEvent, null, null); }
        catch (Exception e) { Log.Exception(e, $"app-platform event {appPlatformEvent}"); }
        try { GameAnalytics.ServiceEvent?.Invoke(ServiceEventName, new Dictionary<string, object> { [StepNameKey] = stepName }); }
        catch (Exception e) { Log.Exception(e, $"analytics event {ServiceEventName}"); }
    }

    /// <summary>Sends the pair of <paramref name="site"/>.</summary>
    public static void StepCompleted(TutorialSiteEvents site) => StepCompleted(site.AppPlatformEvent, site.StepName);

    /// <summary>
    /// The completion every caller makes: when the current step is <paramref name="stepName"/> it is completed
    /// and <paramref name="site"/>'s pair is sent (no pair when absent). True when the step was completed.
    /// </summary>
    public static bool CompleteIfCurrent(TutorialManager? tutorial, string stepName, TutorialSiteEvents? site = null)
    {
        if (tutorial == null || !tutorial.IsCurrentStepEqual(stepName)) return false;
        tutorial.ActionCompleted();
        if (site is { } events) StepCompleted(events);
        return true;
    }
}
