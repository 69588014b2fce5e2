/*
 * Fills the receipt from one finished drink game in a single SetScores call. Two steps are
 * expected and get a line even without a score, while the other four show their panel only when
 * the dictionary holds their key. The same call updates the stored best score before showing it,
 * so the record already counts this game.
 */
using System.Globalization;
using Pellora.Game.Drinks;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The score receipt of the multi-step drink game, with the best score ever made.</summary>
public sealed class FinalReceipt : Component
{
    public const string HighScoreKey = "highscore";
    /// <summary>
    /// These must equal the keys of the score dictionary; a mismatch in an optional one hides its
    /// panel without any log.
    /// </summary>
    public const string BrewKey = "brew0", ShakeKey = "shaker1", TopperBrewKey = "brew2", TopperShakeKey = "shaker3", AddInKey = "addIn", ToppingKey = "dropTop";

    public Text? brewScoreText, shakeScoreText;
    public GameObject? topperBrewPanel, topperShakePanel, addInsPanel, toppingsPanel;
    public Text? topperBrewScoreText, topperShakeScoreText, addInsScoreText, toppingsScoreText;
    public Text? finalScoreText, highScoreText;
    public GameObject? multiplierPanel;
    public Text? multiplierText;

    public void SetScores(Dictionary<string, int> stepToScores, int finalScore, float finalMultiplier, CustomerDrinkOrder drinkOrder)
    {
        SetText(brewScoreText, Required(stepToScores, BrewKey));
        SetText(shakeScoreText, Required(stepToScores, ShakeKey));
        Optional(stepToScores, TopperBrewKey, topperBrewPanel, topperBrewScoreText);
        Optional(stepToScores, TopperShakeKey, topperShakePanel, topperShakeScoreText);
        Optional(stepToScores, AddInKey, addInsPanel, addInsScoreText);
        Optional(stepToScores, ToppingKey, toppingsPanel, toppingsScoreText);
        SetText(finalScoreText, finalScore);

        // The larger value wins, so the record never falls: with 80 stored, a final 65 shows 80
        // and a final 95 stores and shows 95.
        int highScore = Math.Max(Engine.Preferences.GetInt(HighScoreKey, 0), finalScore);
        Engine.Preferences.SetInt(HighScoreKey, highScore);
        SetText(highScoreText, highScore);

        float value = DrinkModel.GetValueOfDrink(drinkOrder);
        multiplierPanel?.SetActive(true);
        // Only text is made here; a value of 2.5 and a multiplier of 1.5 read "2.5 x 1.5 = 3.75".
        if (multiplierText != null)
            multiplierText.Value = Decimal(value) + " x " + Decimal(finalMultiplier) + " = " + Decimal(finalMultiplier * value);
    }

    private static int Required(Dictionary<string, int> scores, string key)
    {
        if (scores.TryGetValue(key, out int score)) return score;
        Log.Error($"The drink game's receipt has no '{key}' score; it shows 0.");
        return 0;
    }

    /// <summary>
    /// The key's presence decides, not the score: a 0 still shows, and a refill hides panels whose
    /// step is now absent.
    /// </summary>
    private static void Optional(Dictionary<string, int> scores, string key, GameObject? panel, Text? text)
    {
        bool present = scores.TryGetValue(key, out int score);
        panel?.SetActive(present);
        if (present) SetText(text, score);
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private static string Decimal(float value) => value.ToString(CultureInfo.InvariantCulture);
}
