namespace Pellora.Game.Services;

/// <summary>Success only when the player earned the reward.</summary>
public enum PlayAdResult
{
    Success = 0,
    Failed = 1,
}
