/*
 * Plays the uncapping, extracting and bottling games through scripted pointer input and checks the
 * grade, the final panel, cancelling and the harvest that follows. Most tests call Open to start a
 * chosen game directly, tap its start button, play, and step frames so that input, timers and
 * movement take effect. Where a sure grade is needed, the arrow or jar is stopped by setting its
 * speed to zero. The constructor records the controller's harvest and cancel events, so tests can
 * tell a shown result from a granted one. The last two tests enter through the garden's own
 * harvest button and follow the jars into storage.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Garden;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;
using Step = Pellora.Game.Garden.GardenMiniGamesController.HoneyMiniGameStep;

namespace Pellora.Game.Tests.Garden;

/// <summary>Each honey mini-game played with scripted input to its grade, and the harvest it hands to the garden.</summary>
public sealed class HoneyMiniGameTests : IDisposable
{
    private readonly HoneyScene _scene = new();
    /// <summary>
    /// Keeps each event as its own entry, so a harvest granted twice shows as two entries and not
    /// as a larger sum.
    /// </summary>
    private readonly List<(int Jars, HoneyType Kind)> _harvested = new();
    private int _cancelled;

    public HoneyMiniGameTests()
    {
        Games.OnHarvestedManyHoney += (jars, kind) => _harvested.Add((jars, kind));
        Games.OnMiniGamesCancelled += () => _cancelled++;
    }

    public void Dispose() => _scene.Dispose();

    private GardenMiniGamesController Games => _scene.Games;
    private HoneyMiniGameObjects UI => _scene.MiniGames;
    /// <summary>
    /// Looks at the whole hierarchy, so a panel that is switched on under a hidden parent still
    /// counts as not shown.
    /// </summary>
    private bool FinalShown => Games.finalScoreUI!.ActiveInHierarchy;
    /// <summary>
    /// Reads the number the player sees, not the controller's score. The text must be a bare
    /// integer or the parse throws.
    /// </summary>
    private int FinalJars => int.Parse(Games.finalScoreHoneyText!.Value);

    /// <summary>
    /// Goes straight to the controller and skips the garden, so the test picks the game and no hive
    /// has to be ready.
    /// </summary>
    private void Open(Step game, HoneyType kind = HoneyType.Regular)
    {
        Games.ActivateGardenMiniGame(kind, game);
        _scene.Game.StepFrames(2);
    }

    // ---- uncapping ----

    /// <summary>Holds the pointer down and drags the scraper over the given touch points, a few frames on each.</summary>
    private void ScrapeOver(IEnumerable<BeeswaxTouchpoint> points)
    {
        // The calls on Input only queue a script, which plays while the frames below are stepped.
        // The waits add up to 3 frames for the press and 3 for each point, 63 for 20 points, and
        // the 86 frames stepped cover them with room for the release. The list must not be empty,
        // since its first and last points are used.
        var list = points.ToList();
        _scene.Input.Press(_scene.ScreenOf(list[0].Transform.Position)).Wait(3);
        foreach (var point in list) _scene.Input.MoveTo(_scene.ScreenOf(point.Transform.Position)).Wait(3);
        _scene.Input.Release(_scene.ScreenOf(list[^1].Transform.Position));
        _scene.Game.StepFrames(list.Count * 4 + 6);
    }

    /// <summary>
    /// The cases 13 and 12 lie on either side of the step from two jars to one, and 18 of 20
    /// already loses the fifth jar.
    /// </summary>
    [Theory]
    [InlineData(20, 5)]
    [InlineData(18, 4)]
    [InlineData(13, 2)]
    [InlineData(12, 1)]
    public void Uncapping_grades_the_touch_points_scraped_when_the_time_runs_out(int scraped, int jars)
    {
        Open(Step.UNCAP);
        Assert.True(Games.startUncapUI!.ActiveInHierarchy);
        _scene.Tap(UI.StartUncapButton);
        Assert.True(Games.isPlayingUncappingMiniGame);
        Assert.Equal(20, Games.beeswaxTouchpoints.Count);

        ScrapeOver(Games.beeswaxTouchpoints.Take(scraped));
        // The count must match exactly, so dragging over the chosen points must not brush any of
        // the others.
        Assert.Equal(scraped, Games.TouchedPointCount);
        Assert.NotEmpty(Games.beeswaxController!.maskParent!.Transform.GetChild(0).Name);
        // Holds for all 20 points as well: a clean comb does not end the game early, only the
        // countdown does.
        Assert.False(FinalShown);

        Assert.True(Games.cancelButton!.ActiveSelf, "the game can be left while it runs");
        _scene.Game.StepSeconds(10);

        Assert.True(FinalShown);
        Assert.False(Games.cancelButton.ActiveSelf, "a Cancel beside the jars would throw them away");
        Assert.Equal(jars, FinalJars);
        Assert.Equal("Regular Honey", Games.finalScoreHoneyTypeText!.Value);
        // The wipe marks are cleared when the game ends, so the next comb starts with whole wax.
        Assert.Equal(0, Games.beeswaxController.maskParent.Transform.ChildCount);
    }

    [Fact]
    public void The_scraper_blade_is_drawn_where_the_wax_comes_off()
    {
        Open(Step.UNCAP);
        _scene.Tap(UI.StartUncapButton);
        var point = Games.beeswaxTouchpoints[7];
        var at = _scene.ScreenOf(point.Transform.Position);

        _scene.Input.Press(at).Wait(6);
        _scene.Game.StepFrames(6);

        Assert.True(point.wasTouched);
        var masks = Games.beeswaxController!.maskParent!.Transform;
        Assert.True(masks.ChildCount > 0, "the wax comes off under the pointer");
        // The last child is the newest wipe mark, the one made at the pointer's present place.
        var wiped = masks.GetChild(masks.ChildCount - 1).Position;
        // The blade is the lower third of the scraper's picture; the handle above it only holds it.
        var picture = Games.honeyScraper!.GetComponent<SpriteRenderer>()!.Bounds;
        // The limit of 0.4 leaves some slack above the blade's third: a picture reaching from y =
        // 0 to y = 3 gives a limit of 1.2, while the blade itself ends at 1.
        float bladeTop = picture.Min.Y + (picture.Max.Y - picture.Min.Y) * 0.4f;
        Assert.InRange(wiped.Y, picture.Min.Y, bladeTop);
        Assert.InRange(wiped.X, picture.Min.X, picture.Max.X);
        _scene.Input.Release(at);
        _scene.Game.StepFrames(2);
    }

    [Fact]
    public void A_cancelled_uncapping_stops_its_countdown_and_the_next_game_runs_its_full_time()
    {
        Open(Step.UNCAP);
        _scene.Tap(UI.StartUncapButton);
        _scene.Game.StepSeconds(4);

        _scene.Tap(UI.CancelButton);

        Assert.Equal(1, _cancelled);
        Assert.False(Games.IsInView);
        Assert.False(Games.isPlayingUncappingMiniGame);
        // With the 4 seconds played before the cancel this makes 12, more than a full countdown,
        // so one that was still running would have shown its panel by now.
        _scene.Game.StepSeconds(8);
        Assert.False(FinalShown);

        Open(Step.UNCAP);
        _scene.Tap(UI.StartUncapButton);
        // The end of a full countdown falls between the two checks: still running after 9.5
        // seconds, over one second later.
        _scene.Game.StepSeconds(9.5);
        Assert.True(Games.isPlayingUncappingMiniGame);
        _scene.Game.StepSeconds(1);
        Assert.True(FinalShown);
        // Nothing was scraped, and the lowest grade is still one jar.
        Assert.Equal(1, FinalJars);
        // The final panel alone grants nothing; the harvest event comes only once the jars are
        // collected.
        Assert.Empty(_harvested);
    }

    // ---- extracting ----

    [Fact]
    public void Extracting_stopped_in_the_middle_of_the_bar_gives_five_jars_after_a_second()
    {
        Open(Step.EXTRACT);
        _scene.Tap(UI.StartExtractButton);
        // A still arrow stands at the bar's middle.
        Games.extractHoneyArrowController!.arrowSpeed = 0f;
        // The arrow takes its place from the new speed when a frame runs, so it must be stepped
        // before the press is graded.
        _scene.Game.StepFrames(2);

        _scene.Tap(UI.ExtractButton);

        // The grade is set at the press; only the final panel waits for the pause of about a
        // second.
        Assert.Equal(5, Games.extractingScore);
        Assert.Equal(("5", "Perfect!"), (Games.extractScoreNumText!.Value, Games.extractScoreSubtitleText!.Value));
        Assert.False(FinalShown);
        Assert.True(Games.cancelButton!.ActiveSelf, "the pause before the jars can still be left");
        _scene.Game.StepSeconds(1.1);
        Assert.True(FinalShown);
        Assert.False(Games.cancelButton.ActiveSelf, "a Cancel beside the jars would throw them away");
        Assert.False(Games.extractingSceneObjects!.ActiveSelf);
        Assert.Equal(5, FinalJars);
    }

    [Fact]
    public void Extracting_stopped_at_the_end_of_the_bar_gives_one_jar_and_the_area_keeps_the_bar_left_of_zero()
    {
        // The sweep position runs from 0 at the left end to 1, with 0.5 in the middle. It is
        // worked out from the speed and the game time, so the test can wait for a place on the bar
        // without measuring the arrow.
        Open(Step.EXTRACT);
        _scene.Tap(UI.StartExtractButton);
        var arrow = Games.extractHoneyArrowController!;
        // Near the ends the sweep is slowest, so the arrow barely moves before the press lands.
        _scene.Game.StepUntil(() => ExtractHoneyArrowController.SweepPosition(arrow.arrowSpeed, GameTime.Time) < 0.01f, 10, "the arrow at the left end");

        _scene.Tap(UI.ExtractButton);
        _scene.Game.StepSeconds(1.1);

        Assert.Equal(1, FinalJars);
        var bar = arrow.heatBar!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(bar.Max.X < 0, "the heat bar must lie wholly left of x = 0");
    }

    [Fact]
    public void The_arrow_stays_where_extract_stopped_it_while_the_player_sees_the_result()
    {
        Open(Step.EXTRACT);
        _scene.Tap(UI.StartExtractButton);
        var arrow = Games.extractHoneyArrowController!;
        // Mid-sweep the arrow is at its fastest: any drift after the press shows at once.
        _scene.Game.StepUntil(() => MathF.Abs(ExtractHoneyArrowController.SweepPosition(arrow.arrowSpeed, GameTime.Time) - 0.5f) < 0.05f, 10, "the arrow mid-bar");

        _scene.Tap(UI.ExtractButton);
        var stoppedAt = arrow.Transform.Position;
        int graded = Games.extractingScore;
        // This stays inside the pause before the final panel, while the bar and the stopped arrow
        // are still shown.
        _scene.Game.StepSeconds(0.8);

        Assert.True(Games.extractingSceneObjects!.ActiveSelf, "the bar is still in view");
        Assert.Equal(stoppedAt, arrow.Transform.Position);
        Assert.Equal(graded, Games.extractingScore);

        // The next extracting game swings again.
        _scene.Game.StepSeconds(0.5);
        // By now 1.3 seconds have passed since the press, so the pause is over and the first game
        // has reached its final panel.
        Open(Step.EXTRACT);
        _scene.Tap(UI.StartExtractButton);
        var before = arrow.Transform.Position;
        _scene.Game.StepSeconds(0.5);
        // A stop left over from the first game would hold the arrow at the same place.
        Assert.NotEqual(before, arrow.Transform.Position);
    }

    [Fact]
    public void A_cancel_during_the_extract_pause_never_shows_its_final_panel_in_a_later_game()
    {
        Open(Step.EXTRACT);
        _scene.Tap(UI.StartExtractButton);
        _scene.Tap(UI.ExtractButton);
        _scene.Tap(UI.CancelButton);

        Open(Step.BOTTLE);
        // Longer than the pause after Extract, so a timer that outlived the cancel would show its
        // panel over the bottling game's start screen.
        _scene.Game.StepSeconds(1.5);

        Assert.False(FinalShown);
        Assert.True(Games.startBottleUI!.ActiveInHierarchy);
    }

    // ---- bottling ----

    private Transform Spawn => Games.bottleHoneyController!.honeySpawnPoint!.Transform;
    private Transform Drops => Games.bottleHoneyController!.honeyDropParent!.Transform;
    /// <summary>
    /// A drop leaves the parent once it is caught or missed, so all three numbers are needed for
    /// the total. One drop in the air and two on the floor make three spawned.
    /// </summary>
    private int DropsSpawned => Drops.ChildCount + Games.honeyDropsCaught + Games.honeyDropsMissed;
    private Vector2 PourPoint => HoneyScene.ScreenOf(UI.PourButton);

    /// <summary>
    /// Leaves the game running with the jar still and nothing pouring yet; drops come only while
    /// the pointer is held on PourPoint.
    /// </summary>
    private void StartBottling(HoneyType kind = HoneyType.Regular)
    {
        Open(Step.BOTTLE, kind);
        _scene.Tap(UI.StartBottleButton);
        // A still jar waits under the spout.
        Games.bottleHoneyController!.jarSpeed = 0f;
        _scene.Game.StepFrames(2);
    }

    [Fact]
    public void Bottling_every_drop_fills_the_jar_and_gives_five_jars()
    {
        StartBottling(HoneyType.Blueberry);
        Assert.Equal("12", Games.bottleDropsCountText!.Value);

        // The pointer stays down until the final panel shows, so honey pours without a break and
        // every drop falls into the still jar.
        _scene.Input.Press(PourPoint);
        _scene.Game.StepUntil(() => Drops.ChildCount > 0, 2, "a first drop");
        // Compares the sprite object itself, so a drop with another honey's picture fails even if
        // the two look alike.
        Assert.Same(SpriteLibrary.Find(HoneyLayout.DropSprite(HoneyType.Blueberry)), Drops.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        _scene.Game.StepUntil(() => FinalShown, 20, "the final panel");
        _scene.Input.Release(PourPoint);
        _scene.Game.StepFrames(2);

        Assert.Equal((12, 0), (Games.honeyDropsCaught, Games.honeyDropsMissed));
        Assert.Equal(5, FinalJars);
        Assert.Equal(("5", "Perfect!"), (Games.bottleScoreNumText!.Value, Games.bottleScoreSubtitleText!.Value));
        Assert.False(Games.cancelButton!.ActiveSelf);
        Assert.Same(SpriteLibrary.Find(HoneyLayout.HalfJarSprite(HoneyType.Blueberry)), Games.honeyJarCatcher!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(0, Drops.ChildCount);
    }

    [Theory]
    [InlineData(HoneyType.Regular)]
    [InlineData(HoneyType.Lavender)]
    [InlineData(HoneyType.Strawberry)]
    [InlineData(HoneyType.Blueberry)]
    public void The_spout_holds_the_honey_being_bottled_closed_and_while_it_pours(HoneyType kind)
    {
        // A game of another honey first: nothing of its spout is left for this one.
        StartBottling(kind == HoneyType.Lavender ? HoneyType.Strawberry : HoneyType.Lavender);
        // Cancelling leaves the spout as the other honey set it, so the next start has to change
        // the sprites itself.
        _scene.Tap(UI.CancelButton);
        StartBottling(kind);
        var spout = Games.bottleHoneyController!;
        SpriteRenderer Drawn(GameObject? part) => part!.GetComponent<SpriteRenderer>()!;

        Assert.True(spout.closedSpout!.ActiveInHierarchy);
        // Checked first because two nulls also count as the same: with the picture missing, the
        // comparison below could pass with nothing drawn.
        Assert.NotNull(SpriteLibrary.Find(HoneyLayout.ClosedSpoutSprite(kind)));
        Assert.Same(SpriteLibrary.Find(HoneyLayout.ClosedSpoutSprite(kind)), Drawn(spout.closedSpout).Sprite);
        _scene.Input.Press(PourPoint);
        _scene.Game.StepUntil(() => Drops.ChildCount > 0, 2, "a first drop");
        Assert.True(spout.openSpout!.ActiveInHierarchy);
        Assert.Same(SpriteLibrary.Find(HoneyLayout.OpenSpoutSprite(kind)), Drawn(spout.openSpout).Sprite);
        Assert.Same(SpriteLibrary.Find(HoneyLayout.DropSprite(kind)), Drops.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        _scene.Input.Release(PourPoint);
    }

    [Fact]
    public void Bottling_with_three_drops_missed_gives_four_jars()
    {
        StartBottling();
        var underSpout = Spawn.Position;
        // Moves the spout four units to the side, so the drops fall past the still jar to the
        // floor.
        Spawn.Position = underSpout + new Vector3(4f, 0f, 0f);

        _scene.Input.Press(PourPoint);
        // Counts the drops that have already landed too, so the pouring stops at three however
        // fast they fall.
        _scene.Game.StepUntil(() => DropsSpawned == 3, 5, "three drops beside the jar");
        _scene.Input.Release(PourPoint);
        // All three must have landed before the spout goes back, which keeps the misses apart from
        // the catches that follow.
        _scene.Game.StepUntil(() => Games.honeyDropsMissed == 3, 5, "three drops on the floor");
        Spawn.Position = underSpout;
        _scene.Input.Press(PourPoint);
        _scene.Game.StepUntil(() => FinalShown, 20, "the final panel");

        // Missed drops do not use up the twelve: the jar still fills, with 15 drops poured in all,
        // and the misses cost one jar of the grade.
        Assert.Equal((12, 3), (Games.honeyDropsCaught, Games.honeyDropsMissed));
        Assert.Equal(4, FinalJars);
    }

    [Fact]
    public void A_cancel_during_bottling_removes_the_falling_drops_and_grants_nothing()
    {
        StartBottling();
        _scene.Input.Press(PourPoint);
        _scene.Game.StepUntil(() => Drops.ChildCount >= 2, 3, "drops in the air");

        // The same pointer taps Cancel next, so its hold on the pour button has to end first. The
        // drops already in the air keep falling.
        _scene.Input.Release(PourPoint).Wait(1);
        _scene.Game.StepFrames(2);
        _scene.Tap(UI.CancelButton);

        Assert.Equal(0, Drops.ChildCount);
        Assert.Equal(1, _cancelled);
        Assert.Empty(_harvested);
        Assert.False(Games.IsInView);
        Assert.False(Games.isPlayingBottlingMiniGame);
    }

    // ---- the whole harvest ----

    [Fact]
    public void A_harvest_through_a_mini_game_takes_the_camera_there_and_back_and_stores_and_saves_the_graded_jars()
    {
        _scene.MakeReady(HoneyType.Blueberry);
        // Taken before the harvest begins, to check at the end that the camera returns to exactly
        // this place.
        var camera = _scene.Camera.Transform.Position;
        var settings = _scene.Objects.Settings.SettingsButton.GameObject;
        var wallet = _scene.Objects.Wallet.PlayerStatsUI;
        wallet.SetActive(false);  // as while the first-drink tutorial hides it
        Assert.True(settings.ActiveSelf);
        _scene.Garden.Controller.ShowHarvestHoneyUIForHoneyType(HoneyType.Blueberry);

        _scene.Garden.MiniGameButton.Press();
        _scene.Game.StepFrames(2);

        Assert.True(Games.IsInView);
        Assert.False(GameController.isCameraOnMainCafe);
        // Only x and y are compared; the camera's depth is left out of the check.
        Assert.Equal(new Vector2(HoneyLayout.MiniGameAreaCentre.X, HoneyLayout.MiniGameAreaCentre.Y), new Vector2(_scene.Camera.Transform.Position.X, _scene.Camera.Transform.Position.Y));
        Assert.False(settings.ActiveSelf);
        Assert.Equal(HoneyType.Blueberry, Games.currentHoneyType);

        // Whatever game was dealt, play it to its end.
        switch (Games.currentMiniGameStep)
        {
            case Step.UNCAP:
                _scene.Tap(UI.StartUncapButton);
                // Each branch plays for the full five jars, so the checks after the switch hold
                // whichever game was dealt.
                ScrapeOver(Games.beeswaxTouchpoints);
                _scene.Game.StepSeconds(10);
                break;
            case Step.EXTRACT:
                _scene.Tap(UI.StartExtractButton);
                Games.extractHoneyArrowController!.arrowSpeed = 0f;
                _scene.Game.StepFrames(2);
                _scene.Tap(UI.ExtractButton);
                _scene.Game.StepSeconds(1.1);
                break;
            case Step.BOTTLE:
                _scene.Tap(UI.StartBottleButton);
                Games.bottleHoneyController!.jarSpeed = 0f;
                _scene.Input.Press(PourPoint);
                _scene.Game.StepUntil(() => FinalShown, 20, "the final panel");
                _scene.Input.Release(PourPoint);
                break;
        }
        Assert.True(FinalShown);
        Assert.Equal(5, FinalJars);

        _scene.Tap(UI.CollectButton);
        // The second tap must do nothing: a repeated grant would add another entry to the list and
        // raise the stored jars to ten.
        _scene.Tap(UI.CollectButton);

        Assert.Equal([(5, HoneyType.Blueberry)], _harvested);
        Assert.Equal(5, _scene.Jars(HoneyType.Blueberry));
        Assert.False(GardenModel.blueberryBeehive.isBeehiveMakingHoney);
        // Read from the save file and not from memory, which proves that collecting the jars also
        // saved them.
        var saved = SaveRecords.ReadMainFile().honeyOwnershipList.Single();
        Assert.Equal((HoneyType.Blueberry, 5), (saved.honeyType, saved.amount));
        Assert.Equal(camera, _scene.Camera.Transform.Position);
        Assert.True(GameController.isCameraOnMainCafe);
        Assert.True(settings.ActiveSelf);
        Assert.False(wallet.ActiveSelf);  // only what the game hid comes back
        Assert.False(Games.miniGameUIElements!.ActiveSelf);
        Assert.Contains("garden_harvest_5_Blueberry", _scene.AppPlatform.Events);
    }

    [Fact]
    public void A_harvest_cancelled_in_its_mini_game_leaves_the_hive_ready_and_the_next_harvest_counts_once()
    {
        _scene.MakeReady(HoneyType.Regular);
        var garden = _scene.Garden.Controller;
        garden.ShowHarvestHoneyUIForHoneyType(HoneyType.Regular);
        _scene.Garden.MiniGameButton.Press();
        _scene.Game.StepFrames(2);

        _scene.Tap(UI.CancelButton);

        // The cycle is cleared only by a finished harvest, so after a cancel the hive can be
        // harvested again without a new wait.
        Assert.True(GardenModel.regularBeehive.isBeehiveMakingHoney);
        Assert.Equal(0, _scene.Jars(HoneyType.Regular));
        Assert.False(garden.IsHoneyMiniGameRunning);
        Assert.Contains("garden_mini_game_cancelled", _scene.AppPlatform.Events);

        garden.ShowHarvestHoneyUIForHoneyType(HoneyType.Regular);
        _scene.Garden.MiniGameButton.Press();
        _scene.Game.StepFrames(2);
        // Replaces whatever game was dealt with extracting, whose result can be fixed. The harvest
        // begun by the garden's button stays open and receives these jars.
        Games.ActivateGardenMiniGame(HoneyType.Regular, Step.EXTRACT);
        _scene.Tap(UI.StartExtractButton);
        Games.extractHoneyArrowController!.arrowSpeed = 0f;
        _scene.Game.StepFrames(2);
        _scene.Tap(UI.ExtractButton);
        _scene.Game.StepSeconds(1.1);
        _scene.Tap(UI.CollectButton);

        // Five and not ten: the cancelled attempt must not leave a listener behind that would
        // store the jars a second time.
        Assert.Equal(5, _scene.Jars(HoneyType.Regular));
        // Single fails on a second event of this name, so a harvest reported twice is caught even
        // if the stored amount is right.
        Assert.Single(_scene.AppPlatform.Events, e => e == "garden_harvest_many_Regular");
    }
}
