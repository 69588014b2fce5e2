using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

// Uncapping: scrape the wax off the comb frame before the time runs out; graded by the share of touch points passed.
public sealed partial class GardenMiniGamesController
{
    public GameObject? uncappingUI, startUncapUI, uncappingScoreUI, uncappingSceneObjects;
    public Slider? uncappingTimerSlider;
    /// <summary>The honey under the wax.</summary>
    public SpriteRenderer? uncapHoneyOnFrame;
    public bool isPlayingUncappingMiniGame;
    /// <summary>Seconds.</summary>
    public float uncappingTimeMax = 10f;
    /// <summary>Seconds left.</summary>
    public float uncapTime;
    public List<BeeswaxTouchpoint> beeswaxTouchpoints = new();
    /// <summary>The colour the scraped spots show for each honey.</summary>
    public Dictionary<HoneyType, Color> uncapSpotColors = new();

    /// <summary>The start card's button.</summary>
    public void BeginUncappingMiniGame()
    {
        // A second press during a running game would refill the clock, so it is ignored.
        if (!_isInView || currentMiniGameStep != HoneyMiniGameStep.UNCAP || isPlayingUncappingMiniGame) return;
        uncappingUI?.SetActive(true);
        startUncapUI?.SetActive(false);
        uncappingScoreUI?.SetActive(false);
        uncappingTimerSlider?.GameObject.SetActive(true);
        uncappingSceneObjects?.SetActive(true);
        honeyScraper?.SetActive(true);
        if (uncapHoneyOnFrame != null && GardenModel.honeyTypeToHoneyOnFrameSprite.TryGetValue(currentHoneyType, out var honey) && honey != null)
            uncapHoneyOnFrame.Sprite = honey;
        if (beeswaxController != null)
        {
            beeswaxController.maskColor = uncapSpotColors.TryGetValue(currentHoneyType, out var color) ? color : Color.White;
            beeswaxController.isBeeswaxUncappable = true;
        }
        // ResetGames leaves the clock alone, so it has to be refilled here.
        uncapTime = uncappingTimeMax;
        uncappingTimerSlider?.SetValueWithoutNotify(1f);
        isPlayingUncappingMiniGame = true;
    }

    private void UpdateUncapping()
    {
        // The frame that uses up the time only lowers the clock, say from 0.01 to -0.006; the next
        // frame finishes the game.
        if (uncapTime > 0f) uncapTime -= GameTime.DeltaTime;
        else
        {
            // Cleared before finishing, so that the next frame doesn't grade the game again.
            isPlayingUncappingMiniGame = false;
            FinishUncappingMiniGame();
        }
        // The slider takes a share: 2.5 of 10 seconds gives 0.25. A clock below 0 shows as 0, and
        // a maximum of 0 skips the division.
        uncappingTimerSlider?.SetValueWithoutNotify(uncappingTimeMax > 0f ? Math.Max(0f, uncapTime) / uncappingTimeMax : 0f);
    }

    private void FinishUncappingMiniGame()
    {
        startUncapUI?.SetActive(false);
        uncappingTimerSlider?.GameObject.SetActive(false);
        uncappingSceneObjects?.SetActive(false);
        honeyScraper?.SetActive(false);
        beeswaxController?.ClearMasks();

        uncappingScore = HoneyMiniGameGrades.UncappingJars(TouchedPointCount, beeswaxTouchpoints.Count);
        // With the jars on show, Collect is the way out: a Cancel beside them would throw them away.
        cancelButton?.SetActive(false);
        ShowFinalScore(uncappingScore);
        finalScoreUI?.SetActive(true);
    }

    /// <summary>Touch points passed so far in this uncapping game.</summary>
    public int TouchedPointCount
    {
        get
        {
            // Counted afresh on each read. A null entry is never touched, yet it still adds to the
            // total that the grade is measured against.
            int touched = 0;
            for (int i = 0; i < beeswaxTouchpoints.Count; i++)
                if (beeswaxTouchpoints[i] is { wasTouched: true }) touched++;
            return touched;
        }
    }
}
