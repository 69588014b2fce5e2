/*
 * Loads the main scene in a GameHarness, steps frames and reads the tutorial's step objects,
 * index, warnings and save file to check how it behaves. A test that restores a game first writes
 * the main save file, then calls Start, which builds the scene and fills the shared scene and
 * tutorial fields. GoTo then jumps to a named step, scripted taps or manager calls move it on, and
 * ShownSteps reports what is visible. Helpers at the end compare drawing order and the rows a
 * sprite really paints, for tests about what a bubble may cover.
 */
using System.Numerics;
using System.Reflection;
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Tutorial;

/// <summary>The tutorial as the main scene holds it: its steps, their start, save and restore, and taps on them.</summary>
public sealed class TutorialSceneTests : IDisposable
{
    /// <summary>
    /// Taps use canvas coordinates on a 1080 by 1920 portrait screen, with Y growing upwards.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(540, 960);

    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so every case has its own
    /// harness and scene.
    /// </summary>
    private readonly GameHarness _game = new();
    /// <summary>
    /// This field and the next are null until the load callback has run, so helpers that use them
    /// must come after Start or a direct Load.
    /// </summary>
    private MainSceneObjects _scene = null!;
    private TutorialObjects _tutorial = null!;

    public void Dispose() => _game.Dispose();

    private TutorialManager Manager => _tutorial.Manager;

    /// <summary>
    /// Any save file must be written before this call, because the saved step is picked up while
    /// the scene loads and starts. The callback runs after the objects are built but before a frame
    /// is stepped, so a test can remove or move a tutorial target before any step looks for it.
    /// </summary>
    private void Start(Action<MainSceneObjects>? addOtherScreens = null)
    {
        _game.Load(_ =>
        {
            _scene = MainSceneBuilder.BuildObjects();
            addOtherScreens?.Invoke(_scene);
            _tutorial = _scene.Tutorial!;
        });
        // Right after loading, all steps are still hidden; these frames let the tutorial start and
        // show its first or restored step.
        _game.StepFrames(2);
    }

    private static void WriteMainFile(SaveData data) => File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), data.ToJson());

    /// <summary>
    /// Reads the number from the file on disk instead of asking the manager, so it proves what was
    /// written. A missing property throws and fails the test.
    /// </summary>
    private static int SavedStep()
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
        return document.RootElement.GetProperty("currentTutorialStep").GetInt32();
    }

    /// <summary>
    /// Looks at each step's own active flag, in definition order. Returning all names lets a test
    /// notice two steps shown together.
    /// </summary>
    private string[] ShownSteps() => _tutorial.Steps.Where(s => s.ActiveSelf).Select(s => s.Name).ToArray();

    /// <summary>
    /// Sets the index directly, so the steps in between are not completed. The name must exist in
    /// the definitions: FindIndex gives -1 otherwise.
    /// </summary>
    private void GoTo(string stepName)
    {
        Manager.currentTutorialStep = Array.FindIndex(TutorialObjects.Definitions, d => d.Name == stepName);
        Manager.StopWaitAndShowTutorialStep();
        // A jump does not complete the step that was showing, so the others are hidden by hand to
        // leave the target alone on screen.
        for (int i = 0; i < _tutorial.Steps.Count; i++)
            if (i != Manager.currentTutorialStep) _tutorial.Steps[i].SetActive(false);
        _game.StepFrames(1);
    }

    [Fact]
    public void Every_step_name_the_game_asks_for_is_in_the_tutorial_once_and_a_finished_tutorial_restores_a_game()
    {
        var names = TutorialObjects.Definitions.Select(d => d.Name).ToList();
        // Steps are looked up by name, and a duplicate would make FindIndex stop at the first one.
        Assert.Equal(names.Count, names.Distinct().Count());
        var asked = typeof(TutorialSteps).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Pins the number of constants found by reflection, so the loop below cannot pass on an
        // empty or shortened list. Adding or removing a constant means updating this number.
        Assert.Equal(33, asked.Count);
        foreach (var name in asked) Assert.Contains(name, names);

        // A finished tutorial is saved with an index equal to the number of definitions, so that
        // number must reach the restore minimum or a finished game would start over. It also keeps
        // the slice below within the array.
        Assert.True(names.Count >= GameController.MinimumRestoreTutorialStep);
        // Everything the player must do lies before the restore step, so a game saved after it is kept.
        var firstAfterRestore = TutorialObjects.Definitions[GameController.MinimumRestoreTutorialStep..];
        // Waiting actions are allowed past the restore step, such as the stars step at index 36;
        // an action that shows at once is not.
        Assert.DoesNotContain(firstAfterRestore, d => d.IsAction && !d.WaitsToShow);
    }

    [Fact]
    public void The_built_steps_follow_the_definitions_with_their_markers_all_hidden_until_the_start()
    {
        // Loads without stepping frames, unlike Start, so the steps are seen as built, before the
        // tutorial shows one.
        _game.Load(_ => _tutorial = (_scene = MainSceneBuilder.BuildObjects()).Tutorial!);
        Assert.Equal(TutorialObjects.Definitions.Length, _tutorial.Steps.Count);
        for (int i = 0; i < _tutorial.Steps.Count; i++)
        {
            var step = _tutorial.Steps[i];
            var definition = TutorialObjects.Definitions[i];
            Assert.Equal(definition.Name, step.Name);
            Assert.Equal(definition.IsAction, step.GetComponent<ActionTutorialStep>() != null);
            Assert.Equal(definition.WaitsToShow, step.GetComponent<WaitToShowTutorialStep>() != null);
            Assert.False(step.ActiveSelf);
            Assert.Same(_tutorial.Root.Transform, step.Transform.Parent);
        }
        Assert.Same(Manager, _scene.Hub.tutorialManager);
        Assert.Equal("Tutorial", _tutorial.Root.Name);
    }

    [Fact]
    public void A_new_game_starts_on_the_intro_comic_and_the_hubs_step_is_the_managers()
    {
        Start();
        Assert.Equal(["IntroComic"], ShownSteps());
        Assert.Equal(0, _tutorial.Comic.currentShowingComicStep);
        Assert.Equal(0, _scene.Hub.currentTutorialStep);

        Manager.ActionCompleted();
        Assert.Equal(1, _scene.Hub.currentTutorialStep);
        // Writing through the hub and reading from the manager, after the opposite direction
        // above, shows that both use one index.
        _scene.Hub.currentTutorialStep = 5;
        Assert.Equal(5, Manager.currentTutorialStep);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// Covers the lowest index that is restored, a step that stays hidden until its moment, and an
    /// index beyond the definitions, which must be kept as it is and not clamped.
    /// </summary>
    [Theory]
    [InlineData(35, "JojiSaysWellDone")]
    [InlineData(36, null)] // the stars step waits for the first star pile
    [InlineData(80, null)] // an index from a longer tutorial
    public void A_restored_game_shows_the_step_at_its_saved_index_and_saves_it_again(int savedStep, string? shown)
    {
        WriteMainFile(SaveRecords.Valid(savedStep));
        Start();

        Assert.Equal(savedStep, Manager.currentTutorialStep);
        Assert.Equal(shown == null ? [] : [shown], ShownSteps());

        GameController.SaveJsonData(_scene.Hub, false, false);
        Assert.Equal(savedStep, SavedStep());
    }

    /// <summary>
    /// 34 is the highest index that is not restored; 35, in the theory above, is the first that is.
    /// </summary>
    [Fact]
    public void A_record_below_the_restore_step_starts_the_tutorial_from_its_first_step()
    {
        WriteMainFile(SaveRecords.Valid(34));
        Start();
        Assert.Equal(0, Manager.currentTutorialStep);
        Assert.Equal(["IntroComic"], ShownSteps());
    }

    [Fact]
    public void Collecting_the_first_stars_ends_a_restored_tutorial_and_the_end_is_saved()
    {
        WriteMainFile(SaveRecords.Valid(36));
        Start();
        Assert.True(TutorialAnalytics.CompleteIfCurrent(Manager, TutorialSteps.ActionPickupStars));
        Assert.True(Manager.IsFinished);

        GameController.SaveJsonData(_scene.Hub, false, false);
        // Finishing leaves the index one past the last step, equal to the definitions' length, and
        // that value marks the end in the save.
        Assert.Equal(TutorialObjects.Definitions.Length, SavedStep());
    }

    [Fact]
    public void A_step_whose_screen_is_not_built_warns_once_shows_without_its_pointer_and_still_completes()
    {
        // A scene built without its furniture button: nothing answers to the step's path.
        Start(scene => scene.Canvas.Transform.Find("FacilitiesButton")?.SetParent(null));
        GoTo(TutorialSteps.ActionClickFurnitureForWait1);
        var step = _tutorial.Steps[Manager.currentTutorialStep];
        Assert.True(step.ActiveSelf);
        // With no target to stand on, both markers stay hidden while the step and its message
        // still show.
        Assert.False(step.Transform.Find("Arrow")!.GameObject.ActiveSelf);
        Assert.False(step.Transform.Find("Highlight")!.GameObject.ActiveSelf);

        // The same target is asked for again later in the tutorial: still the one warning for this step.
        step.SetActive(false);
        step.SetActive(true);
        // Filters by path and step name together, since another step may look for the same button.
        // Single fails on no warning as well as on a second one.
        Assert.Single(_game.Captured.Warnings, w => w.Message.Contains(TutorialLayout.FacilitiesButtonPath) && w.Message.Contains(step.Name));

        Assert.True(TutorialAnalytics.CompleteIfCurrent(Manager, TutorialSteps.ActionClickFurnitureForWait1));
        Assert.Equal(TutorialSteps.ActionClickWait1, ShownSteps().Single());
    }

    [Fact]
    public void A_step_points_and_bounces_over_its_target_once_that_screen_exists()
    {
        RectTransform button = null!;
        Start(scene =>
        {
            // The scene's own promote button, moved where the assertions expect it.
            var o = scene.Canvas.Transform.Find("PromoteButton")?.GameObject ?? UiBuild.Rect("PromoteButton", scene.Canvas.Transform, default, default);
            // Position and size are fixed here so that the expected arrow and highlight values
            // below can be worked out by hand.
            button = o.RectTransform!;
            button.AnchoredPosition = new Vector2(-300, -700);
            button.SizeDelta = new Vector2(180, 180);
        });
        // The cafe shows the button by the time the tutorial gets there.
        button.GameObject.SetActive(true);
        GoTo(TutorialSteps.ActionClickStartPromo);
        var step = _tutorial.Steps[Manager.currentTutorialStep];
        var arrow = step.GetComponentInChildren<TutorialArrow>()!;
        var highlight = step.Transform.Find("Highlight")!.GameObject.RectTransform!;

        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.True(arrow.IsBouncing);
        Assert.Same(button, arrow.pointingTarget);
        Assert.Equal(-300f, arrow.RectTransform!.AnchoredPosition.X, 1);
        // The bounce changes the arrow's height from frame to frame, so only a range can be
        // checked: from -700 + 180 = -520 up to ArrowBounce above it.
        Assert.InRange(arrow.RectTransform.AnchoredPosition.Y, -700f + 180f, -700f + 180f + TutorialLayout.ArrowBounce);
        Assert.Equal(new Vector2(-300, -700), highlight.AnchoredPosition);
        // Padding is added on both sides, hence twice; one value serves both axes because the
        // button is square.
        Assert.Equal(new Vector2(180 + 2 * TutorialLayout.HighlightPadding), highlight.SizeDelta);
        Assert.DoesNotContain(_game.Captured.Warnings, w => w.Message.Contains("PromoteButton"));

        // The pointer follows its target, and is away while the target is off the screen.
        button.AnchoredPosition = new Vector2(200, -500);
        _game.StepFrames(1);
        Assert.Equal(200f, arrow.RectTransform.AnchoredPosition.X, 1);
        Assert.Equal(new Vector2(200, -500), highlight.AnchoredPosition);
        button.GameObject.SetActive(false);
        _game.StepFrames(1);
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.False(highlight.GameObject.ActiveSelf);
        // The arrow must return without help from the test, so whatever watches the target has to
        // keep running while the arrow's own object is inactive.
        button.GameObject.SetActive(true);
        _game.StepFrames(1);
        Assert.True(arrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_message_step_moves_on_only_by_a_tap_on_its_bubble_after_a_moment_while_an_action_step_lets_the_tap_through()
    {
        int clicks = 0;
        Start(scene => UiBuild.Button("FacilitiesButton", scene.Canvas.Transform, Vector2.Zero, new Vector2(300, 300), MainLayout.CounterColor, () => clicks++));
        var input = new ScriptedInputSource();
        Engine.Input = input;
        // Queues a tap with a short wait after it, then steps enough frames for the input to be
        // played and handled before the next assertion.
        void TapAt(Vector2 point)
        {
            input.Tap(point).Wait(2);
            _game.StepFrames(4);
        }

        GoTo("JojiWelcome");
        var (min, max) = _tutorial.Steps[Manager.currentTutorialStep].Transform.Find("Bubble")!.GameObject.RectTransform!.CanvasRect;
        var bubble = (min + max) / 2;
        // A tap beside the bubble (where a guest or a pile may stand) is taken by the dimmed screen: nothing moves.
        TapAt(new Vector2(100, 300));
        TapAt(new Vector2(540, 1800));
        Assert.Equal(["JojiWelcome"], ShownSteps());
        Assert.Equal(0, clicks);
        // A tap on the bubble at once after it shows (a double tap meant for something else) does not skip it either.
        GoTo("JojiWelcome");
        TapAt(bubble);
        Assert.Equal(["JojiWelcome"], ShownSteps());
        // The bubble ignores taps until its reading time has passed; the same tap that failed just
        // above now moves the tutorial on.
        _game.StepSeconds(TutorialBubble.DefaultReadSeconds);
        TapAt(bubble);
        Assert.Equal(TutorialSteps.ActionClickFurnitureForWait1, ShownSteps().Single());

        // The action step's bubble stands over the button; the tap still reaches the button, not the tutorial.
        TapAt(ScreenCentre);
        // The button's handler only counts clicks and completes nothing, so a count of one with
        // the step unchanged shows that the tap went to the button alone.
        Assert.Equal(1, clicks);
        Assert.Equal(TutorialSteps.ActionClickFurnitureForWait1, ShownSteps().Single());
    }

    [Fact]
    public void Every_pointer_is_drawn_over_its_own_bubble_and_the_bubbles_leave_the_tea_card_and_the_gift_in_sight()
    {
        Start();
        foreach (var step in _tutorial.Steps)
        {
            var bubble = step.Transform.Find("Bubble");
            // Inactive children are included because nearly all steps are hidden at this point,
            // and their arrows would otherwise be passed over.
            foreach (var arrow in step.GetComponentsInChildren<TutorialArrow>(includeInactive: true))
            {
                // A step without an arrow may lack a bubble, so its presence is required only
                // here.
                Assert.NotNull(bubble);
                Assert.True(DrawnAfter(arrow.Transform, bubble!), $"the arrow of '{step.Name}' is drawn over its bubble");
            }
        }

        // The tea's card keeps its buy and close buttons clear of the "Buy it!" bubble.
        var card = _scene.Hub.ingredientInfoPanel!;
        card.SetActive(true);
        GoTo(TutorialSteps.ActionBuyButterflyPeaTea);
        var buyBubble = _tutorial.Steps[Manager.currentTutorialStep].Transform.Find("Bubble")!.GameObject.RectTransform!.CanvasRect;
        foreach (var button in card.GetComponentsInChildren<Button>())
        {
            var (min, max) = button.RectTransform!.CanvasRect;
            // Two rectangles overlap only when their ranges cross on both axes. The comparisons
            // are strict, so touching edges are accepted.
            Assert.False(min.X < buyBubble.Max.X && max.X > buyBubble.Min.X && min.Y < buyBubble.Max.Y && max.Y > buyBubble.Min.Y, $"the bubble covers the card's '{button.Name}'");
        }
        card.SetActive(false);

        var gift = _scene.Hub.giftUIController!.Transform.Find("Panel")!.GameObject.RectTransform!;
        var last = _tutorial.Steps.Single(s => s.Name == "JojiSaysWellDone").Transform.Find("Bubble")!.GameObject.RectTransform!;
        _scene.Hub.giftUIController.GameObject.SetActive(true);
        GoTo("JojiSaysWellDone");
        var (gMin, gMax) = gift.CanvasRect;
        var (bMin, bMax) = last.CanvasRect;
        // Only rows are compared: the bubble must lie wholly above or wholly below the gift panel,
        // whatever their columns.
        Assert.True(bMin.Y >= gMax.Y || bMax.Y <= gMin.Y, $"bubble {bMin}-{bMax} stays off the gift's panel {gMin}-{gMax}");
        Assert.True(bMin.Y >= 0 && bMax.Y <= 1920, "the bubble is on the screen");
    }

    [Theory]
    [InlineData(TutorialSteps.ActionCreateDrink)]
    [InlineData(TutorialSteps.ActionFinish2ndDrinkSlot)]
    public void At_the_crafting_station_the_bubble_leaves_the_whole_cup_and_the_drinks_value_in_sight(string stepName)
    {
        // PaintedSpan looks up sprite recipes in the catalog, so it must be loaded first.
        ArtCatalog.Load();
        Start();
        var station = _scene.Hub.craftingStationScreen!.station!;
        GoTo(stepName);
        var bubble = _tutorial.Steps[Manager.currentTutorialStep].Transform.Find("Bubble")!;
        Assert.True(bubble.GameObject.ActiveInHierarchy);

        var (low, high) = PaintedSpan(TutorialLayout.BubbleSprite, bubble.GameObject.RectTransform!.CanvasRect);
        var cup = station.drinkToCraft!.Transform.Find("EmptyCup")!.GameObject.GetComponent<SpriteRenderer>()!;
        var camera = Camera2D.Main!;
        // The cup is a world sprite, not a canvas element, so its bounds go through the camera
        // before being compared with canvas rows.
        var (_, rim) = PaintedSpan(CraftingLayout.EmptyCupSprite, (camera.WorldToScreen(cup.Bounds.Min), camera.WorldToScreen(cup.Bounds.Max)));
        Assert.True(low > rim, $"the bubble's painted body reaches down to {low:0}, over the cup's rim at {rim:0}");

        var (valueMin, valueMax) = station.drinkValueContainer!.RectTransform!.CanvasRect;
        // Together with the check above, this confines the bubble's painted body to the gap
        // between the cup's rim and the drink's value.
        Assert.True(high < valueMin.Y, $"the bubble reaches up to {high:0}, over the drink's value from {valueMin.Y:0}");
        var (faceMin, faceMax) = bubble.Find("Face")!.GameObject.RectTransform!.CanvasRect;
        // The face has its own rectangle, which the bubble's painted rows do not account for, so
        // it gets a separate overlap check.
        Assert.False(faceMax.Y > valueMin.Y && faceMin.Y < valueMax.Y && faceMax.X > valueMin.X && faceMin.X < valueMax.X, "Joji's face covers the drink's value");
    }

    /// <summary>
    /// The canvas rows between which a picture drawn over <paramref name="box"/> paints more than its shadow: its
    /// recipe's lowest and highest painted rows (outlines included), stretched over the box.
    /// </summary>
    private static (float Low, float High) PaintedSpan(string spriteName, (Vector2 Min, Vector2 Max) box)
    {
        var recipe = ArtCatalog.Find(spriteName)!;
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var op in recipe.Ops)
        {
            // Shadows and nearly transparent shapes hide nothing behind them, so they do not widen
            // the span.
            if (op.Fill == "shadow" || op.Alpha <= 0.05f) continue;
            // An outline is centred on the shape's edge, so half its width lies outside: a width
            // of 6 adds 3 rows at each end. A negative width selects the recipe's default.
            float edge = op.Outline != null ? MathF.Max(0, op.OutlineWidth < 0 ? recipe.DefaultOutlineWidth : op.OutlineWidth) / 2 : 0;
            (float t, float b) = op.Op switch
            {
                "ellipse" => (op.Cy - op.Ry, op.Cy + op.Ry),
                "circle" => (op.Cy - op.R, op.Cy + op.R),
                "line" => (MathF.Min(op.Y, op.Y2) - op.Thickness / 2, MathF.Max(op.Y, op.Y2) + op.Thickness / 2),
                "polygon" => (op.Points!.Min(pt => pt[1]), op.Points!.Max(pt => pt[1])),
                _ => (op.Y, op.Y + op.H),
            };
            top = MathF.Min(top, t - edge);
            bottom = MathF.Max(bottom, b + edge);
        }
        // Art rows run down from the top; canvas rows run up.
        float perRow = (box.Max.Y - box.Min.Y) / recipe.Height;
        // The largest art row becomes the lowest canvas row. For a box from 100 to 300 and a
        // recipe 100 rows high, each row is 2 units; paint from row 10 to 90 gives Low 300 - 180 =
        // 120 and High 300 - 20 = 280.
        return (box.Max.Y - bottom * perRow, box.Max.Y - top * perRow);
    }

    /// <summary>True when <paramref name="a"/> comes after <paramref name="b"/> in the tree's drawing order.</summary>
    private static bool DrawnAfter(Transform a, Transform b)
    {
        var pathA = PathFromRoot(a);
        var pathB = PathFromRoot(b);
        int i = 0;
        while (i < pathA.Count && i < pathB.Count && ReferenceEquals(pathA[i], pathB[i])) i++;
        // One path ran out, so one transform is an ancestor of the other, or they are the same. A
        // child is drawn after its parent, so the longer path wins; equal paths give false.
        if (i == pathA.Count || i == pathB.Count) return pathA.Count > pathB.Count;
        // The paths split here, under the last shared ancestor, and the later sibling is drawn on
        // top with its whole subtree.
        return pathA[i].GetSiblingIndex() > pathB[i].GetSiblingIndex();
    }

    private static List<Transform> PathFromRoot(Transform t)
    {
        var path = new List<Transform>();
        // Walks up from the transform and inserts at the front, so the root comes first and two
        // paths can be compared from index 0.
        for (var x = t; x != null; x = x.Parent) path.Insert(0, x);
        return path;
    }

    [Fact]
    public void Tapping_through_the_intro_comic_ends_it_and_the_hub_then_moves_on_to_the_first_drink()
    {
        Start();
        // What the hub does when the comic ends.
        _tutorial.Comic.OnIntroComicDone += () => TutorialAnalytics.CompleteIfCurrent(Manager, TutorialSteps.IntroComic);
        var input = new ScriptedInputSource();
        Engine.Input = input;

        // Lets the first panel finish fading in before tapping; the extra tenth of a second
        // absorbs frame rounding.
        _game.StepSeconds(ComicStepper.FadeSeconds + 0.1);
        for (int panel = 0; panel < TutorialLayout.ComicSprites.Length; panel++)
        {
            // Checked before each tap, so a tap that was lost or that skipped a panel fails at the
            // panel where it happened.
            Assert.Equal(panel, _tutorial.Comic.currentShowingComicStep);
            input.Tap(ScreenCentre).Wait(2);
            // The shown panel fades out, the next one fades in.
            _game.StepSeconds(2 * ComicStepper.FadeSeconds + 0.1);
        }
        _game.StepSeconds(ComicStepper.FadeSeconds + 0.1);

        Assert.True(_tutorial.Comic.IsDone, $"comic at panel {_tutorial.Comic.currentShowingComicStep}, interactable {_tutorial.Comic.interactable}");
        // The handler added above completes the intro step when the comic ends, which moves the
        // index from 0 to 1.
        Assert.Equal([TutorialSteps.ActionCreateDrink], ShownSteps());
        Assert.Equal(1, _scene.Hub.currentTutorialStep);
    }

    [Fact]
    public void The_skip_button_ends_the_comic_from_its_first_panel()
    {
        Start();
        int done = 0;
        _tutorial.Comic.OnIntroComicDone += () => done++;
        var skip = _tutorial.Steps[0].Transform.Find("SkipButton")!.GameObject.GetComponent<Button>()!;
        var (min, max) = skip.RectTransform!.CanvasRect;
        var input = new ScriptedInputSource();
        Engine.Input = input;

        // Taps without waiting for the first fade, unlike the panel test, so skipping has to work
        // from the start.
        input.Tap((min + max) / 2).Wait(2);
        _game.StepSeconds(ComicStepper.FadeSeconds + 0.1);
        // Counts the calls because a second completion event would matter to handlers that advance
        // the tutorial.
        Assert.Equal(1, done);
        Assert.All(_tutorial.Comic.comics, panel => Assert.False(panel.ActiveSelf));
    }
}
