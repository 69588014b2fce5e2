namespace Pellora.Game.Core;

/// <summary>A liquid layer of a cup: a colour and its share of the cup's inside height.</summary>
public sealed class ArtLayer
{
    public string Fill = "#FFFFFF";
    public float Amount;
}
