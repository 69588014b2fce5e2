/*
 * Runs the bottling round from start card to score card. Starting it sets the jar swinging and
 * listens to the catcher and the floor, whose events raise the caught and missed counts. The
 * per-frame step compares the caught count with the target and closes the round once it is
 * reached. Closing drops the subscriptions, resets the spout and turns both counts into jars for
 * the final score. Missed drops never end the round; they only enter the grade.
 */
using System.Globalization;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

// Bottling: hold the spout open and catch the drops in the swinging jar; graded by the share caught.
public sealed partial class GardenMiniGamesController
{
    public GameObject? bottlingUI, startBottleUI, bottleScoreUI, pourButton, bottlingSceneObjects;
    public Text? bottleDropsCountText, bottleScoreNumText, bottleScoreSubtitleText;
    public BottleHoneyController? bottleHoneyController;
    public bool isPlayingBottlingMiniGame;
    public HoneyJarCatcher? honeyJarCatcher;
    /// <summary>The floor under the jar.</summary>
    public DestoryMissedToppings? destroyMissedHoneyDrops;
    public int honeyDropsCaught, honeyDropsMissed;
    public int maxHoneyDropsNeeded = 12;

    /// <summary>Drops caught from this one on fill the jar to half.</summary>
    private const int HalfJarFromDrop = 3;

    /// <summary>
    /// Pairs each subscribe with one unsubscribe, so the unsubscribe can be called at any time,
    /// even before a round has begun.
    /// </summary>
    private bool _bottlingSubscribed;
    /// <summary>
    /// Starts at -1, which the clamped number of drops left can never equal, so the first update
    /// always writes the text.
    /// </summary>
    private int _dropsLeftShown = -1;

    /// <summary>The start card's button.</summary>
    public void BeginBottlingMiniGame()
    {
        // A second press during a round is ignored; otherwise it would set the counts back to
        // zero.
        if (!_isInView || currentMiniGameStep != HoneyMiniGameStep.BOTTLE || isPlayingBottlingMiniGame) return;
        bottlingUI?.SetActive(true);
        startBottleUI?.SetActive(false);
        bottleScoreUI?.SetActive(false);
        pourButton?.SetActive(true);
        bottleDropsCountText?.GameObject.SetActive(true);
        bottlingSceneObjects?.SetActive(true);

        var spout = bottleHoneyController;
        if (spout != null)
        {
            // With null here, new drops keep the picture of their template.
            spout.honeyDropSprite = GardenModel.honeyTypeToHoneyDropSprite.TryGetValue(currentHoneyType, out var drop) ? drop : null;
            spout.ShowHoney(currentHoneyType);
            // Only the jar starts moving; drops wait until the spout is opened.
            spout.isJarRunning = true;
        }
        isPlayingBottlingMiniGame = true;
        honeyDropsCaught = 0;
        honeyDropsMissed = 0;
        SetJarSprite(GardenModel.honeyTypeToEmptyJarSprite);
        UpdateDropsLeftText();

        // Removes handlers still attached, since a doubled one would count each drop twice.
        UnsubscribeBottling();
        if (honeyJarCatcher != null) honeyJarCatcher.OnHoneyDropCaught += HoneyDropCaughtInJar;
        if (destroyMissedHoneyDrops != null) destroyMissedHoneyDrops.OnGameObjectDestroyed += HoneyDropMissed;
        _bottlingSubscribed = true;
    }

    private void HoneyDropCaughtInJar()
    {
        honeyDropsCaught++;
        // With the constant at 3, the first two catches leave the empty jar and the third swaps
        // the picture.
        if (honeyDropsCaught >= HalfJarFromDrop) SetJarSprite(GardenModel.honeyTypeToHalfJarSprite);
    }

    private void HoneyDropMissed() => honeyDropsMissed++;

    private void SetJarSprite(IReadOnlyDictionary<HoneyType, Pellora.Platform.Drawing.Sprite?> pictures)
    {
        var renderer = honeyJarCatcher?.GetComponent<Pellora.Platform.Drawing.SpriteRenderer>();
        // A honey kind without a picture leaves the jar as it looks now.
        if (renderer != null && pictures.TryGetValue(currentHoneyType, out var sprite) && sprite != null) renderer.Sprite = sprite;
    }

    private void UpdateBottling()
    {
        if (honeyDropsCaught >= maxHoneyDropsNeeded)
        {
            isPlayingBottlingMiniGame = false;
            FinishBottlingMiniGame();
            return;
        }
        UpdateDropsLeftText();
    }

    private void UpdateDropsLeftText()
    {
        // With 12 needed and 5 caught this gives 7; catches beyond the target stay at 0.
        int left = Math.Max(0, maxHoneyDropsNeeded - honeyDropsCaught);
        // PERF: shown every frame of the game; the text is made again only on a change.
        if (bottleDropsCountText == null || (left == _dropsLeftShown && bottleDropsCountText.Value.Length > 0)) return;
        _dropsLeftShown = left;
        bottleDropsCountText.Value = left.ToString(CultureInfo.InvariantCulture);
    }

    private void FinishBottlingMiniGame()
    {
        bottlingUI?.SetActive(true);
        startBottleUI?.SetActive(false);
        pourButton?.SetActive(false);
        bottleDropsCountText?.GameObject.SetActive(false);
        bottlingSceneObjects?.SetActive(false);
        // Counting stops before the falling drops are cleared, so the grade below uses settled
        // counts.
        UnsubscribeBottling();
        isPlayingBottlingMiniGame = false;
        bottleHoneyController?.ResetSpout();

        bottlingScore = HoneyMiniGameGrades.BottlingJars(honeyDropsCaught, honeyDropsMissed);
        if (bottleScoreNumText != null) bottleScoreNumText.Value = bottlingScore.ToString(CultureInfo.InvariantCulture);
        if (bottleScoreSubtitleText != null) bottleScoreSubtitleText.Value = GetSubtitleForScore(bottlingScore);
        cancelButton?.SetActive(false);
        ShowFinalScore(bottlingScore);
        finalScoreUI?.SetActive(true);
    }

    private void UnsubscribeBottling()
    {
        if (!_bottlingSubscribed) return;
        _bottlingSubscribed = false;
        if (honeyJarCatcher != null) honeyJarCatcher.OnHoneyDropCaught -= HoneyDropCaughtInJar;
        if (destroyMissedHoneyDrops != null) destroyMissedHoneyDrops.OnGameObjectDestroyed -= HoneyDropMissed;
    }

    /// <summary>
    /// Covers removal in the middle of a round, when the catcher and the floor would still hold
    /// handlers of this component.
    /// </summary>
    protected override void OnDestroy() => UnsubscribeBottling();
}
