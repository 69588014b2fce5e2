namespace Pellora.Game.Decoration;

/// <summary>
/// One row of the decoration catalogue, fixed for the life of the process. Its picture is the sprite named
/// after the key.
/// </summary>
public sealed record DecorItemDefinition(string Key, DecorItemType Type, int Cost, string Label)
{
    public string SpriteName => Key;

    /// <summary>Waiting areas and drink counters are what the cafe floor needs to work at all.</summary>
    public bool IsRequired => Type is DecorItemType.waitingArea or DecorItemType.productionCounter;
}
