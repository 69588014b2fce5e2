using System.Globalization;
using Pellora.Game.Core;

namespace Pellora.Game.Floor;

/// <summary>The kitchen counters' analytics site: a tap that starts a mini-game.</summary>
public static class KitchenCounterAnalytics
{
    public static void MiniGamePlayed(int totalPlayed)
    {
        GameAnalytics.SendAppPlatform("mini_game_played");
        GameAnalytics.SendAppPlatform("num_mini_game_played", "numGames", totalPlayed.ToString(CultureInfo.InvariantCulture));
        GameAnalytics.SendService("DrinkMiniGamePlayed", new Dictionary<string, object> { ["NumGamesPlayed"] = totalPlayed });
    }
}
