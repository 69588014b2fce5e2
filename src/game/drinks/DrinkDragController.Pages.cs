/*
 * Builds the crafting station's pages of draggable parts and moves the station between its steps.
 * GenerateIngredientsAndSealsPages fills one list of pages per step, and each step has its own
 * page index, which the arrows change through Page and Turn and UpdateIngredientPages turns into
 * visible objects. The step methods first switch the panels through ShowStep and SetStepObjects,
 * then show the page at their stored index. The first drink skips the generated pages and fills
 * two fixed pages with owned parts.
 */
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

public sealed partial class DrinkDragController
{
    /// <summary>
    /// The limit of two is kept by AddTea, not by the pages: the first tea becomes the main tea,
    /// and a later different one takes or replaces the upper tea.
    /// </summary>
    public const string DrinkBaseTitle = "Choose Drink Base\n(up to 2)";
    public const string AddInTitle = "Choose Add In\n(optional)";
    public const string ToppingTitle = "Choose Topping\n(optional)";
    public const string FirstDrinkTeaTitle = "Choose Drink Base";
    public const string FirstDrinkAddInTitle = "Choose Add In";

    /// <summary>Destroys every page and builds them again from the catalogue and the current ownership.</summary>
    public void GenerateIngredientsAndSealsPages()
    {
        // The lists are emptied before filling, because the fill methods append and the page
        // indexes count from the start of each list.
        DestroyPages(generatedDrinkBasePages);
        DestroyPages(generatedAddInPages);
        DestroyPages(generatedToppingPages);
        DestroyPages(generatedLidPages);

        FillIngredientPages(DrinkModel.GetAllTeas(), sampleDrinkBasePagePrefab, DrinkBaseTitle, generatedDrinkBasePages);
        FillIngredientPages(DrinkModel.GetAllAddIns(), sampleAddInPagePrefab, AddInTitle, generatedAddInPages);
        FillIngredientPages(DrinkModel.GetAllToppings(), sampleToppingPagePrefab, ToppingTitle, generatedToppingPages);
        FillLidPages(DrinkModel.allDrinkSeals, sampleLidPagePrefab, generatedLidPages);

        // Only the current step's pages are refreshed here; the other steps refresh theirs when
        // they are entered. The indexes survive the rebuild, so the player stays on the same page.
        // The done step leaves currentCraftStep at Lid and therefore lands in the lid case.
        switch (currentCraftStep)
        {
            case CraftStep.Lid: UpdateIngredientPages(currentLidPageIndex, generatedLidPages); break;
            case CraftStep.AddIn: UpdateIngredientPages(currentAddInPageIndex, generatedAddInPages); break;
            case CraftStep.Topping: UpdateIngredientPages(currentToppingPageIndex, generatedToppingPages); break;
            default: UpdateIngredientPages(currentDrinkBasePageIndex, generatedDrinkBasePages); break;
        }
    }

    private static void DestroyPages(List<GameObject> pages)
    {
        // A page that is already destroyed is skipped but still leaves the list with the others.
        for (int i = 0; i < pages.Count; i++)
            if (!pages[i].IsDestroyed)
            {
                // Hidden at once: the destroy itself waits for the end of the frame.
                pages[i].SetActive(false);
                pages[i].Destroy();
            }
        pages.Clear();
    }

    /// <summary>
    /// Spreads the parts over copies of the sample page, in list order. With a capacity of 6, 13
    /// parts give pages of 6, 6 and 1. An empty list or a capacity of 0 leaves the step without
    /// pages.
    /// </summary>
    private void FillIngredientPages(List<Ingredient> parts, CraftingPageTemplate? sample, string title, List<GameObject> pages)
    {
        if (parts.Count == 0) return;
        int capacity = Capacity(sample?.GetComponent<IngredientBuilderPageController>()?.ingredientMax ?? 0, sample);
        if (capacity == 0) return;
        IngredientBuilderPageController? page = null;
        int position = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            // A page is made only when a part is waiting for it, so 12 parts at 6 per page give
            // two pages and no empty third.
            if (position == 0)
            {
                // The sample can't be null here, since Capacity returns 0 for a missing sample or
                // template.
                var copy = sample!.Instantiate()!;
                page = copy.GetComponent<IngredientBuilderPageController>()!;
                if (page.instructionTitle != null) page.instructionTitle.Text = title;
                pages.Add(copy);
                page.ResetIngredientPage();
                AttachSlots(page.draggableIngredients);
            }
            page!.AddIngredientToPage(parts[i]);
            if (++position == capacity) position = 0;
        }
    }

    /// <summary>
    /// Works like FillIngredientPages, but with the lid page's own controller and capacity, and
    /// without setting a title.
    /// </summary>
    private void FillLidPages(List<DrinkSeal> lids, CraftingPageTemplate? sample, List<GameObject> pages)
    {
        if (lids.Count == 0) return;
        int capacity = Capacity(sample?.GetComponent<LidBuilderPageController>()?.lidMax ?? 0, sample);
        if (capacity == 0) return;
        LidBuilderPageController? page = null;
        int position = 0;
        for (int i = 0; i < lids.Count; i++)
        {
            if (position == 0)
            {
                var copy = sample!.Instantiate()!;
                page = copy.GetComponent<LidBuilderPageController>()!;
                pages.Add(copy);
                page.ResetLidPage();
                AttachSlots(page.draggableLids);
            }
            page!.AddLidToPage(lids[i]);
            if (++position == capacity) position = 0;
        }
    }

    /// <summary>
    /// A page without room (or without a factory) would spin forever making empty pages, so the step gets
    /// none and the log says why.
    /// </summary>
    private static int Capacity(int fromSample, CraftingPageTemplate? sample)
    {
        if (sample?.template == null)
        {
            Log.Warning($"Crafting station: the sample page '{sample?.GameObject.Name}' has no template; its step shows no parts.");
            return 0;
        }
        if (fromSample <= 0)
        {
            Log.Warning($"Crafting station: the sample page '{sample.GameObject.Name}' holds no parts; its step shows no parts.");
            return 0;
        }
        return fromSample;
    }

    /// <summary>
    /// Gives each slot its link to this controller. Every rebuild makes new copies, so it has to
    /// run for each new page.
    /// </summary>
    private void AttachSlots(List<Draggable> slots)
    {
        for (int i = 0; i < slots.Count; i++) slots[i].station = this;
    }

    /// <summary>Shows the page at <paramref name="indexForCraftStep"/> and sets the two arrows.</summary>
    public void UpdateIngredientPages(int indexForCraftStep, List<GameObject> pages)
    {
        // An index outside the list hides all the pages. With three pages, index 0 shows only the
        // right arrow, index 1 both and index 2 only the left; with one page or none, both stay
        // hidden.
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == indexForCraftStep);
        bool several = pages.Count >= 2;
        leftButton?.GameObject.SetActive(several && indexForCraftStep > 0);
        rightButton?.GameObject.SetActive(several && indexForCraftStep < pages.Count - 1);
    }

    public void RightArrowButtonClicked() => Page(+1);

    public void LeftArrowButtonClicked() => Page(-1);

    /// <summary>
    /// Turns the page of the current step only and stores the index Turn returns. The sound plays
    /// even when the page is already at the end.
    /// </summary>
    private void Page(int direction)
    {
        switch (currentCraftStep)
        {
            case CraftStep.Lid: currentLidPageIndex = Turn(currentLidPageIndex, generatedLidPages, direction); break;
            case CraftStep.DrinkBase: currentDrinkBasePageIndex = Turn(currentDrinkBasePageIndex, generatedDrinkBasePages, direction); break;
            case CraftStep.AddIn: currentAddInPageIndex = Turn(currentAddInPageIndex, generatedAddInPages, direction); break;
            case CraftStep.Topping: currentToppingPageIndex = Turn(currentToppingPageIndex, generatedToppingPages, direction); break;
        }
        uiSoundFx?.Play();
    }

    private int Turn(int index, List<GameObject> pages, int direction)
    {
        // Stops at both ends instead of wrapping: on the last of three pages, a right click keeps
        // index 2.
        if (direction > 0 && index < pages.Count - 1) index++;
        else if (direction < 0 && index > 0) index--;
        UpdateIngredientPages(index, pages);
        return index;
    }

    // ---- steps ----

    public void StartDrinkBaseStep()
    {
        ShowStep(CraftStep.DrinkBase);
        drinkValueContainer?.SetActive(true);
        // Starting the step returns to the first page, while GoBackToDrinkBaseStep keeps the page
        // the player left.
        currentDrinkBasePageIndex = 0;
        UpdateIngredientPages(currentDrinkBasePageIndex, generatedDrinkBasePages);
    }

    public void GoBackToDrinkBaseStep()
    {
        ShowStep(CraftStep.DrinkBase);
        UpdateIngredientPages(currentDrinkBasePageIndex, generatedDrinkBasePages);
    }

    public void GoToAddInStep()
    {
        ShowStep(CraftStep.AddIn);
        UpdateIngredientPages(currentAddInPageIndex, generatedAddInPages);
    }

    public void GoToToppingStep()
    {
        ShowStep(CraftStep.Topping);
        UpdateIngredientPages(currentToppingPageIndex, generatedToppingPages);
    }

    public void GoToLidStep()
    {
        ShowStep(CraftStep.Lid);
        UpdateIngredientPages(currentLidPageIndex, generatedLidPages);
    }

    /// <summary>The first drink's layout: its own slots, no step panels, no arrows, no trash.</summary>
    public void StartFirstDrinkCraftStep()
    {
        // Done matches none of the step panels, so passing it hides them all; the to-go panels are
        // left as they are. currentCraftStep doesn't change.
        SetStepObjects(CraftStep.Done, toGoScreenToo: false);
        doneStepUI?.SetActive(false);
        leftButton?.GameObject.SetActive(false);
        rightButton?.GameObject.SetActive(false);
        trash?.GameObject.SetActive(false);
        // While this object is active, OnUpdate drives the first drink's done button, which needs
        // both a tea and an add-in.
        firstDrinkCraftStepSceneObjects?.SetActive(true);
        FillFirstDrinkPage(firstDrinkTeaPage, DrinkModel.GetAllOwnedTeas());
        FillFirstDrinkPage(firstDrinkAddInPage, DrinkModel.GetAllOwnedAddIns());
    }

    private void FillFirstDrinkPage(IngredientBuilderPageController? page, List<Ingredient> parts)
    {
        if (page == null) return;
        page.ResetIngredientPage();
        AttachSlots(page.draggableIngredients);
        // Placed before filling: a slot records where its drag sprite rests when it is shown.
        CentreRow(page, Math.Min(parts.Count, page.draggableIngredients.Count));
        // The condition does the work: filling stops at the end of the parts or when the page
        // refuses one.
        for (int i = 0; i < parts.Count && page.AddIngredientToPage(parts[i]); i++) { }
    }

    /// <summary>The first drink offers only a few parts: they stand in the middle of their row.</summary>
    private static void CentreRow(IngredientBuilderPageController page, int count)
    {
        var slots = page.draggableIngredients;
        if (slots.Count < 2) return;
        // The gap between the first two slots is taken as the spacing of the row, so fewer than
        // two slots can't be centred.
        float spacing = slots[1].Transform.LocalPosition.X - slots[0].Transform.LocalPosition.X;
        // Centres the used slots on local x = 0. With a spacing of 2, three parts stand at -2, 0
        // and 2, and a single part at 0.
        float first = -(count - 1) * spacing / 2f;
        for (int i = 0; i < count; i++)
        {
            var p = slots[i].Transform.LocalPosition;
            slots[i].Transform.LocalPosition = new System.Numerics.Vector3(first + i * spacing, p.Y, p.Z);
        }
    }

    /// <summary>
    /// Undoes what the first drink and the done step changed: their objects are hidden and the
    /// trash comes back. The caller must then call UpdateIngredientPages, as pages and arrows
    /// aren't touched here.
    /// </summary>
    private void ShowStep(CraftStep step)
    {
        currentCraftStep = step;
        SetStepObjects(step, toGoScreenToo: true);
        doneStepUI?.SetActive(false);
        firstDrinkCraftStepSceneObjects?.SetActive(false);
        trash?.GameObject.SetActive(true);
    }

    /// <summary>Shows the panels and page area of <paramref name="step"/> and hides the others' (a step of none hides all).</summary>
    private void SetStepObjects(CraftStep step, bool toGoScreenToo)
    {
        // StartDecorateView remembers this number before its panel slides in and drops the
        // photoshoot if it has changed, so every step change must pass through here.
        _stepVisit++;
        drinkBaseCraftStepUI?.SetActive(step == CraftStep.DrinkBase);
        addInCraftStepUI?.SetActive(step == CraftStep.AddIn);
        toppingCraftStepUI?.SetActive(step == CraftStep.Topping);
        lidCraftStepUI?.SetActive(step == CraftStep.Lid);
        drinkBaseCraftStepSceneObjects?.SetActive(step == CraftStep.DrinkBase);
        addInCraftStepSceneObjects?.SetActive(step == CraftStep.AddIn);
        toppingCraftStepSceneObjects?.SetActive(step == CraftStep.Topping);
        lidCraftStepSceneObjects?.SetActive(step == CraftStep.Lid);
        if (!toGoScreenToo) return;
        toGoDrinkBaseCraftStepUI?.SetActive(step == CraftStep.DrinkBase);
        toGoAddInCraftStepUI?.SetActive(step == CraftStep.AddIn);
        toGoToppingCraftStepUI?.SetActive(step == CraftStep.Topping);
        toGoLidCraftStepUI?.SetActive(step == CraftStep.Lid);
    }
}
