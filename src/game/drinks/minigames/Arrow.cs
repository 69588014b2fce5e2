using System.Globalization;
using System.Numerics;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The brew needle: an arrow sweeps along the bar on a sine curve and Brew stops it; the closer its middle
/// to the bar's middle, the higher the score. Lives on the arrow's sprite.
/// </summary>
public sealed class Arrow : Component
{
    public const string BrewingStartedParameter = "TeaChosenBrewingStarted";

    // Miss distances (tenths of a world unit) below which each score is earned, best first.
    private static readonly (float Below, int Score)[] ScoreRows = [(1, 100), (2, 90), (3, 80), (4, 70), (5, 60), (10, 50), (13, 40)];
    private const int WorstScore = 20;

    public Animator? kettleAnimator;
    public GameObject? clearKettleNeutral;
    /// <summary>Radians per second of game time.</summary>
    public float speed = 1f;
    public Transform? bar;
    public bool isArrowRunning;
    public float arrowMidpoint;
    public float barMidpoint;
    public int score;
    public Text? scoreText;
    public Button? brewButton;
    public Button? startButton;
    public GameObject? brewNextButton;
    public GameObject? teaChoiceButtonPanel;
    public SpriteRenderer? symbolOnKettle;
    public GameObject? teaInKettle;
    public string chosenTeaKey = "";

    private SpriteRenderer? _arrowSprite;
    private SpriteRenderer? _barSprite;

    public int getScore() => score;

    protected override void OnCreate()
    {
        CalculatePositions();
        brewButton?.GameObject.SetActive(false);
        scoreText?.GameObject.SetActive(false);
        brewNextButton?.SetActive(false);
        startButton?.GameObject.SetActive(true);
        teaChoiceButtonPanel?.SetActive(false);
        kettleAnimator?.SetBool(BrewingStartedParameter, false);
        if (symbolOnKettle != null) symbolOnKettle.Sprite = null;
    }

    /// <summary>The kettle shows the tea's symbol; a topper key shows the symbol of the tea it is made of.</summary>
    public void SetSymbolSprite(string symbolKey)
    {
        var ingredient = DrinkModel.allIngredientsMap.GetValueOrDefault(symbolKey) ?? DrinkModel.topperTeasToIngredientsMap.GetValueOrDefault(symbolKey);
        if (symbolOnKettle != null) symbolOnKettle.Sprite = ingredient?.symbol;
        chosenTeaKey = symbolKey;
    }

    public void StartBrewNeedle()
    {
        isArrowRunning = true;
        CalculateAccuracy();
        if (scoreText != null) scoreText.Value = "";
        startButton?.GameObject.SetActive(false);
        brewButton?.GameObject.SetActive(true);
        kettleAnimator?.SetBool(BrewingStartedParameter, true);
    }

    public void StopBrewNeedle()
    {
        isArrowRunning = false;
        CalculateAccuracy();
        if (scoreText != null)
        {
            scoreText.Value = "Score:\n" + score.ToString(CultureInfo.InvariantCulture);
            scoreText.GameObject.SetActive(true);
        }
        brewButton?.GameObject.SetActive(false);
        brewNextButton?.SetActive(true);
        kettleAnimator?.SetBool(BrewingStartedParameter, false);
    }

    protected override void OnUpdate()
    {
        if (!isArrowRunning || BarSprite() is not { } barSprite) return;
        var bounds = barSprite.Bounds;
        barMidpoint = bounds.Min.X + (bounds.Max.X - bounds.Min.X) / 2f;
        float t = Math.Clamp((MathF.Sin(speed * GameTime.Time) + 1f) / 2f, 0f, 1f);
        Transform.Position = new Vector3(bounds.Min.X + (bounds.Max.X - bounds.Min.X) * t, bounds.Min.Y - bounds.Extents.Y, 0f);
        CalculatePositions();
    }

    public void ResetGame()
    {
        score = 0;
        isArrowRunning = false;
        kettleAnimator?.SetBool(BrewingStartedParameter, false);
        if (scoreText != null)
        {
            scoreText.Value = "";
            scoreText.GameObject.SetActive(false);
        }
        brewButton?.GameObject.SetActive(false);
        brewNextButton?.SetActive(false);
        startButton?.GameObject.SetActive(true);
        if (symbolOnKettle != null) symbolOnKettle.Sprite = null;
        chosenTeaKey = "";
    }

    /// <summary>Both midpoints from the sprites' world bounds.</summary>
    public void CalculatePositions()
    {
        if (ArrowSprite() is { } arrow) arrowMidpoint = MidX(arrow.Bounds);
        if (BarSprite() is { } barSprite) barMidpoint = MidX(barSprite.Bounds);
    }

    public void CalculateAccuracy()
    {
        // Each midpoint's size is taken before the difference: the bar must lie wholly on one side of x = 0.
        float d = MathF.Abs(10f * MathF.Abs(barMidpoint) - 10f * MathF.Abs(arrowMidpoint));
        score = ScoreForMiss(d);
    }

    /// <summary>The score of a miss of <paramref name="d"/> tenths of a world unit.</summary>
    public static int ScoreForMiss(float d)
    {
        for (int i = 0; i < ScoreRows.Length; i++)
            if (d < ScoreRows[i].Below) return ScoreRows[i].Score;
        return WorstScore;
    }

    private static float MidX(Bounds b) => b.Min.X + (b.Max.X - b.Min.X) / 2f;

    private SpriteRenderer? ArrowSprite() => _arrowSprite ??= GetComponent<SpriteRenderer>();

    private SpriteRenderer? BarSprite() => _barSprite ??= bar?.GameObject.GetComponent<SpriteRenderer>();
}
