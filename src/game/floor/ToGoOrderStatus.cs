namespace Pellora.Game.Floor;

/// <summary>Where a to-go order stands: open, its drink on the way, or its reward ready.</summary>
public enum ToGoOrderStatus
{
    Open,
    Delivering,
    Collectable,
}
