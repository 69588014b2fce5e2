namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One row of the merchant's trade table: the jars of each honey that buy one special lid.</summary>
public sealed class HoneyTradeResult
{
    public int regularHoneyForCombo;
    public int blueberryHoneyForCombo;
    public int strawberryHoneyForCombo;
    public int lavenderHoneyForCombo;
    /// <summary>The key of the special lid in the drink catalogue.</summary>
    public string resultKey;

    public HoneyTradeResult(string resultKey, int regular, int blueberry, int strawberry, int lavender)
    {
        this.resultKey = resultKey;
        regularHoneyForCombo = regular;
        blueberryHoneyForCombo = blueberry;
        strawberryHoneyForCombo = strawberry;
        lavenderHoneyForCombo = lavender;
    }

    public bool DoesHoneyComboMatchResult(int regular, int blueberry, int strawberry, int lavender)
        => regular == regularHoneyForCombo && blueberry == blueberryHoneyForCombo
            && strawberry == strawberryHoneyForCombo && lavender == lavenderHoneyForCombo;

    /// <summary>The jars of one kind in this row; 0 for a value that names no honey.</summary>
    public int CountFor(HoneyType honeyType) => honeyType switch
    {
        HoneyType.Regular => regularHoneyForCombo,
        HoneyType.Blueberry => blueberryHoneyForCombo,
        HoneyType.Strawberry => strawberryHoneyForCombo,
        HoneyType.Lavender => lavenderHoneyForCombo,
        _ => 0,
    };

    public override string ToString()
        => $"{resultKey} ({regularHoneyForCombo}, {blueberryHoneyForCombo}, {strawberryHoneyForCombo}, {lavenderHoneyForCombo})";
}
