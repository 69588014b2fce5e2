namespace Pellora.Game.Decoration;

/// <summary>The facilities panel's second tab: the decoration slots only.</summary>
public sealed class OptionalDecorMenuControl : DecorSlotMenuControl
{
    protected override void GenerateButtons() => GenerateOptionalDecorMenuButtons();

    public void GenerateOptionalDecorMenuButtons()
    {
        if (DecorationModel.optionalDecorGridItemMap == null) return;
        AddButtons(DecorationModel.optionalDecorGridItemMap);
    }
}
