namespace Pellora.Game.Decoration;

/// <summary>The facilities panel's first tab: every slot, the required ones first, then the others.</summary>
public sealed class RequiredDecorMenuControl : DecorSlotMenuControl
{
    protected override void GenerateButtons() => GenerateRequiredDecorMenuButtons();

    public void GenerateRequiredDecorMenuButtons()
    {
        if (DecorationModel.decorGridItems == null) return;
        AddButtons(DecorationModel.requiredDecorGridItemMap);
        AddButtons(DecorationModel.optionalDecorGridItemMap);
    }
}
