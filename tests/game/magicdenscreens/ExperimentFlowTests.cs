/*
 * Plays experiments through the real panel in the built main scene: trinkets go into storage, the
 * table is opened, cells are dragged onto the three slots, and the panel starts the run and shows
 * its result. DenScene supplies the game, the pointer and a clock that moves only when a test
 * moves it. After a clock change a frame must be stepped before the panel can react. Results are
 * read from the panel and pop-up as well as from the static models, which the restart test expects
 * to be restored from disk.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.MagicDen;
using Pellora.Game.Tests.MagicDen;
using Pellora.Platform.Storage;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDenScreens;

/// <summary>An experiment from the Experiment button to the result pop-up, across a restart, with hints and the spell book.</summary>
public sealed class ExperimentFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test closes this game and opens others in its place.
    /// </summary>
    private DenScene _den;
    private readonly List<string> _appEvents = new();

    public ExperimentFlowTests()
    {
        _den = new DenScene();
        // Hooked up after the scene is built, so _appEvents does not hold events sent while it was
        // starting. Service events go to an empty handler and stay out of the list.
        GameAnalytics.AppPlatformEvent = (name, _, _) => _appEvents.Add(name);
        GameAnalytics.ServiceEvent = (_, _) => { };
    }

    /// <summary>
    /// The restart test has already disposed its last scene by the time this runs, so disposing
    /// twice has to work.
    /// </summary>
    public void Dispose() => _den.Dispose();

    /// <summary>
    /// Looked up through _den each time: a stored reference would still point at the closed game
    /// after a restart.
    /// </summary>
    private ExperimentTableUIController Panel => _den.Den.TablePanel;

    private void PlaceOnSlots(T a, T b, T c)
    {
        // Equal kinds merge in storage, so Boba, Heart, Heart gives two cells in the strip, the
        // second with an amount of 2. The stacks are there before the table opens.
        foreach (var type in new[] { a, b, c }) M.trinketStorage.AddTrinket(DenScene.Stack(type, 1));
        _den.OpenTable();
        var slots = new[] { Panel.experimentSlot1!, Panel.experimentSlot2!, Panel.experimentSlot3! };
        var types = new[] { a, b, c };
        // The cell is searched for again before each drag, since the strip can change after a
        // drop; StripCell passes over cells about to be destroyed. Slot i receives type i, so the
        // order of the arguments is the order on the table.
        for (int i = 0; i < 3; i++)
            _den.Drag(DenScene.CentreOf(_den.StripCell(types[i])), DenScene.CentreOf(slots[i].GameObject));
    }

    [Fact]
    public void A_matching_experiment_runs_ten_seconds_then_unlocks_its_ingredient_and_shows_it()
    {
        PlaceOnSlots(T.Boba, T.Heart, T.Heart);
        Panel.StartExperiment();

        Assert.True(M.experimentTable.isExperimentInProgress);
        // The experiment is counted when it starts, not when its result is shown.
        Assert.Equal(1, Prefs.GetInt(ExperimentTableUIController.NumExperimentsDoneKey));
        Assert.Contains("experiment_table_num_experiments_done", _appEvents);
        Assert.False(Panel.experimentButton!.GameObject.ActiveSelf);

        _den.Clock.Advance(TimeSpan.FromSeconds(9));
        _den.Game.StepFrames();
        Assert.False(Panel.showResultsButton!.Interactable);
        // Calls the method directly, past the disabled button. After 9 of the 10 seconds it must
        // do nothing, so the experiment is still running afterwards.
        Panel.ShowResults();
        Assert.True(M.experimentTable.isExperimentInProgress);

        // 9 + 2 = 11 seconds, just past the ten. The frame after it lets the panel enable the
        // button and fill the slider.
        _den.Clock.Advance(TimeSpan.FromSeconds(2));
        _den.Game.StepFrames();
        Assert.True(Panel.showResultsButton.Interactable);
        Assert.Equal(1f, Panel.experimentTimerSlider!.Value);
        Panel.ShowResults();
        _den.Game.StepFrames();

        Assert.True(DrinkModel.allIngredientsMap["heartboba_addin"].isUnlockedByExperiment);
        Assert.False(M.experimentTable.isExperimentInProgress);
        Assert.True(Panel.resultPanel!.ActiveSelf);
        Assert.Equal("Unlocked " + DrinkModel.allIngredientsMap["heartboba_addin"].label, _den.Den.ResultPopUp.successTitle!.Value);
        Assert.Contains("experiment_table_unlocked_heartboba_addin", _appEvents);
        Assert.False(Panel.experimentSlot1!.HasTrinket);
        // One Boba and two Hearts went in and nothing is left: a success uses up its trinkets as
        // well.
        Assert.Empty(M.trinketStorage.GetTrinkets());
    }

    [Fact]
    public void A_failed_experiment_uses_its_trinkets_and_pays_cafe_cash_when_the_pop_up_closes()
    {
        // The same two kinds as in heartboba_addin but with the amounts swapped, one Heart and two
        // Bobas. That matches no recipe, so kinds alone are not enough.
        PlaceOnSlots(T.Heart, T.Boba, T.Boba);
        Panel.StartExperiment();
        _den.Clock.Advance(TimeSpan.FromSeconds(11));
        _den.Game.StepFrames();
        int cash = PlayerModel.totalCafeCash;

        Panel.ShowResults();
        var popUp = _den.Den.ResultPopUp;
        // The reward is read from the pop-up rather than written into the test, so the text and
        // the payment are both checked against the same number.
        int promised = popUp.leavesForResult;
        Assert.Contains("experiment_table_experiment_failed", _appEvents);
        Assert.Equal("+" + promised + " for your effort", popUp.failureSubtitle!.Value);
        // Showing the failure only promises the cash; the balance must not move until the pop-up
        // is closed.
        Assert.Equal(cash, PlayerModel.totalCafeCash);

        Panel.CloseAndReceiveResults();
        // Hiding the panel after closing must not pay again: over both calls the balance grows by
        // the promised sum exactly once.
        Panel.GameObject.SetActive(false);

        Assert.Equal(cash + promised, PlayerModel.totalCafeCash);
        Assert.Empty(M.trinketStorage.GetTrinkets());
    }

    [Fact]
    public void Closing_the_game_two_seconds_into_an_experiment_and_reopening_after_ten_shows_the_results_button_live_at_once()
    {
        // A new folder name for each run, so no earlier save can be picked up.
        var folder = Path.Combine(Path.GetTempPath(), "pellora-den-" + Guid.NewGuid().ToString("N"));
        // The constructor's game was not given this folder, so it is replaced by one that saves
        // there.
        _den.Dispose();
        _den = new DenScene(dataDir: folder);
        // Past the tutorial, so that the next start restores the models.
        _den.Objects.Hub.currentTutorialStep = 40;
        // A save counts as played once its first required facility is placed.
        Pellora.Game.Decoration.DecorationModel.decorGridItemMap.First().Value.isItemSet = true;
        PlaceOnSlots(T.Star, T.Star, T.Boba);
        Panel.StartExperiment();
        // Kept because the reopened game gets a clock of its own, which has to be set relative to
        // this start.
        var start = _den.Clock.GetUtcNow();
        _den.Clock.Advance(TimeSpan.FromSeconds(2));
        _den.Game.StepFrames();
        // Read while the game is still open, so the file must have been written during play and
        // not only on closing.
        var saved = File.ReadAllText(Path.Combine(folder, FileManager.MAIN_FILE_NAME));
        Assert.Contains("\"isExperimentInProgress\":true", saved);
        _den.Dispose();

        try
        {
            // 10.5 seconds after the start, half a second past the end, although the first game
            // ran for only two of them. The time in between has to come from the saved start
            // stamp. The log is added to the message to show why a load failed.
            _den = new DenScene(dataDir: folder, now: start.AddSeconds(10.5));
            Assert.True(M.experimentTable.isExperimentInProgress, string.Join("\n", _den.Game.Captured.Entries.Select(e => e.Message)));
            _den.OpenTable();
            AssertResultsLive();
        }
        finally
        {
            // Closed before deleting, so the game no longer uses the folder. The finally block
            // clears it away even when a check fails.
            _den.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Does not move the clock or step a frame, so the button has to be live from opening the table
    /// alone. The slots must hold the trinkets again in their old order, and the result must still
    /// unlock the ingredient.
    /// </summary>
    private void AssertResultsLive()
    {

        Assert.True(Panel.showResultsButton!.GameObject.ActiveSelf);
        Assert.True(Panel.showResultsButton.Interactable);
        Assert.Equal([T.Star, T.Star, T.Boba], new[] { Panel.experimentSlot1!, Panel.experimentSlot2!, Panel.experimentSlot3! }
            .Select(s => s.draggableTrinket!.trinket!.trinketType));
        Panel.ShowResults();
        Assert.True(DrinkModel.allIngredientsMap["starboba_addin"].isUnlockedByExperiment);
    }

    [Fact]
    public void The_spell_book_shows_a_made_recipe_in_table_order_and_a_hinted_one_with_its_hint_first()
    {
        DrinkModel.ChangeSpecialIngredientToUnlocked("mushroomboba_addin");
        var hint = M.experimentHintsMap["galaxyboba_addin"];
        hint.hasUnlockedHint = true;
        hint.trinketHint = T.Planet;
        _den.OpenTable();
        Panel.ShowSpellBookPanel();
        _den.Game.StepFrames();

        var cells = Panel.spellBookMenuControl!.GameObject.GetComponentsInChildren<SpellBookCell>();
        Assert.Equal(DrinkModel.GetAllSpecialIngredients().Count, cells.Length);
        // Cells are found by the label they show. Single throws if two ingredients share a label
        // or one is missing.
        SpellBookCell Cell(string key) => cells.Single(c => c.ingredientName!.Value == DrinkModel.allIngredientsMap[key].label);
        var sprite = M.trinketTypeToSprite;
        var missing = Panel.spellBookMenuControl.missingTrinketSprite;

        var made = Cell("mushroomboba_addin");
        Assert.Equal([sprite[T.Mushroom], sprite[T.Heart], sprite[T.Boba]], [made.trinket1!.Sprite, made.trinket2!.Sprite, made.trinket3!.Sprite]);
        var hinted = Cell("galaxyboba_addin");
        // A hint reveals one trinket, which goes into the first place; the other two keep the
        // placeholder sprite.
        Assert.Equal([sprite[T.Planet], missing, missing], [hinted.trinket1!.Sprite, hinted.trinket2!.Sprite, hinted.trinket3!.Sprite]);
        var unknown = Cell("heartboba_addin");
        Assert.Equal([missing, missing, missing], [unknown.trinket1!.Sprite, unknown.trinket2!.Sprite, unknown.trinket3!.Sprite]);
    }

    [Fact]
    public void A_hint_video_request_locks_the_button_until_the_hub_answers_and_a_grant_shows_the_hint()
    {
        int requests = 0;
        // A listener has to be attached, since without one the panel gives the button back at once
        // and the locked state could not be seen.
        _den.Den.Controller.OnWatchAdForExperimentHint += () => requests++;
        _den.OpenTable();

        Panel.WatchAdForHint();
        Assert.Equal((1, false), (requests, Panel.hintButton!.Interactable));
        // The video was closed without a reward: the button is freed, but no hint may be given.
        _den.Den.Controller.ExperimentAdClosed();
        Assert.True(Panel.hintButton.Interactable);

        Panel.WatchAdForHint();
        _den.Den.Controller.ShowExperimentHintFromAd();
        // Single also proves that the first, unrewarded request unlocked nothing. The granted
        // recipe is looked up because the test does not fix which one it is.
        var granted = M.experimentHints.Single(h => h.hasUnlockedHint);
        Assert.True(Panel.hintButton.Interactable);
        Assert.True(Panel.experimentHintPanel!.ActiveSelf);
        Assert.Equal(DrinkModel.allIngredientsMap[granted.ingredientKey].label, Panel.hintIngredientName!.Value);
        Assert.Equal(M.trinketTypeToSprite[granted.trinketHint], Panel.hintTrinketSymbol!.Sprite);
    }

    [Fact]
    public void Without_the_hub_listening_the_hint_button_comes_back_at_once()
    {
        _den.OpenTable();
        Panel.WatchAdForHint();
        Assert.True(Panel.hintButton!.Interactable);
    }

    [Fact]
    public void With_every_recipe_made_the_hint_panel_says_none_are_left()
    {
        // Hints are given only for recipes not made yet. With all of them made, a granted video
        // must leave the hints untouched and show the other panel.
        foreach (var ingredient in DrinkModel.GetAllSpecialIngredients()) ingredient.isUnlockedByExperiment = true;
        _den.OpenTable();

        _den.Den.Controller.ShowExperimentHintFromAd();

        Assert.DoesNotContain(M.experimentHints, h => h.hasUnlockedHint);
        Assert.False(Panel.hintAvailablePanel!.ActiveSelf);
        Assert.True(Panel.hintUnavailablePanel!.ActiveSelf);
    }

    [Fact]
    public void The_table_object_opens_only_in_an_unlocked_den_and_its_bubble_follows_three_stored_trinkets()
    {
        var table = _den.Den.Table;
        // DenScene unlocks the den by default, so it is locked again here to try the tap that must
        // be ignored.
        PlayerModel.hasUnlockedMagicDen = false;
        table.ExperimentTableClicked();
        Assert.False(Panel.GameObject.ActiveSelf);

        PlayerModel.hasUnlockedMagicDen = true;
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Bee, 2));
        Assert.False(table.actionIndicatorThoughtBubble!.ActiveSelf);
        // 2 bees and 1 pig make three: the bubble goes by the total over all stacks, not by three
        // of one kind. No frame is stepped in between, so it has to follow the storage change at
        // once.
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Pig, 1));
        Assert.True(table.actionIndicatorThoughtBubble.ActiveSelf);

        table.ExperimentTableClicked();
        Assert.True(Panel.GameObject.ActiveSelf);
        Assert.Contains("experiment_table_opened", _appEvents);
    }
}
