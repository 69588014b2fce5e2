/*
 * Joins PREFIX and a score into a configuration key, such as "shake_minigame_diff_for_score_90",
 * and returns the float stored there; ShakeCupController asks from 100 downwards and stops at the
 * first threshold above the difference.
 */
using Pellora.Game.Services;

namespace Pellora.Game.Drinks.MiniGames;

/// <summary>The shake game's score thresholds, read anew from the configuration at every scoring.</summary>
public sealed class ShakeMinigameConfigurationsGateway(IConfigurationService configurations)
{
    public const string PREFIX = "shake_minigame_diff_for_score_";

    public float DiffForScore100() => configurations.GetFloat(PREFIX + "100");
    public float DiffForScore90() => configurations.GetFloat(PREFIX + "90");
    public float DiffForScore80() => configurations.GetFloat(PREFIX + "80");
    public float DiffForScore70() => configurations.GetFloat(PREFIX + "70");
    public float DiffForScore60() => configurations.GetFloat(PREFIX + "60");
}
