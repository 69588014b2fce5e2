using System.Collections;
using System.Globalization;
using System.Numerics;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Randomness;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The catching-toppings kitchen game: toppings of the ordered kind fall from just above the screen for
/// <see cref="dropTimeMax"/> seconds and the player slides the cup under them. The score is the share caught,
/// rounded up to a multiple of 10. The component sits on the game's panel; its world part (the cup and the
/// falling toppings) is shown and hidden with the panel. The choice variant's operations live in
/// DroppingToppings.Variant.
/// </summary>
public sealed partial class DroppingToppings : Component
{
    public const string FinalScorePrefix = "Score:\n";
    /// <summary>The first topping waits this long after the start, and the score this long after the time is up.</summary>
    public const float LeadInSeconds = 2f;
    public const float MinSpawnGap = 0.2f, MaxSpawnGap = 1.0f;

    // ---- Scene references (set by the scene builder) ----
    public DrinkRenderer? drinkRenderer;
    public Button? dropButton;
    public Button? startButton;
    public Text? dropInstructions;
    public Image? firstToppingChoiceImage, secondToppingChoiceImage, thirdToppingChoiceImage;
    public Text? finalScoreText;
    public GameObject? toppingNextButton;
    /// <summary>The hidden sample of a falling topping: its picture sets the spawn limits and is given to every copy.</summary>
    public GameObject? strawberryTopping;
    /// <summary>Builds the falling copies of <see cref="strawberryTopping"/>.</summary>
    public Template? toppingTemplate;
    /// <summary>The topping spawned last.</summary>
    public GameObject? droppingTopping;
    public Slider? timerSlider;
    public BottomCatchingCupScoreController? bottomCupScoreController;
    public Text? scoreText;
    /// <summary>The picture beside the caught count; it shows the topping that falls.</summary>
    public Image? caughtCountIcon;
    /// <summary>The final score of the last finished game (0 to 100); kept until the next game ends.</summary>
    public int score;
    public CatchingCup? catchingCup;
    public float dropTimeMax = 30f;
    public float dropTime;
    public Camera2D? cafeCam;
    /// <summary>The world part of the game (cup, toppings), shown exactly while this component is enabled.</summary>
    public GameObject? worldObjects;

    private float _maxWidth = 4f;
    private float _minWidth;
    private float _maxHeight;
    private string _chosenToppingKey = "";
    private bool _isPlaying;
    private readonly List<string> _toppingChoices = new();
    private float _totalToppingsDropped;
    private float _shownCatches = float.NaN;
    private RoutineHandle? _spawning;

    public bool isPlaying => _isPlaying;
    public string chosenToppingKey => _chosenToppingKey;
    public float totalToppingsDropped => _totalToppingsDropped;
    public IReadOnlyList<string> toppingChoices => _toppingChoices;
    /// <summary>Spawn limits in world units: x from <see cref="minWidth"/> to <see cref="maxWidth"/> at height <see cref="maxHeight"/>.</summary>
    public float minWidth => _minWidth;
    public float maxWidth => _maxWidth;
    public float maxHeight => _maxHeight;

    protected override void OnCreate() => EnterPreGame();

    protected override void OnEnable()
    {
        worldObjects?.SetActive(true);
        EnterPreGame();
        startButton?.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (worldObjects != null && !worldObjects.IsDestroyed) worldObjects.SetActive(false);
    }

    /// <summary>The order's drink in the catching cup: its tea, its upper tea and its add-in.</summary>
    public void SetTeaChoices(string mainTeaKey, string topperTeaKey, string addInKey)
    {
        if (drinkRenderer == null) return;
        if (!string.IsNullOrEmpty(mainTeaKey))
        {
            drinkRenderer.SetMainTea(DrinkModel.GetSpriteFromIngredientKey(mainTeaKey));
            drinkRenderer.ShowMainTeaInCup();
        }
        if (string.IsNullOrEmpty(topperTeaKey)) drinkRenderer.HideTopperTeaInCup();
        else
        {
            drinkRenderer.SetTopperTea(DrinkModel.topperTeaToSprite.GetValueOrDefault(topperTeaKey));
            drinkRenderer.ShowTopperTeaInCup();
        }
        if (string.IsNullOrEmpty(addInKey)) drinkRenderer.HideAddin();
        else
        {
            drinkRenderer.SetAddin(DrinkModel.GetSpriteFromIngredientKey(addInKey));
            drinkRenderer._addin?.GameObject.SetActive(true);
        }
    }

    /// <summary>The topping that falls; the host sets it after showing the panel, since showing it clears the choice.</summary>
    public void SetToppingChoice(string toppingKey) => _chosenToppingKey = toppingKey ?? "";

    /// <summary>The start button.</summary>
    public void StartDropTop()
    {
        if (!string.IsNullOrEmpty(_chosenToppingKey)) drinkRenderer?.SetTopper(DrinkModel.GetSpriteFromIngredientKey(_chosenToppingKey));
        _toppingChoices.Add(_chosenToppingKey);
        BeginDropping();
        startButton?.GameObject.SetActive(false);
    }

    public int getScore() => score;

    /// <summary>The host closing its screen: back to a fresh game; the last final score stays readable.</summary>
    public void ResetGame()
    {
        _totalToppingsDropped = 0f;
        bottomCupScoreController?.ResetGame();
        _isPlaying = false;
        ClearChoiceImages();
        _toppingChoices.Clear();
        _chosenToppingKey = "";
        startButton?.GameObject.SetActive(true);
    }

    /// <summary>The rule of the final score: the share caught, rounded up to a multiple of 10, from 0 to 100.</summary>
    public static int ScoreFor(float caught, float dropped)
    {
        // Ten times the catches first: 3 of 10 is exactly 3 tenths, where 3 / 10 × 10 rounds up past 3.
        double tenths = Math.Ceiling(10.0 * caught / dropped);
        // Catches with nothing dropped (infinity) and nothing of nothing (not a number) both score nothing.
        if (double.IsInfinity(tenths) || double.IsNaN(tenths)) return 0;
        // A catch counted twice must not lift the drink past the best score.
        return (int)Math.Clamp(tenths, 0, 10) * 10;
    }

    public void TogglePreGameUI(bool show) => dropInstructions?.GameObject.SetActive(show);

    protected override void OnFixedStep()
    {
        if (_isPlaying)
        {
            if (dropTime > 0f) dropTime -= Engine.Time.FixedDeltaTime;
            else _isPlaying = false;
        }
        if (timerSlider != null) timerSlider.Value = dropTimeMax > 0f ? dropTime / dropTimeMax : 0f;
        ShowCatches();
    }

    private void ShowCatches()
    {
        if (scoreText == null) return;
        float caught = bottomCupScoreController?.getScore() ?? 0f;
        // PERF: the text is rebuilt only when the count changes.
        if (caught.Equals(_shownCatches)) return;
        _shownCatches = caught;
        scoreText.Value = caught.ToString(CultureInfo.InvariantCulture);
    }

    private void EnterPreGame()
    {
        _chosenToppingKey = "";
        TakeScreenLimits();
        dropInstructions?.GameObject.SetActive(true);
        if (dropButton != null) dropButton.Interactable = false;
        catchingCup?.ToggleControl(false);
        _isPlaying = false;
        dropTime = dropTimeMax;
        timerSlider?.GameObject.SetActive(false);
        scoreText?.GameObject.SetActive(false);
        finalScoreText?.GameObject.SetActive(false);
        toppingNextButton?.SetActive(false);
        _totalToppingsDropped = 0f;
    }

    /// <summary>Toppings appear just above the top edge and never past the right edge; the left limit is the bare edge.</summary>
    private void TakeScreenLimits()
    {
        var camera = cafeCam ?? Camera2D.Main;
        if (camera == null) return;
        var topRight = camera.ScreenToWorld(CanvasMetrics.ReferenceSize);
        float left = camera.ScreenToWorld(Vector2.Zero).X;
        var half = Vector2.Zero;
        var sample = strawberryTopping?.GetComponent<SpriteRenderer>();
        if (sample?.Sprite != null)
        {
            var scale = sample.Transform.LossyScale;
            half = sample.Sprite.WorldSize * new Vector2(scale.X, scale.Y) * 0.5f;
        }
        _maxWidth = topRight.X - half.X;
        _minWidth = left;
        _maxHeight = topRight.Y + half.Y;
    }

    /// <summary>What every start shares: the cup follows the pointer, the timer runs and the toppings begin to fall.</summary>
    private void BeginDropping()
    {
        ShowFallingToppingPictures();
        dropInstructions?.GameObject.SetActive(false);
        catchingCup?.ToggleControl(true);
        _isPlaying = true;
        dropTime = dropTimeMax;
        timerSlider?.GameObject.SetActive(true);
        scoreText?.GameObject.SetActive(true);
        if (timerSlider != null) timerSlider.Value = dropTimeMax > 0f ? dropTime / dropTimeMax : 0f;
        // A second start while a game runs (the variant's menu stays open) restarts the drops rather than doubling them.
        StopRoutine(_spawning);
        _spawning = StartRoutine(SpawnToppings());
    }

    // The count and the cup show what falls: a fixed picture there would not match the ordered topping.
    private void ShowFallingToppingPictures()
    {
        var symbol = string.IsNullOrEmpty(_chosenToppingKey) ? null : DrinkModel.GetSymbolFromIngredientKey(_chosenToppingKey);
        if (symbol == null) return;
        if (caughtCountIcon != null) caughtCountIcon.Sprite = symbol;
        if (bottomCupScoreController?.toppingInCup?.GetComponent<SpriteRenderer>() is { } inCup) inCup.Sprite = symbol;
    }

    private IEnumerator SpawnToppings()
    {
        if (!_isPlaying) yield break;
        yield return Wait.Seconds(LeadInSeconds);
        while (true)
        {
            Spawn();
            yield return Wait.Seconds(GameRandom.Range(MinSpawnGap, MaxSpawnGap));
            if (!_isPlaying) break;
        }
        // The last toppings are still falling.
        yield return Wait.Seconds(LeadInSeconds);
        FinishGame();
    }

    private void Spawn()
    {
        float x = GameRandom.Range(_minWidth, _maxWidth);
        var at = new Vector3(x, _maxHeight, Transform.Position.Z);
        var symbol = string.IsNullOrEmpty(_chosenToppingKey) ? null : DrinkModel.GetSymbolFromIngredientKey(_chosenToppingKey);
        var sample = strawberryTopping?.GetComponent<SpriteRenderer>();
        if (sample != null && symbol != null) sample.Sprite = symbol;
        if (toppingTemplate != null)
        {
            var parent = strawberryTopping?.Transform.Parent ?? worldObjects?.Transform;
            var copy = toppingTemplate.Instantiate(parent, at, worldPositionStays: true);
            var picture = copy.GetComponentInChildren<SpriteRenderer>();
            if (picture != null && sample?.Sprite != null) picture.Sprite = sample.Sprite;
            copy.SetActive(true);
            droppingTopping = copy;
        }
        _totalToppingsDropped += 1f;
    }

    private void FinishGame()
    {
        score = ScoreFor(bottomCupScoreController?.getScore() ?? 0f, _totalToppingsDropped);
        toppingNextButton?.SetActive(true);
        if (finalScoreText != null)
        {
            finalScoreText.Value = FinalScorePrefix + score.ToString(CultureInfo.InvariantCulture);
            finalScoreText.GameObject.SetActive(true);
        }
    }

    private void ClearChoiceImages()
    {
        ClearChoice(firstToppingChoiceImage);
        ClearChoice(secondToppingChoiceImage);
        ClearChoice(thirdToppingChoiceImage);
    }

    private static void ClearChoice(Image? image)
    {
        if (image != null) image.Sprite = null;
    }
}
