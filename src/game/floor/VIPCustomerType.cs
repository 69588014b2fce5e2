namespace Pellora.Game.Floor;

/// <summary>The VIP visitor. Saved as its number.</summary>
public enum VIPCustomerType
{
    NONE = 0,
    WIZARD = 1,
}
