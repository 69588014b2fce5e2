using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The honey harvest mini-games: takes the camera to the mini-game area, plays one of three beekeeping games drawn at
/// random and grades it as 1 to 5 jars. Collect leaves with the jars (<see cref="OnHarvestedManyHoney"/>), Cancel
/// without (<see cref="OnMiniGamesCancelled"/>). Every activation starts from a full reset. The games live in the
/// Uncapping, Extracting and Bottling parts of this class.
/// </summary>
public sealed partial class GardenMiniGamesController : Component
{
    public enum HoneyMiniGameStep
    {
        UNCAP = 0,
        EXTRACT = 1,
        BOTTLE = 2,
    }

    public delegate void HarvestedManyHoney(int honeyToHarvest, HoneyType honeyType);
    public delegate void MiniGamesCancelled();

    public Camera2D? cafeCam;
    public Vector3 gardenMiniGamesPosition;
    public Vector3 oldCafeCamPosition;

    public GameObject? miniGameUIElements;
    /// <summary>The cafe's own screen interface, hidden while a game is played.</summary>
    public List<GameObject> mainScreenUI = new();
    /// <summary>The cafe screen's list that the crafting station hides too, shared so later buttons join it.</summary>
    public List<GameObject>? cafeMainScreen;

    public GameObject? honeyScraper;
    public BeeswaxController? beeswaxController;
    public GameObject? cancelButton;

    public GameObject? finalScoreUI;
    public Image? finalScoreHoneyImage;
    public Text? finalScoreHoneyText, finalScoreHoneyTypeText;

    public int uncappingScore, extractingScore, bottlingScore, finalTotalHoneyJarsEarned;

    public HoneyMiniGameStep currentMiniGameStep;
    public HoneyType currentHoneyType;

    public event HarvestedManyHoney? OnHarvestedManyHoney;
    public event MiniGamesCancelled? OnMiniGamesCancelled;

    private bool _isInView;

    /// <summary>True from an activation until Collect or Cancel leaves the view.</summary>
    public bool IsInView => _isInView;

    protected override void OnStart()
    {
        honeyScraper?.SetActive(false);
        currentMiniGameStep = HoneyMiniGameStep.UNCAP;
        uncapTime = uncappingTimeMax;
    }

    protected override void OnUpdate()
    {
        if (isPlayingUncappingMiniGame) UpdateUncapping();
        if (isPlayingBottlingMiniGame) UpdateBottling();
    }

    /// <summary>Takes the camera to the mini-game area and deals one of the three games at random for a hive of this kind.</summary>
    public void ActivateRandomGardenMiniGame(HoneyType honeyType)
        => ActivateGardenMiniGame(honeyType, (HoneyMiniGameStep)GameRandom.Range(0, 3));

    /// <summary>As <see cref="ActivateRandomGardenMiniGame"/>, with the game chosen by the caller.</summary>
    public void ActivateGardenMiniGame(HoneyType honeyType, HoneyMiniGameStep game)
    {
        currentHoneyType = honeyType;
        TakeCamera();
        HideMainScreen();
        miniGameUIElements?.SetActive(true);

        ResetGames();
        currentMiniGameStep = game;
        switch (game)
        {
            case HoneyMiniGameStep.EXTRACT:
                extractingUI?.SetActive(true);
                startExtractUI?.SetActive(true);
                break;
            case HoneyMiniGameStep.BOTTLE:
                bottlingUI?.SetActive(true);
                startBottleUI?.SetActive(true);
                break;
            default:
                uncappingUI?.SetActive(true);
                startUncapUI?.SetActive(true);
                break;
        }
    }

    private void TakeCamera()
    {
        // A second activation while in view keeps the cafe position taken by the first.
        if (!_isInView && cafeCam != null)
        {
            oldCafeCamPosition = cafeCam.Transform.Position;
            cafeCam.Transform.Position = new Vector3(gardenMiniGamesPosition.X, gardenMiniGamesPosition.Y, oldCafeCamPosition.Z);
        }
        _isInView = true;
        if (CameraMovement() is { } movement) movement.inBuildMode = true;
        GameController.isCameraOnMainCafe = false;
    }

    // Only what was shown comes back: a button the cafe had hidden (during the tutorial, say) stays hidden.
    private readonly List<GameObject> _hiddenScreenUI = new();

    private void HideMainScreen()
    {
        if (_hiddenScreenUI.Count > 0) return;
        Hide(mainScreenUI);
        if (cafeMainScreen != null) Hide(cafeMainScreen);
    }

    private void Hide(List<GameObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o == null || o.IsDestroyed || !o.ActiveSelf) continue;
            o.SetActive(false);
            _hiddenScreenUI.Add(o);
        }
    }

    private void ShowMainScreenAgain()
    {
        for (int i = 0; i < _hiddenScreenUI.Count; i++)
            if (!_hiddenScreenUI[i].IsDestroyed) _hiddenScreenUI[i].SetActive(true);
        _hiddenScreenUI.Clear();
    }

    private CameraMovement? CameraMovement() => cafeCam?.GameObject.GetComponent<CameraMovement>();

    private void ResetGames()
    {
        // A finish of an earlier game still counting down to its final panel must not show it in this one.
        StopAllRoutines();
        uncappingScore = extractingScore = bottlingScore = finalTotalHoneyJarsEarned = 0;
        isPlayingUncappingMiniGame = false;
        UnsubscribeBottling();
        isPlayingBottlingMiniGame = false;
        bottleHoneyController?.ResetSpout();
        extractHoneyArrowController?.StopExtractionArrow();

        SetActive(false, uncappingUI, startUncapUI, uncappingScoreUI, uncappingSceneObjects, honeyScraper);
        uncappingTimerSlider?.GameObject.SetActive(false);
        SetActive(false, extractingUI, startExtractUI, extractScoreUI, extractButton, extractingSceneObjects);
        SetActive(false, bottlingUI, startBottleUI, bottleScoreUI, pourButton, bottlingSceneObjects);
        bottleDropsCountText?.GameObject.SetActive(false);
        finalScoreUI?.SetActive(false);

        if (beeswaxController != null)
        {
            beeswaxController.isBeeswaxUncappable = false;
            beeswaxController.ClearMasks();
        }
        for (int i = 0; i < beeswaxTouchpoints.Count; i++)
            if (beeswaxTouchpoints[i] != null) beeswaxTouchpoints[i].wasTouched = false;

        currentMiniGameStep = HoneyMiniGameStep.UNCAP;
        cancelButton?.SetActive(true);
    }

    private static void SetActive(bool active, params GameObject?[] objects)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(active);
    }

    public string GetSubtitleForScore(int score) => HoneyMiniGameGrades.GetSubtitleForScore(score);

    /// <summary>The final panel: the jars the game earned, with the honey's picture and name.</summary>
    private void ShowFinalScore(int jars)
    {
        uncappingUI?.SetActive(false);
        extractingUI?.SetActive(false);
        bottlingUI?.SetActive(false);
        finalTotalHoneyJarsEarned = jars;
        if (finalScoreHoneyText != null) finalScoreHoneyText.Value = jars.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (finalScoreHoneyTypeText != null)
            finalScoreHoneyTypeText.Value = GardenModel.honeyTypeToLabel.TryGetValue(currentHoneyType, out var label) ? label : currentHoneyType.ToString();
        if (finalScoreHoneyImage != null && GardenModel.honeyTypeToJarSprite.TryGetValue(currentHoneyType, out var jar)) finalScoreHoneyImage.Sprite = jar;
    }

    /// <summary>The Collect button: leaves with the jars the game earned.</summary>
    public void CompleteMiniGameView()
    {
        // Only a shown final panel has jars to give; a second press would otherwise harvest twice.
        if (!_isInView || finalScoreUI is { ActiveSelf: false } || finalTotalHoneyJarsEarned < 1) return;
        int jars = finalTotalHoneyJarsEarned;
        LeaveView();
        OnHarvestedManyHoney?.Invoke(jars, currentHoneyType);
    }

    /// <summary>The Cancel button: leaves without honey; the hive stays ready.</summary>
    public void CancelMiniGameView()
    {
        if (!_isInView) return;
        if (currentMiniGameStep == HoneyMiniGameStep.BOTTLE && isPlayingBottlingMiniGame) FinishBottlingMiniGame();
        isPlayingUncappingMiniGame = false;
        StopAllRoutines();
        OnMiniGamesCancelled?.Invoke();
        LeaveView();
    }

    private void LeaveView()
    {
        _isInView = false;
        StopAllRoutines();
        if (cafeCam != null) cafeCam.Transform.Position = oldCafeCamPosition;
        if (CameraMovement() is { } movement) movement.inBuildMode = false;
        GameController.isCameraOnMainCafe = true;
        ShowMainScreenAgain();
        miniGameUIElements?.SetActive(false);
        honeyScraper?.SetActive(false);
        if (beeswaxController != null) beeswaxController.isBeeswaxUncappable = false;
        extractHoneyArrowController?.StopExtractionArrow();
    }
}
