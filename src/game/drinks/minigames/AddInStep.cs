/*
 * Runs the add-in mini-game, in which a bar moves between empty and full and the player tries to
 * stop it at a random goal. SetAddInKey must come before the panel is enabled, because OnEnable
 * picks the add-in's picture from the key; SetTeaChoices must come after, because OnEnable hides
 * the layers it shows. AddItemsToTea then starts the movement, OnUpdate advances it frame by
 * frame, and StopAddingItemsToTea freezes the bar, scores it and locks the button. ResetGame
 * unlocks the button for another round.
 */
using System.Globalization;
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The add-in fill: while Fill is held the bar runs up to the top and back down; releasing it once scores how
/// close the bar stopped to the fill line. Lives on the add-in panel.
/// </summary>
public sealed class AddInStep : Component
{
    /// <summary>
    /// Fractions of the bar's length. With the goal at 0.2 or higher, a release while the bar is
    /// still at 0 misses by at least 20 hundredths and earns 70 at best.
    /// </summary>
    public const float MinFillGoal = 0.2f, MaxFillGoal = 0.9f;

    // Misses (hundredths of the bar) below which each score is earned, best first.
    private static readonly (float Below, int Score)[] ScoreRows = [(5, 100), (10, 95), (20, 80), (30, 70), (40, 60)];
    /// <summary>
    /// Given for a miss of 40 hundredths or more.
    /// </summary>
    private const int WorstScore = 50;

    public Image? mainTeaInCup;
    public Image? topperTeaInCup;
    public Image? addInInCup;
    public Image? toppingInCup;
    public Text? scoreText;
    /// <summary>The fill bar; its range must be 0 to 1.</summary>
    public Slider? additionSlider;
    public GameObject? fillGoalObject;
    public Button? fillButton;
    public GameObject? addInChoicePanel;
    public GameObject? addInNextButton;
    /// <summary>
    /// The slider value at which the climb turns round.
    /// </summary>
    public float maxProgress;
    /// <summary>
    /// Added once per frame, not per second; at this default the time-based part of the step in
    /// OnUpdate far outweighs it.
    /// </summary>
    public float fillSpeed = 0.0000005f;
    public float fillGoal = 0.75f;
    public bool isAddingItems;
    public bool ascending = true;
    public int score;
    public string chosenAddInKey = "";

    private float SliderValue => additionSlider?.Value ?? 0f;

    public int getScore() => score;

    public void SetAddInKey(string addInKey) => chosenAddInKey = addInKey ?? "";

    protected override void OnCreate()
    {
        if (fillButton != null) fillButton.Interactable = true;
        if (additionSlider != null) additionSlider.Value = 0f;
        // Needs the slider at 0 first: with 0.4 left in it the turning point would be 1.4, outside
        // the bar's range.
        maxProgress = SliderValue + 1f;
        SetFillGoal();
        if (scoreText != null) scoreText.Value = "";
        addInNextButton?.SetActive(false);
        addInInCup?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // Draws a new goal each time the panel is enabled.
        SetFillGoal();
        mainTeaInCup?.GameObject.SetActive(false);
        topperTeaInCup?.GameObject.SetActive(false);
        toppingInCup?.GameObject.SetActive(false);
        fillButton?.GameObject.SetActive(true);
        addInChoicePanel?.SetActive(false);
        // The add-in shows only once the fill ends.
        if (addInInCup != null) addInInCup.Sprite = DrinkModel.GetSpriteFromIngredientKey(chosenAddInKey);
    }

    public void SetFillGoal()
    {
        fillGoal = GameRandom.Range(MinFillGoal, MaxFillGoal);
        // Places the marker at the goal's share of the bar's height: 200 units and a goal of 0.75
        // give an offset of 150.
        if (fillGoalObject?.RectTransform is { } marker && additionSlider != null)
            marker.AnchoredPosition = new Vector2(0f, additionSlider.RectTransform.Height * fillGoal);
    }

    /// <summary>The cup shows the order's other parts; an empty key leaves its layer as it is.</summary>
    public void SetTeaChoices(string mainTeaKey, string topperTeaKey, string toppingKey)
    {
        if (!string.IsNullOrEmpty(mainTeaKey)) Show(mainTeaInCup, DrinkModel.GetSpriteFromIngredientKey(mainTeaKey));
        if (!string.IsNullOrEmpty(topperTeaKey)) Show(topperTeaInCup, DrinkModel.topperTeaToSprite.GetValueOrDefault(topperTeaKey));
        if (!string.IsNullOrEmpty(toppingKey)) Show(toppingInCup, DrinkModel.GetSpriteFromIngredientKey(toppingKey));
    }

    public void AddItemsToTea()
    {
        // The button stays non-interactable after a scored release, so further presses are ignored
        // until ResetGame.
        if (fillButton == null || !fillButton.Interactable) return;
        isAddingItems = true;
        ascending = true;
    }

    public void StopAddingItemsToTea()
    {
        if (fillButton == null || !fillButton.Interactable) return;
        isAddingItems = false;
        CalculateScore();
        // One attempt per game.
        fillButton.Interactable = false;
        addInNextButton?.SetActive(true);
        addInInCup?.GameObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!isAddingItems || additionSlider == null) return;
        float v = additionSlider.Value;
        // A tenth of the bar per second of game time, so a full climb takes about ten seconds at
        // any frame rate.
        float step = fillSpeed + GameTime.DeltaTime / 10f;
        if (ascending)
        {
            // Turning takes a frame of its own: at the top the bar stays put while the direction
            // flips, and the descent starts on the next frame. The bottom works the same way.
            if (v < maxProgress) additionSlider.Value = v + step;
            else ascending = false;
        }
        else
        {
            if (v > 0f) additionSlider.Value = v - step;
            else ascending = true;
        }
    }

    public void CalculateScore()
    {
        // Stopping above or below the goal counts alike: goal 0.75 and bar 0.68 miss by about 7
        // hundredths, which scores 95.
        float d = MathF.Abs(fillGoal - SliderValue) * 100f;
        score = ScoreForMiss(d);
        if (scoreText != null) scoreText.Value = "Score:\n" + score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The score of a miss of <paramref name="d"/> hundredths of the bar.</summary>
    public static int ScoreForMiss(float d)
    {
        // The first matching row wins, so the limits must rise from row to row. The test is
        // strict: a miss of exactly 5 scores 95, not 100.
        for (int i = 0; i < ScoreRows.Length; i++)
            if (d < ScoreRows[i].Below) return ScoreRows[i].Score;
        return WorstScore;
    }

    public void ResetGame()
    {
        score = 0;
        isAddingItems = false;
        if (scoreText != null) scoreText.Value = "";
        if (fillButton != null) fillButton.Interactable = true;
        if (additionSlider != null) additionSlider.Value = 0f;
        maxProgress = SliderValue + 1f;
        SetFillGoal();
        addInNextButton?.SetActive(false);
        // OnEnable shows the button again, so the panel has to be re-enabled before the next
        // round.
        fillButton?.GameObject.SetActive(false);
        mainTeaInCup?.GameObject.SetActive(false);
        topperTeaInCup?.GameObject.SetActive(false);
        addInInCup?.GameObject.SetActive(false);
        toppingInCup?.GameObject.SetActive(false);
        // The next round needs a new SetAddInKey call before the panel is enabled.
        chosenAddInKey = "";
        ascending = true;
    }

    private static void Show(Image? layer, Sprite? sprite)
    {
        if (layer == null) return;
        layer.Sprite = sprite;
        layer.GameObject.SetActive(true);
    }
}
