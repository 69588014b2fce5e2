/*
 * Checks how the crafting station splits parts into pages and how its arrows move between them.
 * Each test builds a CraftingStationScene on a small catalogue, opens menu slot 1 as a normal
 * drink and then reads the controller's generated pages, page indexes and arrow buttons. The slot
 * must be opened first, because the scene itself starts on the first-drink layout. The last test
 * looks at one slot instead and checks that filling it again gives the same scale.
 */
using Pellora.Game.Drinks;
using Pellora.Platform.Audio;
using Pellora.Game.Tests.GameCore;
using static Pellora.Game.Tests.Drinks.TestDrinks;

namespace Pellora.Game.Tests.Crafting;

public sealed class CraftingPagesTests
{
    /// <summary>
    /// Varies only the number of teas; the single add-in and single lid keep the other steps small,
    /// and everything is owned so no slot is locked.
    /// </summary>
    private static Pellora.Game.Drinks.DrinksData Teas(int count) => Data(
        teas: Enumerable.Range(0, count).Select(i => Tea($"tea_{i}", i, 1, owned: true)),
        addIns: [AddIn("pearl_addin", 5, 3, owned: true)],
        lids: [Lid("basic_lid", 0, 2, owned: true)]);

    /// <summary>
    /// The cases sit on the page boundary: 10 teas just fit one page, 11 spill one tea onto a
    /// second, and 21 fill two pages and leave one on a third.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 10, false)]
    [InlineData(11, 2, 1, true)]
    [InlineData(21, 3, 1, true)]
    public void Teas_fill_pages_of_ten_and_the_right_arrow_shows_only_with_more_pages(int teas, int pages, int onLastPage, bool rightArrow)
    {
        using var scene = new CraftingStationScene(Teas(teas));
        scene.Screen.OpenMenuSlot(Pellora.Game.Drinks.DrinkModel.cafeDrinkMap[1], isFirstDrinkForCafe: false);
        var station = scene.Station;

        Assert.Equal(pages, station.generatedDrinkBasePages.Count);
        var last = station.generatedDrinkBasePages[^1].GetComponent<IngredientBuilderPageController>()!;
        Assert.Equal(onLastPage, last.totalIngredientCount);
        // Counts active slots separately from the total, so a spare slot left showing on a
        // part-filled page would fail here.
        Assert.Equal(onLastPage, last.draggableIngredients.Count(d => d.GameObject.ActiveSelf));
        Assert.Equal("Choose Drink Base\n(up to 2)", last.instructionTitle!.Text);
        Assert.Equal(rightArrow, station.rightButton!.GameObject.ActiveSelf);
        Assert.False(station.leftButton!.GameObject.ActiveSelf);
        Assert.True(station.generatedDrinkBasePages[0].ActiveSelf);
    }

    [Fact]
    public void The_right_arrow_on_the_last_page_keeps_the_page_and_still_clicks()
    {
        using var scene = new CraftingStationScene(Teas(11));
        var station = scene.Station;
        var audio = new RecordingAudio();
        AudioSettings.Backend = audio;
        station.uiSoundFx = station.GameObject.AddComponent(new AudioSource { Clip = "click" });
        scene.Screen.OpenMenuSlot(Pellora.Game.Drinks.DrinkModel.cafeDrinkMap[1], isFirstDrinkForCafe: false);

        // Eleven teas make pages 0 and 1. The first press goes to page 1 and the second has
        // nowhere to go, yet both are recorded as clicks.
        station.RightArrowButtonClicked();
        station.RightArrowButtonClicked();
        Assert.Equal(1, station.currentDrinkBasePageIndex);
        Assert.Equal((false, true), (station.generatedDrinkBasePages[0].ActiveSelf, station.generatedDrinkBasePages[1].ActiveSelf));
        Assert.Equal((true, false), (station.leftButton!.GameObject.ActiveSelf, station.rightButton!.GameObject.ActiveSelf));
        Assert.Equal(2, audio.Played.Count);
    }

    [Fact]
    public void In_the_done_step_the_arrows_page_the_lid_pages()
    {
        var data = Teas(1);
        // The lids are replaced before the scene receives the data. Twelve lids need a second page
        // while the lone tea has one, so a change of index can only belong to the lids.
        data.drinkSeals = Enumerable.Range(0, 12).Select(i => Lid(i == 0 ? "basic_lid" : $"lid_{i}", i, 1, owned: true)).ToList();
        using var scene = new CraftingStationScene(data);
        var station = scene.Station;
        scene.Screen.OpenMenuSlot(Pellora.Game.Drinks.DrinkModel.cafeDrinkMap[1], isFirstDrinkForCafe: false);
        scene.Add(scene.TeaSlot("tea_0"));
        station.GoToDoneStep();

        station.RightArrowButtonClicked();
        Assert.Equal((1, 0), (station.currentLidPageIndex, station.currentDrinkBasePageIndex));
    }

    [Fact]
    public void Refilling_a_slot_never_compounds_its_scale()
    {
        using var scene = new CraftingStationScene();
        scene.Screen.OpenMenuSlot(Pellora.Game.Drinks.DrinkModel.cafeDrinkMap[1], isFirstDrinkForCafe: false);
        var slot = scene.TeaSlot("green_tea");
        var tea = Pellora.Game.Drinks.DrinkModel.allIngredientsMap["green_tea"];
        slot.SetupDraggable(tea);
        var once = slot.baseContainer!.Transform.LocalScale;
        slot.SetupDraggable(tea);
        Assert.Equal(once, slot.baseContainer.Transform.LocalScale);
        // The expected scale depends on the picture's width alone: a 300 wide symbol gives 0.61
        // and a 600 wide one about 0.305. Multiplying into the old scale would turn 0.61 into
        // about 0.37 on the second fill.
        Assert.Equal(0.6099825f * 300f / tea.symbol!.Width, once.X, 5);
    }
}
