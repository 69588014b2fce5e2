namespace Pellora.Game.Services;

/// <summary>The seven places of the game that offer a rewarded video.</summary>
public enum AdPlacement
{
    MultiCustomerPromo = 0,
    MagicDenRarediItem = 1,
    MagicDenHint = 2,
    SpeedExperienceForEmployeeUpgrade = 3,
    ToGoOrderRefresh = 4,
    BeehiveSpeedUp = 5,
    MinigamePrizeMultiplier = 6,
}
