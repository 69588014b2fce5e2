using System.Collections;
using System.Globalization;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

// Extracting: stop the swinging arrow at the middle of the heat bar; graded by how close it stopped.
public sealed partial class GardenMiniGamesController
{
    /// <summary>How long the stopped arrow stays in view before the final panel.</summary>
    public const float ExtractResultDelaySeconds = 1f;

    public GameObject? extractingUI, startExtractUI, extractScoreUI, extractButton, extractingSceneObjects;
    public Text? extractScoreNumText, extractScoreSubtitleText;
    public ExtractHoneyArrowController? extractHoneyArrowController;

    /// <summary>The start card's button.</summary>
    public void BeginExtractingMiniGame()
    {
        if (!_isInView || currentMiniGameStep != HoneyMiniGameStep.EXTRACT) return;
        extractingUI?.SetActive(true);
        startExtractUI?.SetActive(false);
        extractScoreUI?.SetActive(false);
        extractButton?.SetActive(true);
        extractingSceneObjects?.SetActive(true);
        extractHoneyArrowController?.StartExtractionArrow();
    }

    /// <summary>The extract button: grades where the arrow stands now.</summary>
    public void FinishExtractingMiniGame()
    {
        // Only a swinging arrow can be stopped, and only once per game.
        if (!_isInView || currentMiniGameStep != HoneyMiniGameStep.EXTRACT || extractButton is { ActiveSelf: false }) return;
        var arrow = extractHoneyArrowController;
        extractingUI?.SetActive(true);
        startExtractUI?.SetActive(false);
        extractButton?.SetActive(false);

        int accuracy = arrow != null ? HoneyMiniGameGrades.ExtractingAccuracy(arrow.barMidpoint, arrow.arrowMidpoint) : 20;
        // The arrow stays where the press caught it, so the player sees what was graded during the pause.
        arrow?.StopExtractionArrow();
        StartRoutine(HideAfterDelay(extractingSceneObjects));
        extractingScore = HoneyMiniGameGrades.ExtractingJars(accuracy);
        if (extractScoreNumText != null) extractScoreNumText.Value = extractingScore.ToString(CultureInfo.InvariantCulture);
        if (extractScoreSubtitleText != null) extractScoreSubtitleText.Value = GetSubtitleForScore(extractingScore);
        ShowFinalScore(extractingScore);
        StartRoutine(ShowFinalScoreAfterDelay());
    }

    private static IEnumerator HideAfterDelay(GameObject? objects)
    {
        yield return new WaitForSeconds(ExtractResultDelaySeconds);
        objects?.SetActive(false);
    }

    private IEnumerator ShowFinalScoreAfterDelay()
    {
        yield return new WaitForSeconds(ExtractResultDelaySeconds);
        // As after the other games: once the jars show, only Collect leaves.
        cancelButton?.SetActive(false);
        finalScoreUI?.SetActive(true);
    }
}
