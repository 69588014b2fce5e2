/*
 * Turns magic den actions into named events for two sinks, GameAnalytics.AppPlatformEvent and
 * GameAnalytics.ServiceEvent. Sites with fixed names go through Send, which calls both wrappers;
 * the experiment sites also call a wrapper directly to pass a value. No state is kept between
 * calls, and a sink that is null is skipped silently.
 */
using System.Globalization;
using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.MagicDen;

/// <summary>The magic den's analytics sites: each sends its app-platform event first, then the analytics-service event.</summary>
public static class MagicDenAnalytics
{
    public static void RarediClicked() => Send("raredi_clicked", "RarediClicked");
    public static void RarediFreeFeed() => Send("raredi_free_feed", "RarediFedWithFreeFeed");
    public static void RarediAdFeed() => Send("raredi_ad_feed", "RarediFedWithAdFeed");
    public static void RarediPaidLeafFeed() => Send("raredi_paid_leaf_feed", "RarediFedWithPaidLeafFeed");

    public static void ExperimentTableOpened() => Send("experiment_table_opened", "ExperimentTableOpened");

    public static void ExperimentStarted(int experimentsDone)
    {
        Send("experiment_table_experiment_started", "ExperimentTableExperimentStarted");
        // The count goes to the app platform only, as invariant text, so 12 is sent as "12"
        // whatever the device's culture.
        AppPlatform("experiment_table_num_experiments_done", "experimentNum", experimentsDone.ToString(CultureInfo.InvariantCulture));
    }

    public static void ExperimentResultsShown(string result)
    {
        AppPlatform("experiment_table_experiment_showresults", null, null);
        // Exact text decides the outcome: any string other than the failure text counts as an
        // unlocked ingredient.
        if (result != ExperimentModel.EXPERIMENT_FAILED_TEXT)
        {
            // The result becomes part of the event name, so changing an ingredient's text also
            // changes its event.
            AppPlatform("experiment_table_unlocked_" + result, null, null);
            Service("ExperimentTableExperimentSuccess", new Dictionary<string, object> { ["UnlockedIngredient"] = result });
        }
        else
        {
            Send("experiment_table_experiment_failed", "ExperimentTableExperimentFailed");
        }
    }

    private static void Send(string appPlatformName, string serviceName)
    {
        AppPlatform(appPlatformName, null, null);
        Service(serviceName, new Dictionary<string, object>());
    }

    // Analytics never stop play: a failing sink is logged and the flow goes on.
    private static void AppPlatform(string name, string? parameter, string? value)
    {
        // Caught here, not in Send, so a throwing handler cannot keep the service event from going
        // out.
        try { GameAnalytics.AppPlatformEvent?.Invoke(name, parameter, value); }
        catch (Exception e) { Log.Exception(e, $"app-platform event {name}"); }
    }

    private static void Service(string name, Dictionary<string, object> properties)
    {
        try { GameAnalytics.ServiceEvent?.Invoke(name, properties); }
        catch (Exception e) { Log.Exception(e, $"analytics event {name}"); }
    }
}
