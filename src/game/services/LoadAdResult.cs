/*
 * The outcome that IAdsService.Load reports for one placement's ad.
 */
namespace Pellora.Game.Services;

public enum LoadAdResult
{
    Success = 0,
    Failed = 1,
}
